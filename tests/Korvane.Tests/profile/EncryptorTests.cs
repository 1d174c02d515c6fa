using System.Security.Cryptography;
using Korvane.Profile;

namespace Korvane.Tests.Profile;

public class EncryptorTests : GameTest
{
    private const string Phrase = ProfilePassPhrase.Default;

    [Theory]
    // Reference cipher texts made with an independent two-key DES-EDE (ECB, PKCS7) under MD5 of the default pass phrase.
    [InlineData("{}", "TxLTPQWrdsI=")]
    [InlineData("{\"a\":12}", "p4GCUoQwedMCZ0cEwpmBZw==")]
    [InlineData("{\"cash\":100,\"gold\":5}", "vcGqrD7spaiL3vIskFrsVt9nb7ei2gHD")]
    public void Enciphers_like_the_reference(string json, string base64)
    {
        Assert.Equal(base64, Encryptor.Encrypt(json, Phrase));
        Assert.Equal(json, Encryptor.Decrypt(base64, Phrase));
    }

    [Theory]
    [InlineData("", 12)]         // padding alone fills a block
    [InlineData("{}", 12)]       // two characters plus six padding bytes
    [InlineData("1234567", 12)]
    [InlineData("12345678", 24)] // exactly one block: a second block of eight padding bytes
    [InlineData("123456789012345", 24)]
    public void Lengths_follow_the_8_byte_blocks(string json, int base64Length)
        => Assert.Equal(base64Length, Encryptor.Encrypt(json, Phrase).Length);

    [Fact]
    public void Round_trips_and_turns_non_ascii_into_question_marks()
    {
        var text = new string('x', 1000) + "{\"playerColor\":\"#FF821C\"}";
        Assert.Equal(text, Encryptor.Decrypt(Encryptor.Encrypt(text)));
        Assert.Equal("caf?", Encryptor.Decrypt(Encryptor.Encrypt("café")));
    }

    [Fact]
    public void Another_pass_phrase_cannot_read_it()
    {
        var cipher = Encryptor.Encrypt("{\"cash\":100,\"gold\":5}", Phrase);
        Assert.ThrowsAny<CryptographicException>(() => Encryptor.Decrypt(cipher, "another-pass-phrase-12"));
        Assert.Throws<FormatException>(() => Encryptor.Decrypt("not base64!", Phrase));
    }

    [Theory]
    [InlineData("пароль", "абвгде")]
    [InlineData("été-clé", "ñoño-ñu")]
    [InlineData("密码密码", "口令口令")]
    public void Non_ascii_pass_phrases_of_one_length_no_longer_share_a_key(string phrase, string other)
    {
        var cipher = Encryptor.Encrypt("{\"cash\":100,\"gold\":5}", phrase);
        Assert.ThrowsAny<CryptographicException>(() => Encryptor.Decrypt(cipher, other));
        Assert.Equal("{\"cash\":100,\"gold\":5}", Encryptor.Decrypt(cipher, phrase));
        // ASCII phrases keep their key, so every file made under one still opens.
        Assert.Equal(Encryptor.Encrypt("{}", Phrase), Encryptor.EncryptWithLegacyKey("{}", Phrase));
    }
}
