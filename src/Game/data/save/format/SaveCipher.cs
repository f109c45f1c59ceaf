using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Lakeside.Engine.Assets;
using Lakeside.Engine.Diagnostics;

namespace Lakeside.Game.Data.Save;

/// <summary>AES-256 in CBC mode with PKCS7 padding; the IV is the UTF-8 bytes of a 16-character text kept in the file.</summary>
internal sealed class SaveCipher
{
    public const int KeyLength = 32;
    public const int IvLength = 16;

    private readonly byte[] _key;
    private static int _prepared;

    public SaveCipher(string keyText)
    {
        var key = Encoding.UTF8.GetBytes(keyText);
        if (key.Length != KeyLength) throw new ArgumentException(string.Create(CultureInfo.InvariantCulture, $"the save key must be {KeyLength} bytes of UTF-8."), nameof(keyText));
        _key = key;
    }

    /// <summary>The cipher of the save settings asset, or null (logged) when the setting is missing or unusable.</summary>
    public static SaveCipher? FromSettings()
    {
        var settings = Resources.Load<SaveSettings>(SaveSettings.AssetPath);
        if (settings is null)
        {
            Log.Error($"Save data: the setting \"{SaveSettings.AssetPath}\" is missing; the enciphered save files are neither read nor written.");
            return null;
        }

        if (Encoding.UTF8.GetByteCount(settings.EncryptKey ?? "") != KeyLength)
        {
            // The message names the rule, never the value.
            Log.Error(string.Create(CultureInfo.InvariantCulture, $"Save data: the key in \"{SaveSettings.AssetPath}\" is not {KeyLength} bytes of UTF-8; the enciphered save files are neither read nor written."));
            return null;
        }

        return new SaveCipher(settings.EncryptKey!);
    }

    /// <summary>
    /// Starts the system cipher library's one-time set-up (loading it, reading its configuration, finding the
    /// cipher: some milliseconds) on a worker thread, once per run, so that it runs beside the scene build instead of
    /// inside the first load of the save files. It enciphers nothing that is kept.
    /// </summary>
    public static void PrepareInBackground()
    {
        if (Interlocked.Exchange(ref _prepared, 1) != 0) return;
        var thread = new Thread(static () =>
        {
            try
            {
                using var aes = Aes.Create();
                aes.Key = new byte[KeyLength];
                aes.EncryptCbc(ReadOnlySpan<byte>.Empty, new byte[IvLength], PaddingMode.PKCS7);
            }
            catch (Exception)
            {
                // Whatever fails here fails again at the real use, which reports it; a worker must not end the run.
            }
        })
        {
            IsBackground = true,
            Name = "Save cipher set-up",
        };
        thread.Start();
    }

    public byte[] Encrypt(byte[] plain, string ivText)
    {
        using var aes = Aes.Create();
        aes.Key = _key;
        return aes.EncryptCbc(plain, IvOf(ivText), PaddingMode.PKCS7);
    }

    public byte[] Decrypt(byte[] cipher, string ivText)
    {
        using var aes = Aes.Create();
        aes.Key = _key;
        try
        {
            return aes.DecryptCbc(cipher, IvOf(ivText), PaddingMode.PKCS7);
        }
        catch (CryptographicException ex)
        {
            throw new SaveFormatException("the cipher text does not decrypt (wrong padding)", ex);
        }
    }

    private static byte[] IvOf(string ivText)
    {
        var iv = Encoding.UTF8.GetBytes(ivText);
        if (iv.Length != IvLength) throw new SaveFormatException(string.Create(CultureInfo.InvariantCulture, $"the IV is {iv.Length} bytes, not {IvLength}"));
        return iv;
    }
}
