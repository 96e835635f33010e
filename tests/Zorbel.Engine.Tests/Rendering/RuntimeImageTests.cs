/*
 * Checks how picture bytes are recognised by ImageHeader and admitted by RuntimeImages, with PNG
 * and JPEG files built in memory. Png assembles a file through Chunk, and its parameters let a
 * case declare one picture in the header while its data holds a different amount; Jpeg writes just
 * enough for a size to be read. Files and Pictures feed the two theories: a null last value means
 * "not recognised" in the first and "accepted" in the second. RuntimeImages keeps its pictures in
 * static state, so a test that adds one removes it again.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Zorbel.Engine;

namespace Zorbel.Engine.Tests.Rendering;

public sealed class RuntimeImageTests
{
    /// <summary>
    /// A PNG file: its signature, the header chunk with the size, colour type and bit depth, then the data chunk
    /// holding <paramref name="data"/> zeros compressed (by default the rows a picture in one pass needs), then the end.
    /// </summary>
    public static byte[] Png(int width, int height, byte colourType = 6, byte depth = 8, long? data = null, bool interlaced = false)
    {
        using var file = new MemoryStream();
        file.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        byte[] header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = depth;
        header[9] = colourType;
        header[12] = interlaced ? (byte)1 : (byte)0;
        Chunk(file, "IHDR", header);
        int channels = colourType switch { 2 => 3, 4 => 2, 6 => 4, _ => 1 };
        // A row is one filter byte plus its pixels rounded up to whole bytes. At 8-bit RGBA, 1024
        // pixels make 1 + 4096 bytes, and 1024 such rows make 4195328; 1023 two-bit indices make 1
        // + 256. Negative sizes count as zero here, though the header still carries them as given.
        long rows = data ?? Math.Max(height, 0) * (1 + (Math.Max(width, 0) * channels * depth + 7) / 8L);
        using (var packed = new MemoryStream())
        {
            // Disposing the deflate stream writes its last block and checksum, so its scope must
            // end before packed is copied into the chunk.
            using (var deflate = new ZLibStream(packed, CompressionLevel.SmallestSize, leaveOpen: true))
            {
                // One 1 MiB buffer is written repeatedly, so the 64 MiB case takes 64 passes and
                // is never held uncompressed.
                byte[] zeros = new byte[1 << 20];
                for (long left = rows; left > 0; left -= zeros.Length)
                    deflate.Write(zeros, 0, (int)Math.Min(left, zeros.Length));
            }
            Chunk(file, "IDAT", packed.ToArray());
        }
        Chunk(file, "IEND", []);
        return file.ToArray();
    }

    /// <summary>
    /// The length counts the data alone, not the type or the checksum. The four closing checksum
    /// bytes stay zero, and pictures built this way are still expected to be accepted.
    /// </summary>
    private static void Chunk(Stream file, string type, byte[] data)
    {
        byte[] length = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(length, data.Length);
        file.Write(length);
        file.Write(System.Text.Encoding.ASCII.GetBytes(type));
        file.Write(data);
        file.Write(new byte[4]);
    }

    /// <summary>A JPEG's start: an application segment, then the frame header with the size.</summary>
    private static byte[] Jpeg(int width, int height)
    {
        // Segment lengths include their own two bytes: 6 covers four bytes of payload, and 0x0B
        // covers the precision, the size and one component.
        var file = new List<byte> { 0xFF, 0xD8, 0xFF, 0xE0, 0x00, 0x06, (byte)'J', (byte)'F', 0, 0, 0xFF, 0xC0, 0x00, 0x0B, 8 };
        // The frame header stores the height before the width, both big-endian, so swapping them
        // would turn 64 × 32 into 32 × 64.
        file.AddRange(new[] { (byte)(height >> 8), (byte)height, (byte)(width >> 8), (byte)width, (byte)1, (byte)1, (byte)0x11, (byte)0 });
        return file.ToArray();
    }

    /// <summary>
    /// Cutting the PNG to 20 bytes leaves the signature, the chunk's length and type, and the
    /// width, but no height.
    /// </summary>
    public static TheoryData<string, byte[], string?> Files => new()
    {
        { "png", Png(128, 96), ".png 128 96" },
        { "jpeg", Jpeg(64, 32), ".jpg 64 32" },
        { "text", "<html>not found</html>"u8.ToArray(), null },
        { "empty", Array.Empty<byte>(), null },
        { "png cut short", Png(128, 128)[..20], null },
        { "png of no size", Png(0, 10), null },
        { "png of a colour type no png has", Png(8, 8, colourType: 5), null },
        { "png of a bit depth its colour type cannot have", Png(8, 8, colourType: 2, depth: 4), null },
        { "jpeg without a frame", new byte[] { 0xFF, 0xD8, 0xFF, 0xDA, 0x00, 0x04, 0, 0 }, null },
        { "jpeg with a broken segment", new byte[] { 0xFF, 0xD8, 0x12, 0x34, 0x00, 0x04 }, null },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void The_header_names_png_and_jpeg_with_their_size_and_nothing_else(string what, byte[] file, string? expected)
    {
        ImageHeader? header = ImageHeader.Read(file);
        Assert.True(expected == (header is { } h ? $"{h.FileType} {h.Width} {h.Height}" : null), what);
    }

    [Fact]
    public void A_picture_is_taken_within_the_caps_and_its_sprite_path_draws_nothing_once_removed()
    {
        string? path = RuntimeImages.Add(Png(128, 128), out string error);
        Assert.NotNull(path);
        Assert.True(RuntimeImages.IsRuntime(path!), error);
        Assert.False(Resources.Exists(path!));
        Assert.Equal(128, RuntimeImages.Get(path!)!.Value.Header.Width);

        RuntimeImages.Remove(path!);
        Assert.Null(RuntimeImages.Get(path!));
        Assert.Contains(path, RuntimeImages.TakeRemoved());

        Assert.Null(RuntimeImages.Add(Png(RuntimeImages.MaxSide + 1, 8), out error));
        Assert.Contains("larger than", error);
        // A valid PNG opens the oversized array, so its header gives no reason for refusal and
        // only the byte count is over the cap.
        byte[] huge = new byte[RuntimeImages.MaxBytes + 1];
        Png(8, 8).CopyTo(huge, 0);
        Assert.Null(RuntimeImages.Add(huge, out error));
        Assert.Null(RuntimeImages.Add("nope"u8.ToArray(), out error));
        Assert.Equal("not a PNG or JPEG picture", error);
    }

    /// <summary>
    /// The interlaced grey case needs 79 bytes where 8 × 8 in one pass would need 72. Cutting 20
    /// bytes from the end removes the 12-byte end chunk and 8 more, so the data chunk claims bytes
    /// that are gone.
    /// </summary>
    public static TheoryData<string, byte[], string?> Pictures => new()
    {
        { "the largest 8-bit rgba png", Png(1024, 1024), null },
        { "a 16-bit rgb png as large", Png(1024, 1024, colourType: 2, depth: 16), null },
        { "a 16-bit rgba png as large", Png(1024, 1024, depth: 16), null },
        { "a 16-bit rgba png as large and interlaced", Png(1024, 1024, depth: 16, interlaced: true), "would take" },
        // Its seven passes hold 1, 1, 2, 2 × 2, 4 × 2, 4 × 4 and 8 × 4 pixels, each row after a filter byte.
        { "an interlaced grey png", Png(8, 8, colourType: 0, data: 2 + 2 + 3 + 6 + 10 + 20 + 36, interlaced: true), null },
        { "a palette png of 2-bit indices", Png(1023, 7, colourType: 3, depth: 2), null },
        { "a png whose data inflates far past its rows", Png(1024, 1024, data: 64L << 20), "inflates past the 4195328 bytes" },
        { "a png whose data stops short", Png(64, 64, data: 100), "short of the 16448" },
        { "a png whose data does not inflate", Damaged(Png(64, 64)), "does not inflate" },
        { "a png whose chunk runs past its end", Png(64, 64)[..^20], "runs past the end" },
    };

    [Theory]
    [MemberData(nameof(Pictures))]
    public void A_png_is_taken_only_when_its_header_fits_the_decoding_cap_and_its_data_inflates_to_just_the_rows_it_declares(string what, byte[] file, string? refusal)
    {
        // The counter covers this thread only, and nothing but the Add call stands between the two
        // readings.
        long before = GC.GetAllocatedBytesForCurrentThread();
        string? path = RuntimeImages.Add(file, out string error);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(refusal is null ? path is not null : path is null && error.Contains(refusal, StringComparison.Ordinal), what + ": " + error);
        // The data is inflated into a small buffer and dropped, never held whole: a bomb costs no more than a good file.
        Assert.True(allocated < 3 * file.Length + (1 << 20), what + ": " + allocated + " bytes allocated");
        if (path is not null)
            RuntimeImages.Remove(path);
    }

    /// <summary>The file with its compressed data scrambled past the zlib header.</summary>
    private static byte[] Damaged(byte[] png)
    {
        byte[] file = (byte[])png.Clone();
        // Skips the signature (8), the whole header chunk (25), the data chunk's length and type
        // (8) and the zlib header (2). The first 0xFF then announces a block type deflate
        // reserves, so inflating fails at once.
        int data = 8 + 25 + 8 + 2;
        for (int i = data; i < data + 8; i++)
            file[i] = 0xFF;
        return file;
    }
}
