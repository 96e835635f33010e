using System.Buffers.Binary;

namespace Zorbel.Engine.Audio;

/// <summary>A sound file of the resources (WAV or OGG Vorbis): its name, its file and its length, each loaded once.</summary>
public sealed class AudioClip
{
    // By file: a clip is read once however often it is asked for.
    private static readonly Dictionary<string, AudioClip?> s_loaded = new();

    private AudioClip(string name, string resourcePath, string file, float length)
    {
        Name = name;
        ResourcePath = resourcePath;
        File = file;
        Length = length;
    }

    /// <summary>The file name without extension ("music_map").</summary>
    public string Name { get; }

    /// <summary>The resource path ("audio/music_map").</summary>
    public string ResourcePath { get; }

    /// <summary>The file on disk, for the sound device.</summary>
    public string File { get; }

    /// <summary>Seconds of sound at pitch 1 (0 when the file's header could not be read).</summary>
    public float Length { get; }

    /// <summary>The clip of a resource path, read on the first request for its file; null (logged) when missing or not a sound file.</summary>
    public static AudioClip? Load(string resourcePath)
    {
        string? file = Resources.ResolveFile(resourcePath);
        if (file is null)
        {
            Log.Warning($"missing sound \"{resourcePath}\"");
            return null;
        }
        if (s_loaded.TryGetValue(file, out AudioClip? known))
            return known;
        AudioClip? clip = FromFile(resourcePath, file);
        if (clip is null)
            Log.Warning($"\"{resourcePath}\" is not a WAV or OGG sound");
        s_loaded[file] = clip;
        return clip;
    }

    /// <summary>Every WAV and OGG clip under a resource folder (its subfolders included), in file-name order.</summary>
    public static List<AudioClip> LoadAll(string folder)
    {
        var clips = new List<AudioClip>();
        string root = Path.Combine(Resources.Root, folder);
        if (!Directory.Exists(root))
            return clips;
        foreach (string file in Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            string ext = Path.GetExtension(file).ToLowerInvariant();
            if (ext != ".wav" && ext != ".ogg")
                continue;
            string relative = Path.GetRelativePath(Resources.Root, file).Replace('\\', '/');
            string resourcePath = relative[..^ext.Length];
            AudioClip? clip = Load(resourcePath);
            if (clip is not null)
                clips.Add(clip);
        }
        return clips;
    }

    private static AudioClip? FromFile(string resourcePath, string file)
    {
        float? length;
        try
        {
            byte[] data = System.IO.File.ReadAllBytes(file);
            length = Path.GetExtension(file).ToLowerInvariant() switch
            {
                ".wav" => WavLength(data),
                ".ogg" => OggLength(data),
                _ => null,
            };
        }
        catch (IOException e)
        {
            Log.Warning($"sound \"{resourcePath}\" unreadable: {e.Message}");
            return null;
        }
        if (length is null)
            return null;
        int slash = resourcePath.LastIndexOf('/');
        return new AudioClip(slash >= 0 ? resourcePath[(slash + 1)..] : resourcePath, resourcePath, file, length.Value);
    }

    /// <summary>Length of a RIFF WAVE file from its format and data chunks.</summary>
    internal static float? WavLength(ReadOnlySpan<byte> data)
    {
        if (data.Length < 12 || !data[..4].SequenceEqual("RIFF"u8) || !data.Slice(8, 4).SequenceEqual("WAVE"u8))
            return null;
        int byteRate = 0;
        for (int pos = 12; pos + 8 <= data.Length;)
        {
            ReadOnlySpan<byte> id = data.Slice(pos, 4);
            uint size = BinaryPrimitives.ReadUInt32LittleEndian(data.Slice(pos + 4, 4));
            if (id.SequenceEqual("fmt "u8) && pos + 20 <= data.Length)
                byteRate = BinaryPrimitives.ReadInt32LittleEndian(data.Slice(pos + 16, 4));
            else if (id.SequenceEqual("data"u8))
            {
                long bytes = Math.Min(size, (uint)(data.Length - pos - 8));
                return byteRate > 0 ? (float)(bytes / (double)byteRate) : null;
            }
            pos += 8 + (int)Math.Min(size + (size & 1), int.MaxValue - pos - 8);
        }
        return null;
    }

    /// <summary>Length of an Ogg Vorbis file: the last page's sample position over the sample rate of the identification header.</summary>
    internal static float? OggLength(ReadOnlySpan<byte> data)
    {
        int header = data.IndexOf("\u0001vorbis"u8);
        if (data.Length < 27 || !data[..4].SequenceEqual("OggS"u8) || header < 0 || header + 16 > data.Length)
            return null;
        uint rate = BinaryPrimitives.ReadUInt32LittleEndian(data.Slice(header + 12, 4));
        int last = data.LastIndexOf("OggS"u8);
        if (rate == 0 || last < 0 || last + 14 > data.Length)
            return null;
        long samples = BinaryPrimitives.ReadInt64LittleEndian(data.Slice(last + 6, 8));
        return samples < 0 ? null : (float)(samples / (double)rate);
    }
}
