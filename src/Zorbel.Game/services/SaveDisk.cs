using System.Runtime.InteropServices;

namespace Zorbel.Game.Services;

/// <summary>The disk calls a save makes, so that a test can stand in a disk that is slow or stuck.</summary>
public interface ISaveDisk
{
    void CreateFolder(string folder);

    /// <summary>Writes a whole new file; with <paramref name="flush"/>, returns only once the disk holds it.</summary>
    void Write(string file, byte[] bytes, bool flush);

    bool Exists(string file);

    /// <summary>Renames <paramref name="from"/> over <paramref name="to"/> in one step.</summary>
    void Move(string from, string to);

    /// <summary>Makes the renames in a folder durable.</summary>
    void SyncFolder(string folder);
}

/// <summary>The real disk.</summary>
public sealed class SaveDisk : ISaveDisk
{
    public static readonly SaveDisk Instance = new();

    private SaveDisk() { }

    public void CreateFolder(string folder) => Directory.CreateDirectory(folder);

    public void Write(string file, byte[] bytes, bool flush)
    {
        using var stream = new FileStream(file, FileMode.Create, FileAccess.Write, FileShare.None);
        stream.Write(bytes);
        stream.Flush(flushToDisk: flush);
    }

    public bool Exists(string file) => File.Exists(file);

    public void Move(string from, string to) => File.Move(from, to, overwrite: true);

    /// <summary>Linux needs an fsync of the folder itself for a rename to survive a crash.</summary>
    public void SyncFolder(string folder)
    {
        if (!OperatingSystem.IsLinux())
            return;
        int fd = NativeMethods.open(folder, NativeMethods.O_RDONLY);
        if (fd < 0)
            return;
        NativeMethods.fsync(fd);
        NativeMethods.close(fd);
    }

    private static class NativeMethods
    {
        public const int O_RDONLY = 0;

        [DllImport("libc", SetLastError = true)]
        public static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

        [DllImport("libc", SetLastError = true)]
        public static extern int fsync(int fd);

        [DllImport("libc")]
        public static extern int close(int fd);
    }
}
