using Zorbel.Engine;

namespace Zorbel.Game;

/// <summary>A level's file as read from the resources and decoded: its bytes (null when there is no such file) and what the reader made of them.</summary>
public sealed record LevelFileRead(byte[]? Bytes, object? Level, string Error)
{
    /// <summary>Reads and decodes the file of a resource path.</summary>
    public static LevelFileRead Of(string path)
    {
        byte[]? bytes = Resources.LoadBytes(path);
        if (bytes is null)
            return new LevelFileRead(null, null, "");
        object? level = LevelFileReader.Read(bytes, out string error);
        return new LevelFileRead(bytes, level, error);
    }
}

/// <summary>
/// A level's file read and decoded on a worker, begun as the game scene is built so that it is decoded while the
/// scene's interface is made; the level's start takes it, and reads for itself any other file (the fallback to
/// level 1) or the same path in another folder of resources.
/// </summary>
public sealed class LevelFilePrefetch
{
    private readonly string m_root = Resources.Root;
    private readonly string m_path;
    private readonly Prefetch<LevelFileRead> m_read;

    public LevelFilePrefetch(string path)
    {
        m_path = path;
        m_read = new Prefetch<LevelFileRead>(() => LevelFileRead.Of(path));
    }

    /// <summary>The file of <paramref name="path"/>: the one fetched when it is that file, else read now. A fetch is taken once.</summary>
    public static LevelFileRead Take(ref LevelFilePrefetch? fetched, string path)
    {
        LevelFilePrefetch? prefetch = fetched;
        fetched = null;
        if (prefetch is not null && prefetch.m_path == path && prefetch.m_root == Resources.Root)
            return prefetch.m_read.Result;
        return LevelFileRead.Of(path);
    }
}
