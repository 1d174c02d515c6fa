using System.Security.Cryptography;
using System.Text;
using Korvane.Core;

namespace Korvane.Profile;

/// <summary>
/// The profile cipher: ASCII bytes, two-key Triple DES (ECB, PKCS7) under the MD5 digest of the pass
/// phrase's UTF-8 bytes, Base64. A text can only be read back under the pass phrase it was written with.
/// Earlier builds took the digest of the phrase's ASCII bytes, which turns every other letter into '?', so two
/// non-ASCII phrases of one length shared a key; files of theirs are still read under that key.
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

    /// <summary>Deciphers under the current pass phrase, falling back to the earlier key (see <see cref="Read{T}"/>).</summary>
    public static string Decrypt(string text) => Read(text, s => s, out _);

    /// <summary>
    /// Deciphers <paramref name="text"/> under the current pass phrase and parses it. When that fails and the phrase
    /// has letters the earlier ASCII key lost, the earlier key is tried; <paramref name="legacyKey"/> says it was the
    /// one that read, so the caller saves again under the current key. The first failure is raised when both fail.
    /// </summary>
    public static T Read<T>(string text, Func<string, T> parse, out bool legacyKey)
    {
        legacyKey = false;
        try
        {
            return parse(Decrypt(text, hash));
        }
        catch (Exception first) when ((first is CryptographicException or System.Text.Json.JsonException) && HasLegacyKey(hash))
        {
            T result;
            try
            {
                result = parse(Decipher(text, LegacyKey(hash)));
            }
            catch (Exception again) when (again is CryptographicException or System.Text.Json.JsonException)
            {
                System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(first);
                throw;
            }
            legacyKey = true;
            return result;
        }
    }

    /// <summary>The phrase has characters outside ASCII, so the earlier key differs from the current one.</summary>
    public static bool HasLegacyKey(string passPhrase) => passPhrase.Any(c => c > 0x7F);

    /// <summary>Enciphers under the earlier key (files of earlier builds, for tests and tools).</summary>
    public static string EncryptWithLegacyKey(string text, string passPhrase) => Encipher(text, LegacyKey(passPhrase));

    public static string Encrypt(string text, string passPhrase) => Encipher(text, Key(passPhrase));

    private static string Encipher(string text, byte[] key)
    {
        using var des = CreateCipher(key);
        var cipher = des.EncryptEcb(Encoding.ASCII.GetBytes(text), PaddingMode.PKCS7);
        return Convert.ToBase64String(cipher);
    }

    /// <summary>
    /// Reverses <see cref="Encrypt(string, string)"/>. Bad Base64 raises <see cref="FormatException"/>; a wrong
    /// pass phrase or damaged cipher text raises <see cref="CryptographicException"/>.
    /// </summary>
    public static string Decrypt(string text, string passPhrase) => Decipher(text, Key(passPhrase));

    private static string Decipher(string text, byte[] key)
    {
        var cipher = Convert.FromBase64String(text);
        using var des = CreateCipher(key);
        var plain = des.DecryptEcb(cipher, PaddingMode.PKCS7);
        return Encoding.ASCII.GetString(plain);
    }

    private static byte[] Key(string passPhrase) => MD5.HashData(Encoding.UTF8.GetBytes(passPhrase));

    private static byte[] LegacyKey(string passPhrase) => MD5.HashData(Encoding.ASCII.GetBytes(passPhrase));

    private static TripleDES CreateCipher(byte[] digest)
    {
        // Two-key form: the 16-byte digest is K1 (bytes 0-7) and K2 (bytes 8-15), and K3 = K1. Spelled out as a
        // 24-byte key because not every crypto backend accepts the 16-byte form.
        var key = new byte[24];
        digest.CopyTo(key, 0);
        Array.Copy(digest, 0, key, 16, 8);
        var des = TripleDES.Create();
        des.Key = key;
        return des;
    }
}
