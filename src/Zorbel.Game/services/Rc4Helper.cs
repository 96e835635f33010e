using System.Text;
using Zorbel.Protocol;

namespace Zorbel.Game.Services;

/// <summary>Texts through the shared cipher: UTF-8 bytes, RC4 under the "cipherKey" setting, uppercase hexadecimal.</summary>
public static class Rc4Helper
{
    private const string HexDigits = "0123456789ABCDEF";

    private static RC4? s_rc;
    private static string? s_rcKey;

    /// <summary>The cipher made from the current key setting, or null when no key is set.</summary>
    public static RC4? mRC
    {
        get
        {
            string? key = GameSettings.cipherKey;
            if (string.IsNullOrEmpty(key))
                return null;
            if (s_rc is null || s_rcKey != key)
            {
                s_rc = new RC4(key);
                s_rcKey = key;
            }
            return s_rc;
        }
    }

    /// <summary>The uppercase hexadecimal cipher text of <paramref name="input"/>; null without a key or for empty input.</summary>
    public static string? EncodeRC4(string? input)
    {
        RC4? rc = mRC;
        if (rc is null || string.IsNullOrEmpty(input))
            return null;
        return bytesToHexString(rc.make(Encoding.UTF8.GetBytes(input)));
    }

    /// <summary>The text a hexadecimal cipher text spells; null without a key or for empty input. A damaged text gives garbage, never an error.</summary>
    public static string? DecodeRC4(string? hex)
    {
        RC4? rc = mRC;
        byte[]? bytes = hexStringToBytes(hex);
        if (rc is null || bytes is null)
            return null;
        return Encoding.UTF8.GetString(rc.make(bytes));
    }

    /// <summary>Bytes from hexadecimal digits (either case); a last odd digit is ignored and a non-digit counts 255.</summary>
    public static byte[]? hexStringToBytes(string? hex)
    {
        if (string.IsNullOrEmpty(hex))
            return null;
        string upper = hex.ToUpperInvariant();
        var bytes = new byte[upper.Length / 2];
        for (int k = 0; k < bytes.Length; k++)
            bytes[k] = (byte)((charToByte(upper[2 * k]) << 4) | charToByte(upper[2 * k + 1]));
        return bytes;
    }

    /// <summary>Two uppercase digits per byte, high digit first; null for no bytes.</summary>
    public static string? bytesToHexString(byte[]? bytes)
    {
        if (bytes is null || bytes.Length == 0)
            return null;
        var sb = new StringBuilder(bytes.Length * 2);
        foreach (byte b in bytes)
        {
            sb.Append(HexDigits[b >> 4]);
            sb.Append(HexDigits[b & 0xF]);
        }
        return sb.ToString();
    }

    /// <summary>The value of one hexadecimal digit, 255 for any other character.</summary>
    public static byte charToByte(char c)
    {
        int index = HexDigits.IndexOf(c, StringComparison.Ordinal);
        return index < 0 ? (byte)255 : (byte)index;
    }
}
