using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Mathematics;

namespace Lakeside.Engine.Sprites.Layouts;

/// <summary>
/// Builds screens from layout files (content/Layouts/NAME.json): every entry becomes an object with exactly the
/// entry's name, so code finds the pieces by name path (<c>root.Transform.Find("Panel/Reel")</c>). Building is done
/// once per screen, not per frame. Problems are logged with the file and the entry's path, and what is sound is built.
/// </summary>
public static class LayoutBuilder
{
    /// <summary>
    /// Builds the layout of that name under a parent (null: the scene's root) and returns its root object, or null
    /// (logged) when the file is missing or unreadable. Every object exists before any of them wakes.
    /// </summary>
    public static GameObject? Build(string name, Transform? parent)
    {
        var file = LayoutFile.Load(name);
        foreach (var error in file.Errors) Log.Error(error);
        if (file.Root is null) return null;
        World.BeginBatch();
        try
        {
            var root = Create(file, file.Root, parent);
            root.AddComponent<LayoutRoot>().LayoutName = file.Name;
            return root;
        }
        finally
        {
            World.EndBatch();
        }
    }

    /// <summary>
    /// Reads every built layout's file again and updates its objects in place (positions, pictures, texts, sorting,
    /// components); objects new in the file are added, and objects the code holds stay the same objects, so a screen
    /// can be tuned by eye while it runs. Start states are not applied again. Returns how many layouts were read.
    /// </summary>
    public static int ReloadAll()
    {
        int reloaded = 0;
        foreach (var root in GameObject.FindObjectsOfType<LayoutRoot>(includeInactive: true))
        {
            if (root.IsDestroyed) continue;
            var file = LayoutFile.Load(root.LayoutName);
            foreach (var error in file.Errors) Log.Error(error);
            if (file.Root is null) continue;
            World.BeginBatch();
            try
            {
                Update(file, file.Root, root.GameObject);
            }
            finally
            {
                World.EndBatch();
            }

            reloaded++;
        }

        Log.Info(string.Create(CultureInfo.InvariantCulture, $"Layouts reloaded: {reloaded}."));
        return reloaded;
    }

    private static GameObject Create(LayoutFile file, LayoutEntry entry, Transform? parent)
    {
        var go = new GameObject(entry.Name, parent);
        var context = new LayoutContext(file, entry, go, isNew: true);
        Apply(context);
        foreach (var child in entry.Children) Create(file, child, go.Transform);
        if (context.Bool(LayoutProperties.Active, out bool active) && !active) go.SetActive(false);
        return go;
    }

    private static void Update(LayoutFile file, LayoutEntry entry, GameObject go)
    {
        Apply(new LayoutContext(file, entry, go, isNew: false));
        foreach (var child in entry.Children)
        {
            var existing = go.Transform.Find(child.Name);
            if (existing is null) Create(file, child, go.Transform);
            else Update(file, child, existing.GameObject);
        }
    }

    private static void Apply(LayoutContext context)
    {
        try
        {
            ApplyTransform(context);
            context.Entry.Type.Apply(context);
            ApplyComponents(context);
        }
        catch (Exception ex)
        {
            // One broken piece must not cost the rest of the screen.
            context.Error($"building failed: {ex.Message}");
        }
    }

    private static void ApplyTransform(LayoutContext c)
    {
        var transform = c.GameObject.Transform;
        c.Vector(LayoutProperties.Position, out var position);
        var placement = c.GameObject.GetComponent<LayoutPlacement>();
        if (c.Enum<LayoutAnchor>(LayoutProperties.Anchor, out var anchor))
        {
            placement ??= c.GameObject.AddComponent<LayoutPlacement>();
            placement.Anchor = anchor;
            placement.Offset = new Vector2(position.X, position.Y);
            transform.LocalPosition = transform.LocalPosition with { Z = position.Z };
            placement.Apply();
        }
        else
        {
            if (placement is not null) EngineObject.Destroy(placement);
            transform.LocalPosition = position;
        }

        if (c.Element(LayoutProperties.Rotation, out var rotation))
        {
            if (LayoutValues.TryFloat(rotation, out float degrees)) transform.LocalRotation = Rotation.Euler(0f, 0f, degrees);
            else if (LayoutValues.TryVector(rotation, out var euler)) transform.LocalRotation = Rotation.Euler(euler);
        }
        else
        {
            transform.LocalRotation = Quaternion.Identity;
        }

        transform.LocalScale = c.Scale(LayoutProperties.Scale, out var scale) ? scale : Vector3.One;

        if (c.String(LayoutProperties.Layer, out string layerName))
        {
            int layer = Layers.ToLayer(layerName);
            if (layer < 0) c.Error($"no layer \"{layerName}\"; the object stays on its layer");
            else c.GameObject.Layer = layer;
        }
    }

    private static void ApplyComponents(LayoutContext c)
    {
        if (!c.Element(LayoutProperties.Components, out var components) || components.ValueKind != JsonValueKind.Object) return;
        foreach (var component in components.EnumerateObject())
        {
            var type = LayoutComponents.Find(component.Name);
            if (type is null) continue; // reported when the file was read
            try
            {
                type.Apply(c.GameObject, component.Value, c.Error);
            }
            catch (Exception ex)
            {
                c.Error($"component \"{component.Name}\" failed: {ex.Message}");
            }
        }
    }
}
