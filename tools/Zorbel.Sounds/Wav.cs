/*
 * Streams a 44-byte header, sized up front from the sample count, then the samples, all
 * little-endian through one BinaryWriter.
 */
using System.Text;

namespace Zorbel.Sounds;

/// <summary>Writes 16-bit mono PCM WAVE files.</summary>
internal static class Wav
{
    public static void Write(string path, float[] samples, int rate)
    {
        using var stream = File.Create(path);
        using var w = new BinaryWriter(stream, Encoding.ASCII);
        int bytes = samples.Length * 2;
        w.Write("RIFF"u8);
        // Bytes after this field: 4 + 24 + 8 of header plus the data, so 44136 for 22050 samples.
        w.Write(36 + bytes);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(rate);
        w.Write(rate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(bytes);
        // Clamping first keeps overshoot from wrapping in the cast: 1.2 becomes 32767.
        foreach (float s in samples)
            w.Write((short)Math.Round(Math.Clamp(s, -1f, 1f) * 32767f));
    }
}
