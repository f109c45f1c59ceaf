namespace Lakeside.Game.Data.Save;

/// <summary>
/// The save settings asset ("Settings/SaveSettings"). The key text is a build setting rather than a literal in the
/// code; it must stay the same for every build that reads the same save files. Never log it.
/// </summary>
public sealed class SaveSettings
{
    public const string AssetPath = "Settings/SaveSettings";

    /// <summary>32 characters whose UTF-8 bytes are the AES-256 key of the enciphered save files.</summary>
    public string EncryptKey { get; set; } = "";
}
