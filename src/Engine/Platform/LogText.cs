namespace Lakeside.Engine.Platform;

/// <summary>Makes outside text safe for one log line: control characters become spaces, long texts are cut.</summary>
internal static class LogText
{
    public static string Clean(string? text, int maxLength = 200)
    {
        if (text is null) return "";
        var chars = text.Select(c => char.IsControl(c) ? ' ' : c).ToArray();
        var clean = new string(chars);
        return clean.Length <= maxLength ? clean : clean[..maxLength] + "...";
    }
}
