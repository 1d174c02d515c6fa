using System.Security.Cryptography;
using System.Text;
using Korvane.Core;
using Korvane.Engine;

namespace Korvane.Profile;

/// <summary>
/// The profile cipher: ASCII bytes, two-key Triple DES (ECB, PKCS7) under the MD5 digest of the pass
/// phrase, Base64. A text can only be read back under the pass phrase it was written with.
/// </summary>
public static class Encryptor
{
    /// <summary>The pass phrase; a setting (see <see cref="Korvane.Profile.ProfilePassPhrase"/>). Never log it.</summary>
    private static string hash = Korvane.Profile.ProfilePassPhrase.Default;

    static Encryptor() => RunState.ResetOnTearDown(() => hash = ProfilePassPhrase.Default);

    /// <summary>Sets the pass phrase used by <see cref="Encrypt(string)"/> and <see cref="Decrypt(string)"/>.</summary>
    public static void UsePassPhrase(string passPhrase)
    {
        ArgumentException.ThrowIfNullOrEmpty(passPhrase);
        hash = passPhrase;
    }

    public static string Encrypt(string text) => Encrypt(text, hash);

    public static string Decrypt(string text) => Decrypt(text, hash);

    public static string Encrypt(string text, string passPhrase)
    {
        using var des = CreateCipher(passPhrase);
        var cipher = des.EncryptEcb(Encoding.ASCII.GetBytes(text), PaddingMode.PKCS7);
        return Convert.ToBase64String(cipher);
    }

    /// <summary>
    /// Reverses <see cref="Encrypt(string, string)"/>. Bad Base64 raises <see cref="FormatException"/>; a wrong
    /// pass phrase or damaged cipher text raises <see cref="CryptographicException"/>.
    /// </summary>
    public static string Decrypt(string text, string passPhrase)
    {
        var cipher = Convert.FromBase64String(text);
        using var des = CreateCipher(passPhrase);
        var plain = des.DecryptEcb(cipher, PaddingMode.PKCS7);
        return Encoding.ASCII.GetString(plain);
    }

    private static TripleDES CreateCipher(string passPhrase)
    {
        // Two-key form: the 16-byte digest is K1 (bytes 0-7) and K2 (bytes 8-15), and K3 = K1. Spelled out as a
        // 24-byte key because not every crypto backend accepts the 16-byte form.
        var digest = MD5.HashData(Encoding.ASCII.GetBytes(passPhrase));
        var key = new byte[24];
        digest.CopyTo(key, 0);
        Array.Copy(digest, 0, key, 16, 8);
        var des = TripleDES.Create();
        des.Key = key;
        return des;
    }
}
