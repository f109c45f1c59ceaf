namespace Lakeside.Game.Frame;

/// <summary>
/// The integer message type of a bus name. Names are folded to lower case first, so "Test" and "test" address the
/// same handlers whichever component hashed them and whenever it did.
/// </summary>
public static class BusHash
{
    public static int Of(string? name)
    {
        var text = (name ?? "").ToLowerInvariant();
        uint h1 = 5381;
        uint h2 = 5381;
        for (int i = 0; i < text.Length; i += 2)
        {
            char even = text[i];
            if (even == '\0') break;
            h1 = unchecked((h1 * 33) ^ even);
            if (i + 1 >= text.Length) break;
            char odd = text[i + 1];
            if (odd == '\0') break;
            h2 = unchecked((h2 * 33) ^ odd);
        }

        return unchecked((int)(h1 + h2 * 1566083941u));
    }
}
