/*
 * Reads each name from its firmware file at first use and keeps it in a Lazy, so later reads open
 * no file; a null from ReadDmi selects the fallback word.
 */
namespace Lakeside.Engine.Platform;

/// <summary>The machine's model and maker, from the firmware tables on Linux; "Desktop" and "Unknown" elsewhere.</summary>
internal static class DeviceInfo
{
    private const string DmiFolder = "/sys/class/dmi/id";

    private static readonly Lazy<string> DetectedModel = new(() => ReadDmi("product_name") ?? "Desktop");
    private static readonly Lazy<string> DetectedManufacturer = new(() => ReadDmi("sys_vendor") ?? "Unknown");

    public static string Model => DetectedModel.Value;

    public static string Manufacturer => DetectedManufacturer.Value;

    private static string? ReadDmi(string name)
    {
        if (!OperatingSystem.IsLinux()) return null;
        try
        {
            var path = Path.Combine(DmiFolder, name);
            if (!File.Exists(path)) return null;
            // Trim comes first, since Clean would turn a closing line break into a space.
            var text = LogText.Clean(File.ReadAllText(path).Trim(), 100);
            // A blank file counts as no answer.
            return text.Length > 0 ? text : null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
