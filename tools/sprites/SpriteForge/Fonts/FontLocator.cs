/*
 * Runs fc-match and returns the file path and face index it prints, the pair FontFace's
 * constructor takes. An answer from another family, a program that cannot be started and a path
 * that does not exist all end in the same FileNotFoundException, which names the package to
 * install.
 */
using System.Diagnostics;

namespace Lakeside.Tools.SpriteForge.Fonts;

/// <summary>
/// Finds the system fonts the pictures' texts are drawn with, through fontconfig. Debian: fonts-dejavu-core (Latin)
/// and fonts-noto-cjk (Japanese).
/// </summary>
public static class FontLocator
{
    public static (string File, int Index) Find(string pattern, string expectedFamily, string debianPackage)
    {
        string? file = null;
        int index = 0;
        try
        {
            var start = new ProcessStartInfo("fc-match", ["-f", "%{file}\n%{index}\n%{family}", pattern])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            using var process = Process.Start(start);
            if (process is not null)
            {
                string output = process.StandardOutput.ReadToEnd();
                process.WaitForExit(10000);
                var lines = output.Split('\n');
                // fc-match prints its nearest font even when the wanted one is not installed, so
                // the family is checked before the path is accepted.
                if (lines.Length >= 3 && lines[2].Contains(expectedFamily, StringComparison.OrdinalIgnoreCase))
                {
                    file = lines[0];
                    // If the index does not parse, TryParse leaves 0, the first face.
                    _ = int.TryParse(lines[1], out index);
                }
            }
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            // No fontconfig: fall through to the message below.
        }

        if (file is null || !File.Exists(file))
        {
            throw new FileNotFoundException(
                $"The font \"{pattern}\" was not found (fc-match). On Debian: apt-get install {debianPackage}");
        }

        return (file, index);
    }
}
