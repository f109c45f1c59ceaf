using Lakeside.Engine.Core;

namespace Lakeside.Engine.Rendering;

/// <summary>
/// Shader keywords that hold for every material at once (a quality mode all the water programs follow, say); the
/// window host picks its program variants by them. Cleared with the engine.
/// </summary>
public static class ShaderGlobals
{
    private static readonly RuntimeLocal<HashSet<string>> KeywordsSlot = new(static () => new(StringComparer.Ordinal), RenderingSystem.EnsureRegistered);
    private static HashSet<string> Keywords => KeywordsSlot.Value;

    public static void EnableKeyword(string keyword) => Keywords.Add(keyword);

    /// <summary>Makes room for this many keywords on at once, for a scene whose first switch comes in the middle of it.</summary>
    public static void MakeRoomForKeywords(int count) => Keywords.EnsureCapacity(count);

    public static void DisableKeyword(string keyword) => Keywords.Remove(keyword);

    public static bool IsKeywordEnabled(string keyword) => Keywords.Contains(keyword);

    internal static void Reset() => Keywords.Clear();
}
