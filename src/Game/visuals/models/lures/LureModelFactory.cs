using System.Globalization;
using System.Numerics;
using Lakeside.Engine.Animation;
using Lakeside.Engine.Assets;
using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;

namespace Lakeside.Game.Visuals.Models;

/// <summary>
/// Builds the ten lure models (<c>BassLure.LureType</c> 0-9, Pencil to MetalBug) from content/Models/Lures.json and
/// registers them as the templates "Lure_Tromm/tromm_lure00" to "tromm_lure09" that the angler loads.
/// <code>
/// tromm_lureNN          (LureModelParts)
///   Root                (the lure's animations move this)
///     body              (mesh; the lip, hooks, propellers and blade hang under it)
///       lip, hook_0, hook_1, swisher_0, swisher_1, spinner
///   camera_root
/// </code>
/// Each model has an <see cref="Animator"/> playing <see cref="LureMotions"/> (a bool parameter and a state per motion).
/// </summary>
public static class LureModelFactory
{
    public const string TablePath = "Models/Lures";
    public const string TemplateStem = "Lure_Tromm/tromm_lure";
    public const int LureCount = 10;

    private static readonly RuntimeLocal<Dictionary<int, LureMeshSet>> MeshesSlot = new(static () => new());
    private static Dictionary<int, LureMeshSet> Meshes => MeshesSlot.Value;
    private static readonly RuntimeLocal<Dictionary<int, LureModelInfo>?> _infosSlot = new();
    private static ref Dictionary<int, LureModelInfo>? _infos => ref _infosSlot.Value;

    /// <summary>The template path of a lure model number ("Lure_Tromm/tromm_lure03").</summary>
    public static string TemplatePath(int model) => TemplateStem + model.ToString("00", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Registers the ten templates. An instance is named as the game looks it up: "tromm_lureNN(Clone)".</summary>
    public static void RegisterTemplates()
    {
        for (int i = 0; i < LureCount; i++)
        {
            int model = i;
            Templates.Register(TemplatePath(model), () =>
            {
                var go = Build(model);
                go.Name = string.Create(CultureInfo.InvariantCulture, $"tromm_lure{model:00}(Clone)");
                return go;
            });
        }
    }

    public static LureModelInfo Info(int lureType)
    {
        LoadInfos();
        if (_infos!.TryGetValue(lureType, out var info)) return info;
        if (Reported.Add(lureType)) Log.Error(string.Create(CultureInfo.InvariantCulture, $"Lure {lureType} is not in {TablePath}; drawing a plain minnow."));
        return new LureModelInfo { Index = lureType, Name = string.Create(CultureInfo.InvariantCulture, $"Lure {lureType}"), Profile = [[0f, 0.2f], [0.3f, 1f], [0.8f, 0.95f], [1f, 0.3f]] };
    }

    public static LureMeshSet MeshesOf(int lureType)
    {
        if (Meshes.TryGetValue(lureType, out var set)) return set;
        set = LureMeshBuilder.Build(Info(lureType));
        Meshes[lureType] = set;
        return set;
    }

    /// <summary>A lure model of a type (0-9), at its real size in metres, looking along +z.</summary>
    public static GameObject Build(int lureType, Transform? parent = null)
    {
        var set = MeshesOf(lureType);
        var go = new GameObject(string.Create(CultureInfo.InvariantCulture, $"tromm_lure{Math.Clamp(lureType, 0, 99):00}"), parent);
        var root = ModelObjects.AddEmpty("Root", go.Transform);
        var body = ModelObjects.AddMesh("body", root.Transform, set.Body);
        var parts = go.AddComponent<LureModelParts>();
        parts.LureType = lureType;
        parts.Root = root.Transform;
        parts.Body = body.Transform;
        parts.Length = set.Length;

        if (set.Lip is { } lipMesh) parts.Lip = ModelObjects.AddMesh("lip", body.Transform, lipMesh, localPosition: set.LipPoint).Transform;

        var hooks = new Transform[set.HookPoints.Length];
        for (int i = 0; i < hooks.Length; i++)
        {
            var hook = ModelObjects.AddMesh(string.Create(CultureInfo.InvariantCulture, $"hook_{i}"), body.Transform, set.Hook, localPosition: set.HookPoints[i]);
            // Tail hooks trail behind; belly hooks hang.
            if (set.HookPoints[i].Y > -0.0005f) hook.Transform.LocalEulerAngles = new Vector3(70f, 0f, 0f);
            hooks[i] = hook.Transform;
        }

        parts.Hooks = hooks;

        if (set.Propeller is { } prop)
        {
            var props = new Transform[set.PropellerPoints.Length];
            for (int i = 0; i < props.Length; i++)
            {
                var p = ModelObjects.AddMesh(string.Create(CultureInfo.InvariantCulture, $"swisher_{i}"), body.Transform, prop, localPosition: set.PropellerPoints[i]);
                var spinner = p.AddComponent<SpinningPart>();
                // The two propellers turn opposite ways, as on the real bait.
                spinner.DegreesPerMetre = i == 0 ? 5400f : -5400f;
                spinner.IdleSpeed = i == 0 ? 15f : -15f;
                props[i] = p.Transform;
            }

            parts.Propellers = props;
        }

        if (set.Blade is { } blade)
        {
            var spinnerPart = ModelObjects.AddMesh("spinner", body.Transform, blade, localPosition: set.BladePoint);
            var spin = spinnerPart.AddComponent<SpinningPart>();
            spin.DegreesPerMetre = 7200f;
            parts.Spinner = spinnerPart.Transform;
        }

        parts.CameraRoot = ModelObjects.AddEmpty("camera_root", go.Transform, new Vector3(0f, 0.04f, -set.Length * 1.6f)).Transform;
        go.AddComponent<Animator>().Controller = LureMotions.ControllerFor(lureType);
        return go;
    }

    public static void ClearCache()
    {
        Meshes.Clear();
        _infos = null;
        Reported.Clear();
    }

    private static readonly RuntimeLocal<HashSet<int>> ReportedSlot = new(static () => new());
    private static HashSet<int> Reported => ReportedSlot.Value;

    private static void LoadInfos()
    {
        if (_infos is not null) return;
        _infos = new Dictionary<int, LureModelInfo>();
        var table = Resources.Load<LureModelTable>(TablePath);
        foreach (var info in table?.Lures ?? [])
        {
            if (info is null) continue;
            if (info.Index is < 0 or >= LureCount) Log.Error(string.Create(CultureInfo.InvariantCulture, $"{TablePath}: lure {info.Index} is outside 0-{LureCount - 1}; ignored."));
            else _infos[info.Index] = info;
        }
    }
}
