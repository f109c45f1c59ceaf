using System.Security.Cryptography;

namespace Lakeside.Game.Data.Save;

public partial class SaveData
{
    /// <summary>Characters of each file's IV text.</summary>
    public const int EncryptPasswordCount = 16;

    public const string PasswordChars = "0123456789abcdefghijklmnopqrstuvwxyzABCDEFGHIJKLMNOPQRSTUVWXYZ";
    public const int PasswordCharsLength = 62;

    /// <summary>Alphabet of the backend user id and the data-takeover codes.</summary>
    public const string PasswordChars_small = "0123456789abcdefghijklmnopqrstuvwxyz";
    public const int PasswordCharsLength_small = 36;

    // IVs, user ids and takeover codes must not be guessable, so they come from the system's secure generator
    // rather than the run's shared (seeded, replayable) one.

    /// <summary><paramref name="count"/> characters drawn uniformly from <see cref="PasswordChars"/>.</summary>
    public static string CreatePassword(int count) => RandomNumberGenerator.GetString(PasswordChars, count);

    /// <summary><paramref name="count"/> characters drawn uniformly from <see cref="PasswordChars_small"/>.</summary>
    public static string CreatePassword_Sub(int count) => RandomNumberGenerator.GetString(PasswordChars_small, count);

    /// <summary>
    /// Kept for the takeover screen's call; it seeds nothing. The ids need no seed, and reseeding the run's shared
    /// generator from the clock would break replays of a seeded run.
    /// </summary>
    public static void RandomSeedChange()
    {
    }

    /// <summary>As <see cref="RandomSeedChange()"/>.</summary>
    public static void RandomSeedChange(int num)
    {
    }
}
