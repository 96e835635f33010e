namespace Zorbel.Engine;

/// <summary>Pictures that arrive while the game runs (a download), drawn like packaged ones under a sprite path of their own.</summary>
/// <remarks>
/// Only PNG and JPEG files within the caps are taken; the header is checked here, so a file that is not a picture,
/// one too large, or one whose size, channels and sample depth would take more than <see cref="MaxDecodeBytes"/> to
/// decode, is refused before anything decodes it. A PNG's data is inflated here too, into a small buffer and never
/// past what its header needs: data that goes on beyond that (a file made to inflate far past its size) or stops
/// short of it is refused. The window decodes a picture when it first draws it, and lets its texture go once the
/// picture is removed.
/// </remarks>
public static class RuntimeImages
{
    /// <summary>The start of every run-time picture's sprite path; no packaged resource path starts so.</summary>
    public const string PathPrefix = "@runtime/";

    /// <summary>The largest file taken, in bytes.</summary>
    public const int MaxBytes = 1 << 20;

    /// <summary>The longest side taken, in pixels.</summary>
    public const int MaxSide = 1024;

    /// <summary>The most memory decoding one picture may take at once (<see cref="ImageHeader.PeakBytes"/>).</summary>
    public const long MaxDecodeBytes = 20L << 20;

    private static readonly object s_lock = new();
    private static readonly Dictionary<string, (byte[] File, ImageHeader Header)> s_images = new(StringComparer.Ordinal);
    private static readonly List<string> s_removed = new();
    private static int s_next;

    /// <summary>Takes a picture file and answers its sprite path, or null with the reason it was refused.</summary>
    public static string? Add(byte[] file, out string error)
    {
        if (file.Length > MaxBytes)
        {
            error = $"{file.Length} bytes, more than {MaxBytes}";
            return null;
        }
        if (ImageHeader.Read(file) is not { } header)
        {
            error = "not a PNG or JPEG picture";
            return null;
        }
        if (header.Width > MaxSide || header.Height > MaxSide)
        {
            error = $"{header.Width} × {header.Height} pixels, larger than {MaxSide} × {MaxSide}";
            return null;
        }
        if (header.PeakBytes(file.Length) is var peak && peak > MaxDecodeBytes)
        {
            error = $"{header.Width} × {header.Height} pixels of {header.Channels} channels at {8 * header.BytesPerSample} bits"
                + $"{(header.Interlaced ? ", interlaced," : "")} would take {peak} bytes to decode, more than {MaxDecodeBytes}";
            return null;
        }
        if (header.FileType == ".png" && PngData.Check(file, header.DataBytes) is { } damaged)
        {
            error = damaged;
            return null;
        }
        error = "";
        lock (s_lock)
        {
            string path = PathPrefix + (++s_next).ToString(System.Globalization.CultureInfo.InvariantCulture);
            s_images[path] = ((byte[])file.Clone(), header);
            return path;
        }
    }

    /// <summary>True for a run-time picture's sprite path.</summary>
    public static bool IsRuntime(string path) => path.StartsWith(PathPrefix, StringComparison.Ordinal);

    /// <summary>The picture's file and header, or null once it was removed (or never added).</summary>
    public static (byte[] File, ImageHeader Header)? Get(string path)
    {
        lock (s_lock)
            return s_images.TryGetValue(path, out var image) ? image : null;
    }

    /// <summary>Drops a picture; a sprite still naming it draws nothing.</summary>
    public static void Remove(string path)
    {
        lock (s_lock)
        {
            if (s_images.Remove(path))
                s_removed.Add(path);
        }
    }

    /// <summary>The pictures removed since the last call, for the window to let their textures go.</summary>
    public static List<string> TakeRemoved()
    {
        lock (s_lock)
        {
            var removed = new List<string>(s_removed);
            s_removed.Clear();
            return removed;
        }
    }

    /// <summary>Pictures held now.</summary>
    public static int Count
    {
        get
        {
            lock (s_lock)
                return s_images.Count;
        }
    }
}
