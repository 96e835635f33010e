using System.Buffers.Binary;

namespace Zorbel.Engine;

/// <summary>The kind and size a PNG or JPEG file declares, read from its header without decoding the picture.</summary>
public readonly record struct ImageHeader(string FileType, int Width, int Height)
{
    private static ReadOnlySpan<byte> PngSignature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>The header of a PNG or JPEG file, or null for anything else (or a header cut short).</summary>
    public static ImageHeader? Read(ReadOnlySpan<byte> file)
    {
        if (file.Length >= 24 && file[..8].SequenceEqual(PngSignature) && file.Slice(12, 4).SequenceEqual("IHDR"u8))
            return Sized(".png", BinaryPrimitives.ReadInt32BigEndian(file[16..]), BinaryPrimitives.ReadInt32BigEndian(file[20..]));
        if (file.Length >= 4 && file[0] == 0xFF && file[1] == 0xD8)
            return ReadJpeg(file);
        return null;
    }

    /// <summary>Walks the JPEG's segments to its frame header, which holds the size.</summary>
    private static ImageHeader? ReadJpeg(ReadOnlySpan<byte> file)
    {
        int at = 2;
        while (at + 4 <= file.Length)
        {
            if (file[at] != 0xFF)
                return null;
            byte marker = file[at + 1];
            if (marker == 0xFF)
            {
                at++;
                continue;
            }
            int length = BinaryPrimitives.ReadUInt16BigEndian(file[(at + 2)..]);
            if (length < 2)
                return null;
            bool frame = marker is >= 0xC0 and <= 0xCF && marker is not (0xC4 or 0xC8 or 0xCC);
            if (frame)
            {
                if (at + 9 > file.Length)
                    return null;
                return Sized(".jpg", BinaryPrimitives.ReadUInt16BigEndian(file[(at + 7)..]), BinaryPrimitives.ReadUInt16BigEndian(file[(at + 5)..]));
            }
            // The picture's data starts without a frame header before it: not a picture we can size.
            if (marker == 0xDA)
                return null;
            at += 2 + length;
        }
        return null;
    }

    private static ImageHeader? Sized(string type, int width, int height)
        => width > 0 && height > 0 ? new ImageHeader(type, width, height) : null;
}
