using System.Buffers.Binary;
using System.IO.Compression;

namespace Zorbel.Engine;

/// <summary>The picture data of a PNG file, checked before any decoder sees it.</summary>
/// <remarks>
/// A decoder inflates a PNG's data into a buffer that grows for as long as the data goes on, so a small file can
/// make it take gigabytes. A well-formed file's data inflates to exactly the rows its header declares: this reads
/// the chunks and inflates the data into a small buffer, stopping as soon as it passes that size.
/// </remarks>
internal static class PngData
{
    private const int SignatureBytes = 8;

    /// <summary>Null when the data inflates to exactly <paramref name="needed"/> bytes; otherwise what is wrong with it.</summary>
    public static string? Check(byte[] file, long needed)
    {
        using var data = new MemoryStream();
        int at = SignatureBytes;
        while (true)
        {
            if (at + 12 > file.Length)
                return "the file ends before its last chunk";
            int length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(at));
            if (length < 0 || length > file.Length - at - 12)
                return "a chunk runs past the end of the file";
            ReadOnlySpan<byte> type = file.AsSpan(at + 4, 4);
            if (type.SequenceEqual("IDAT"u8))
                data.Write(file, at + 8, length);
            else if (type.SequenceEqual("IEND"u8))
                break;
            at += 12 + length;
        }
        data.Position = 0;
        long inflated = 0;
        byte[] buffer = new byte[64 * 1024];
        try
        {
            using var inflater = new ZLibStream(data, CompressionMode.Decompress);
            int read;
            while ((read = inflater.Read(buffer)) > 0)
            {
                inflated += read;
                if (inflated > needed)
                    return $"its picture data inflates past the {needed} bytes its header needs";
            }
        }
        catch (InvalidDataException)
        {
            return "its picture data does not inflate";
        }
        return inflated < needed ? $"its picture data inflates to {inflated} bytes, short of the {needed} its header needs" : null;
    }
}
