using System.Buffers.Binary;

namespace Zorbel.Game.Tests;

/// <summary>Picture files as a download brings them, enough of them for the game to take them as pictures.</summary>
internal static class TestPictures
{
    /// <summary>A PNG file's signature and header chunk for a picture of this size.</summary>
    public static byte[] Png(int width, int height)
    {
        byte[] file = new byte[33];
        new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R' }.CopyTo(file, 0);
        BinaryPrimitives.WriteInt32BigEndian(file.AsSpan(16), width);
        BinaryPrimitives.WriteInt32BigEndian(file.AsSpan(20), height);
        return file;
    }
}
