using System.Text;
using Zorbel.Protocol;

namespace Zorbel.Server;

/// <summary>The payload cipher of the form field "data": RC4 under the shared key, written as hexadecimal.</summary>
public sealed class PayloadCipher
{
    /// <summary>Longest "data" field read, in hexadecimal digits: a full upload of every level fits many times over.</summary>
    public const int MaxHexLength = 128 * 1024;

    private static readonly UTF8Encoding s_strictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private readonly RC4 m_rc;

    public PayloadCipher(string key)
    {
        if (string.IsNullOrEmpty(key))
            throw new ArgumentException("the payload cipher needs a key", nameof(key));
        m_rc = new RC4(key);
    }

    /// <summary>The text a field spells, or null when it is not whole hexadecimal bytes or does not decipher into UTF-8.</summary>
    public string? Decode(string? hex)
    {
        if (string.IsNullOrEmpty(hex) || hex.Length > MaxHexLength || hex.Length % 2 != 0)
            return null;
        try
        {
            return s_strictUtf8.GetString(m_rc.make(Convert.FromHexString(hex)));
        }
        catch (Exception e) when (e is FormatException or DecoderFallbackException)
        {
            return null;
        }
    }

    /// <summary>The uppercase hexadecimal cipher text of a reply's UTF-8 bytes, as ASCII bytes.</summary>
    public byte[] Encode(byte[] utf8)
    {
        byte[] cipher = m_rc.make(utf8);
        byte[] hex = new byte[cipher.Length * 2];
        Convert.TryToHexString(cipher, hex, out _);
        return hex;
    }
}
