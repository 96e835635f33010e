/*
 * Checks how a picture's type and size are read from its first bytes, and how RuntimeImages takes,
 * finds and drops pictures by path. Png and Jpeg build only the start of a file, without pixel
 * data, because acceptance here rests on the header alone. Rejected input gives null, with the
 * reason in the error text.
 */
using System.Buffers.Binary;
using Zorbel.Engine;

namespace Zorbel.Engine.Tests.Rendering;

public sealed class RuntimeImageTests
{
    /// <summary>The start of a PNG file: its signature and the header chunk with the size.</summary>
    public static byte[] Png(int width, int height)
    {
        // 8 bytes of signature, 4 of chunk length, 4 of chunk type, 13 of data and 4 of checksum;
        // what is not written below, the checksum included, stays zero.
        byte[] file = new byte[33];
        new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R' }.CopyTo(file, 0);
        BinaryPrimitives.WriteInt32BigEndian(file.AsSpan(16), width);
        BinaryPrimitives.WriteInt32BigEndian(file.AsSpan(20), height);
        return file;
    }

    /// <summary>A JPEG's start: an application segment, then the frame header with the size.</summary>
    private static byte[] Jpeg(int width, int height)
    {
        // A segment's length counts its own two bytes: 6 covers them and four more, 11 covers
        // them, the 8 here and the eight bytes added next.
        var file = new List<byte> { 0xFF, 0xD8, 0xFF, 0xE0, 0x00, 0x06, (byte)'J', (byte)'F', 0, 0, 0xFF, 0xC0, 0x00, 0x0B, 8 };
        // Height comes before width, the reverse of PNG: 64 × 32 is written as 0, 32, 0, 64.
        file.AddRange(new[] { (byte)(height >> 8), (byte)height, (byte)(width >> 8), (byte)width, (byte)1, (byte)1, (byte)0x11, (byte)0 });
        return file.ToArray();
    }

    /// <summary>
    /// A null expectation means no header is read. Cutting the PNG at 20 bytes keeps the width, at
    /// 16 to 19, but loses the height.
    /// </summary>
    public static TheoryData<string, byte[], string?> Files => new()
    {
        { "png", Png(128, 96), ".png 128 96" },
        { "jpeg", Jpeg(64, 32), ".jpg 64 32" },
        { "text", "<html>not found</html>"u8.ToArray(), null },
        { "empty", Array.Empty<byte>(), null },
        { "png cut short", Png(128, 128)[..20], null },
        { "png of no size", Png(0, 10), null },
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
        // One byte over the cap behind a valid small header, so only the file's length can be the
        // reason for refusal.
        byte[] huge = new byte[RuntimeImages.MaxBytes + 1];
        Png(8, 8).CopyTo(huge, 0);
        Assert.Null(RuntimeImages.Add(huge, out error));
        Assert.Null(RuntimeImages.Add("nope"u8.ToArray(), out error));
        Assert.Equal("not a PNG or JPEG picture", error);
    }
}
