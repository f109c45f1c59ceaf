namespace Lakeside.Tools.SpriteForge.Sheets;

/// <summary>A picture with text in it comes twice: "_jp" with the Japanese wording, "_en" with the English one.</summary>
public readonly record struct Lang(string Suffix, bool Japanese)
{
    public static readonly Lang Jp = new("_jp", true);
    public static readonly Lang En = new("_en", false);
    public static readonly Lang[] Both = [Jp, En];

    /// <summary>The same suffix without its underscore, for names built as stem + "jp" / "en".</summary>
    public string Bare => Suffix[1..];

    public string Pick(string japanese, string english) => Japanese ? japanese : english;
}
