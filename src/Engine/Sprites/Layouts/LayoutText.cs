using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;

namespace Lakeside.Engine.Sprites.Layouts;

/// <summary>
/// Where the game joins layout texts: it turns a text key of a layout ("common/app_end_dialog") into the text of the
/// player's language. Without a resolver, or for an unknown key, a text shows its key, so the gap is plain to see.
/// </summary>
public static class LayoutText
{
    private static readonly RuntimeLocal<Func<string, string?>?> _resolverSlot = new();
    private static ref Func<string, string?>? _resolver => ref _resolverSlot.Value;

    /// <summary>The game's lookup: a text key to its text, null when there is none.</summary>
    public static Func<string, string?>? Resolver
    {
        get => _resolver;
        set
        {
            LayoutSystem.EnsureRegistered();
            _resolver = value;
        }
    }

    /// <summary>The text of a key, or null (logged by the caller) when it has none.</summary>
    public static string? Resolve(string key)
    {
        var resolver = Resolver;
        if (resolver is null) return null;
        try
        {
            return resolver(key);
        }
        catch (Exception ex)
        {
            Log.Error($"Layout text resolver failed for \"{key}\": {ex.Message}");
            return null;
        }
    }
}

/// <summary>The text key a layout gave a text, so the text can be looked up again when the language changes.</summary>
public sealed class LayoutTextKey : Behaviour
{
    public string Key { get; set; } = "";

    /// <summary>Looks the key up again and shows it on the text of this object; false when it has no text.</summary>
    public bool Refresh()
    {
        var mesh = GetComponent<TextMesh>();
        if (mesh is null) return false;
        var text = LayoutText.Resolve(Key);
        mesh.Text = text ?? Key;
        return text is not null;
    }
}
