using System.Globalization;

namespace Lakeside.Game.Tests;

/// <summary>
/// Sets the test thread's culture to one that writes a decimal comma (German) until disposed, then puts the one it
/// found back. The game's numbers follow its own language, never the machine's culture: a text or log line that
/// read the culture shows its comma under this scope on every machine, not only on a German desktop.
/// </summary>
internal sealed class CommaCulture : IDisposable
{
    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;
    private readonly CultureInfo _uiCulture = CultureInfo.CurrentUICulture;

    public CommaCulture(string name = "de-DE")
    {
        var comma = CultureInfo.GetCultureInfo(name);
        CultureInfo.CurrentCulture = comma;
        CultureInfo.CurrentUICulture = comma;
    }

    public void Dispose()
    {
        CultureInfo.CurrentCulture = _culture;
        CultureInfo.CurrentUICulture = _uiCulture;
    }
}
