/*
 * Pins down the RC4 cipher and the hexadecimal helpers that the saved game is stored with. Known
 * key and text pairs check RC4 itself, and the other tests go through Rc4Helper for round trips,
 * odd or invalid digits and empty input. The last one checks the shape of the key in the settings.
 */
using System.Text;
using Zorbel.Game.Services;
using Zorbel.Protocol;

namespace Zorbel.Game.Tests.Services;

public sealed class CipherTests
{
    [Theory]
    [InlineData("Key", "Plaintext", "BBF316E8D940AF0AD3")]
    [InlineData("Wiki", "pedia", "1021BF0420")]
    [InlineData("Secret", "Attack at dawn", "459448701A190F4FA514250A38D4")]
    public void The_cipher_matches_the_published_test_vectors(string key, string plain, string hex)
    {
        byte[] cipher = new RC4(key).make(Encoding.UTF8.GetBytes(plain));
        Assert.Equal(hex, Rc4Helper.bytesToHexString(cipher));
    }

    [Fact]
    public void A_text_enciphers_the_same_every_time_and_deciphers_back_from_either_case()
    {
        const string text = "{\"gem\":20,\"name\":\"Zoë\"}";
        string hex = Rc4Helper.EncodeRC4(text)!;
        Assert.Equal(hex, Rc4Helper.EncodeRC4(text));
        // The ë takes two bytes in UTF-8, so the 23 characters make 24 bytes and 48 hexadecimal
        // digits.
        Assert.Equal(Encoding.UTF8.GetByteCount(text) * 2, hex.Length);
        Assert.Equal(hex.ToUpperInvariant(), hex);
        Assert.Equal(text, Rc4Helper.DecodeRC4(hex));
        Assert.Equal(text, Rc4Helper.DecodeRC4(hex.ToLowerInvariant()));
    }

    [Fact]
    public void Hexadecimal_input_ignores_a_last_odd_digit_and_counts_other_characters_as_255()
    {
        Assert.Equal(new byte[] { 0x0A, 0xFF }, Rc4Helper.hexStringToBytes("0aff1"));
        Assert.Equal(Array.Empty<byte>(), Rc4Helper.hexStringToBytes("7"));
        // An invalid digit counts as 255, and only the low byte of each pair is kept: "zz" gives
        // FF, while "g1" gives F0 plus 1, or F1.
        Assert.Equal(new byte[] { 0xFF, 0xF1 }, Rc4Helper.hexStringToBytes("zzg1"));
        Assert.Equal(255, Rc4Helper.charToByte('x'));
        Assert.Equal("000F10", Rc4Helper.bytesToHexString(new byte[] { 0, 15, 16 }));
    }

    [Fact]
    public void Empty_input_has_no_result_and_damaged_input_deciphers_without_an_error()
    {
        Assert.Null(Rc4Helper.hexStringToBytes(""));
        Assert.Null(Rc4Helper.bytesToHexString(Array.Empty<byte>()));
        Assert.Null(Rc4Helper.DecodeRC4(null));
        Assert.Null(Rc4Helper.EncodeRC4(""));
        // Wrong digits still yield bytes, so a non-null result does not prove that the input was
        // sound.
        Assert.NotNull(Rc4Helper.DecodeRC4("not hexadecimal at all!"));
    }

    [Fact]
    public void The_key_comes_from_the_shipped_settings_in_its_specified_shape()
        => Assert.Matches("^[a-z]{5}_[0-9]{6}$", GameSettings.cipherKey);
}
