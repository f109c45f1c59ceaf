/*
 * Carries one layout entry and its object through a build or reload step; LayoutBuilder makes a
 * new context per entry. The typed getters look a property up in the entry and convert it through
 * LayoutValues, returning false when it is absent or does not convert. They log nothing, because
 * LayoutFile has already reported and dropped values that failed their check.
 */
using System.Numerics;
using System.Text.Json;
using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Rendering;

namespace Lakeside.Engine.Sprites.Layouts;

/// <summary>An entry being built or reloaded onto its object: its checked values, and errors logged with the file and path.</summary>
public sealed class LayoutContext
{
    internal LayoutContext(LayoutFile file, LayoutEntry entry, GameObject gameObject, bool isNew)
    {
        File = file;
        Entry = entry;
        GameObject = gameObject;
        IsNew = isNew;
    }

    public LayoutFile File { get; }

    public LayoutEntry Entry { get; }

    public GameObject GameObject { get; }

    /// <summary>False when a reload updates an object built before.</summary>
    public bool IsNew { get; }

    /// <summary>
    /// Logs at once instead of adding to the file's Errors, which the builder has already written
    /// out by now.
    /// </summary>
    public void Error(string message) => Log.Error(File.Describe(Entry.Path) + message);

    /// <summary>The object's component of that type, added when it has none.</summary>
    public T Component<T>() where T : Component, new() => GameObject.GetComponent<T>() ?? GameObject.AddComponent<T>();

    public bool Has(string property) => Entry.Has(property);

    public bool Float(string property, out float value)
    {
        value = 0f;
        return Entry.TryGet(property, out var e) && LayoutValues.TryFloat(e, out value);
    }

    public bool Int(string property, out int value)
    {
        value = 0;
        return Entry.TryGet(property, out var e) && LayoutValues.TryInt(e, out value);
    }

    public bool Bool(string property, out bool value)
    {
        // Set first because a missing property skips the conversion; callers need the result to
        // tell a written false from no value.
        value = false;
        return Entry.TryGet(property, out var e) && LayoutValues.TryBool(e, out value);
    }

    public bool String(string property, out string value)
    {
        value = "";
        return Entry.TryGet(property, out var e) && LayoutValues.TryString(e, out value);
    }

    public bool Vector(string property, out Vector3 value, float z = 0f)
    {
        value = default;
        return Entry.TryGet(property, out var e) && LayoutValues.TryVector(e, out value, z);
    }

    public bool Vector2(string property, out Vector2 value)
    {
        value = default;
        return Entry.TryGet(property, out var e) && LayoutValues.TryVector2(e, out value);
    }

    public bool Scale(string property, out Vector3 value)
    {
        value = Vector3.One;
        return Entry.TryGet(property, out var e) && LayoutValues.TryScale(e, out value);
    }

    public bool Color(string property, out Color value)
    {
        // Qualified because the plain name Color means this method here.
        value = Rendering.Color.White;
        return Entry.TryGet(property, out var e) && LayoutValues.TryColor(e, out value);
    }

    public bool Enum<T>(string property, out T value) where T : struct, System.Enum
    {
        // The default can be a real choice (Center for LayoutAnchor), so only the result shows
        // whether an anchor was given.
        value = default;
        return Entry.TryGet(property, out var e) && LayoutValues.TryEnum(e, out value);
    }

    /// <summary>
    /// Gives the raw JSON for values with several forms, such as a rotation written as a number or
    /// a vector.
    /// </summary>
    internal bool Element(string property, out JsonElement value) => Entry.TryGet(property, out value);
}
