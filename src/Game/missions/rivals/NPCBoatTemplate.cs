using System.Numerics;
using Lakeside.Engine.Animation;
using Lakeside.Engine.Core;
using Lakeside.Engine.Mathematics;
using Lakeside.Engine.Rendering;
using Lakeside.Game.Angler;
using Lakeside.Game.Menus;
using Lakeside.Game.Visuals;
using Lakeside.Game.Visuals.Models;

namespace Lakeside.Game.Missions.Rivals;

/// <summary>
/// The rival boat template "NPC/NPCBoat" and the dressing that gives a copy its rival's boat, face, clothes and
/// name. The template is the part every rival shares; the dressing builds the boat model and the figure with its rod
/// once it is known whose boat it is (a rival's boat is copied, then dressed, before its scripts wake).
/// <code>
/// NPCBoat                       (the placed boat: +z ahead)
///   NPCInformation              (NPCInformation)
///     NonPlayerCharacter        (NonPlayerCharacter)
///   BoatTop                     (where the lure comes back to)
///   CastPoint                   (RayCast: the cast's obstacle test)
///   Lure                        (NPCBassLure, NPCLine: the lure on the water and the line to the rod tip)
///     LureModel
///   NamePlate                   (WorldText, CameraBillboard: the rival's name over the boat)
///   BoatNN                      (dressing: the boat model; the figure on its PlayerPoint)
/// </code>
/// </summary>
public static class NPCBoatTemplate
{
    public const string InformationName = "NPCInformation";
    public const string CharacterName = "NonPlayerCharacter";
    public const string NamePlateName = "NamePlate";

    /// <summary>Height of the name over the water, metres.</summary>
    public const float NamePlateHeight = 3.4f;

    /// <summary>The name plate's line height before the billboard's distance scale (about 1.2 m at 45 m).</summary>
    public const float NamePlateSize = 29f;

    /// <summary>The lure the rivals fish (the Popper).</summary>
    public const int RivalLure = 2;

    /// <summary>Who a boat belongs to: boat model, face, clothes, and the name over it (none for the player's own).</summary>
    public readonly record struct Looks(int Boat, int Face, int Clothes, string? Name);

    public static void Register() => Templates.Register(NPCManager.BoatTemplatePath, Build);

    public static GameObject Build()
    {
        var root = new GameObject("NPCBoat");
        var info = new GameObject(InformationName, root.Transform).AddComponent<NPCInformation>();
        var npc = new GameObject(CharacterName, info.Transform).AddComponent<NonPlayerCharacter>();
        var top = new GameObject("BoatTop", root.Transform);
        var cast = new GameObject("CastPoint", root.Transform);
        cast.AddComponent<RayCast>();

        var lureGo = new GameObject("Lure", root.Transform);
        var lureModel = new GameObject("LureModel", lureGo.Transform);
        if (Templates.Exists(LureModelFactory.TemplatePath(RivalLure))) Templates.Instantiate(LureModelFactory.TemplatePath(RivalLure), lureModel.Transform);
        var lure = lureGo.AddComponent<NPCBassLure>();
        lure._LureModel = lureModel;
        lure._NPCInformation = info;
        var line = lureGo.AddComponent<NPCLine>();
        line._Material = LineMaterial;
        line.mLure = lureGo;
        line.m_NPCInformation = info;
        lure._Line = line;

        var plate = new GameObject(NamePlateName, root.Transform);
        plate.Transform.LocalPosition = new Vector3(0f, NamePlateHeight, 0f);
        var text = plate.AddComponent<WorldText>();
        text.FaceCamera = true;
        text.Size = NamePlateSize;
        text.Color = new Color(1f, 0.95f, 0.75f);
        var billboard = plate.AddComponent<CameraBillboard>();
        billboard.fake2dScale = true;

        info.m_Boat = root;
        info.m_CurrentEquipLure = lureModel;
        info.m_CurrentEquipLureRoot = lureGo;
        info.m_SummaryLure = lureGo;
        npc.m_NPCInformation = info;
        npc.m_NpcBoat = root;
        npc._BoatTop = top;
        npc._CastPoint = cast;
        npc.m_Lure = lureGo;
        npc.mNPCBassLure = lure;
        return root;
    }

    private static readonly RuntimeLocal<Material?> _lineMaterialSlot = new();
    private static ref Material? _lineMaterial => ref _lineMaterialSlot.Value;

    private static Material LineMaterial => _lineMaterial ??= new Material(new Color(0.93f, 0.95f, 0.9f), "RivalLine") { Unlit = true };

    /// <summary>Builds the boat model and the figure of whoever fishes from this boat, and wires them to the rival.</summary>
    public static void Dress(GameObject root, Looks looks, bool menu)
    {
        var npc = root.Transform.Find(InformationName + "/" + CharacterName)?.GameObject.GetComponent<NonPlayerCharacter>();
        var info = root.Transform.Find(InformationName)?.GameObject.GetComponent<NPCInformation>();
        if (npc is null || info is null) return;

        var boat = BoatModelFactory.Build(Math.Clamp(looks.Boat, 0, BoatModelFactory.BoatCount - 1), root.Transform);
        // The menu boats rock gently on the water, as the player's own boat always has there.
        if (menu) boat.AddComponent<MainMenuDemoBoat>();
        var parts = boat.GetComponent<BoatModelParts>()!;
        var stand = parts.PlayerPoint ?? boat.Transform;
        if (npc._BoatTop is { } top) top.Transform.LocalPosition = root.Transform.InverseTransformPoint(stand.Position);

        var figure = AnglerModelFactory.Build(looks.Face, looks.Clothes, rod: true, flyRod: false, parent: stand);
        figure.Transform.LocalRotation = Quaternion.Identity;
        var animator = figure.AddComponent<Animator>();
        animator.Controller = AnglerMotions.Controller;
        var model = figure.AddComponent<ComputerModel>();
        model._BassLure = npc.mNPCBassLure;
        var anglerParts = figure.GetComponent<AnglerModelParts>()!;
        npc.mCurrentPlayerModel = model;
        npc.m_Body = figure;
        npc.m_BodyAnimator = animator;
        npc.m_Face = anglerParts.Head?.GameObject;
        info.RegisterPlayer(model);
        if (npc.mNPCBassLure is { } lure)
        {
            lure._PlayerModel = model;
            if (lure._Line is { } line) line._RodTip = anglerParts.Rod?.Tip?.GameObject;
        }

        // Seen across the water, a rival is drawn coarser the farther it is.
        RivalDetail.Table.Apply(root);

        if (root.Transform.Find(NamePlateName) is { } plate && plate.GameObject.GetComponent<WorldText>() is { } text)
        {
            text.Text = looks.Name ?? "";
            plate.GameObject.SetActive(!string.IsNullOrEmpty(looks.Name));
        }
    }
}
