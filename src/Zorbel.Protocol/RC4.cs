using System.Text;

namespace Zorbel.Protocol;

/// <summary>The RC4 stream cipher; every message is combined with the keystream from its start.</summary>
public sealed class RC4
{
    /// <summary>The key schedule, fixed after construction.</summary>
    private readonly int[] box = new int[256];

    /// <summary>Builds the key schedule from the UTF-8 bytes of <paramref name="key"/>.</summary>
    public RC4(string key)
    {
        byte[] k = Encoding.UTF8.GetBytes(key);
        for (int i = 0; i < 256; i++)
            box[i] = i;
        if (k.Length == 0)
            return;
        int j = 0;
        for (int i = 0; i < 256; i++)
        {
            j = (j + box[i] + k[i % k.Length]) % 256;
            (box[i], box[j]) = (box[j], box[i]);
        }
    }

    /// <summary>A new array: <paramref name="data"/> combined with the keystream. Enciphering and deciphering are the same.</summary>
    public byte[] make(byte[] data)
    {
        int[] s = (int[])box.Clone();
        var output = new byte[data.Length];
        int i = 0, j = 0;
        for (int n = 0; n < data.Length; n++)
        {
            i = (i + 1) % 256;
            j = (j + s[i]) % 256;
            (s[i], s[j]) = (s[j], s[i]);
            output[n] = (byte)(data[n] ^ s[(s[i] + s[j]) % 256]);
        }
        return output;
    }
}
