/*
 * Checks clip loading and AudioSource playback on a HeadlessAudioDevice, whose Voices show what is
 * sounding and whose Played lists each start. The constructor fills a temporary folder with
 * generated WAV and Ogg files, points Resources.Root at it and installs the device; Dispose undoes
 * this, since all of that state is static. Tests let time pass through Seconds, which steps the
 * world, and the lengths read from the file headers decide when a source stops.
 */
using System.Text;
using Zorbel.Engine.Audio;

namespace Zorbel.Engine.Tests.Audio;

public sealed class AudioTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the root from before the
    /// test changes it.
    /// </summary>
    private readonly string m_oldRoot = Resources.Root;
    private readonly string m_root = Path.Combine(Path.GetTempPath(), "zorbel-audio-" + Guid.NewGuid().ToString("N"));
    private readonly HeadlessAudioDevice m_device = new();

    public AudioTests()
    {
        World.Reset();
        Directory.CreateDirectory(Path.Combine(m_root, "audio", "music"));
        File.WriteAllBytes(Path.Combine(m_root, "audio", "swap.wav"), Wav(seconds: 0.5f));
        File.WriteAllBytes(Path.Combine(m_root, "audio", "button.wav"), Wav(seconds: 0.25f));
        // 441000 samples at 44100 a second make the 10 s expected below.
        File.WriteAllBytes(Path.Combine(m_root, "audio", "music", "music_map.ogg"), Ogg(rate: 44100, samples: 441000));
        File.WriteAllText(Path.Combine(m_root, "audio", "readme.txt"), "not a sound");
        Resources.Root = m_root;
        AudioSystem.UseDevice(m_device);
    }

    public void Dispose()
    {
        World.Reset();
        Resources.Root = m_oldRoot;
        AudioSystem.UseDevice(new HeadlessAudioDevice());
        Directory.Delete(m_root, recursive: true);
    }

    /// <summary>A silent 16-bit mono WAV at 8000 samples a second.</summary>
    private static byte[] Wav(float seconds)
    {
        // 8000 samples of 2 bytes are 16000 bytes a second, so 0.5 s takes 8000 bytes.
        int bytes = (int)(seconds * 16000);
        var ms = new MemoryStream();
        var w = new BinaryWriter(ms);
        w.Write(Encoding.ASCII.GetBytes("RIFF"));
        // The RIFF size counts what follows it: 4 bytes for "WAVE", 24 for the format chunk, 8 for
        // the data header, then the samples.
        w.Write(36 + bytes);
        w.Write(Encoding.ASCII.GetBytes("WAVEfmt "));
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(8000);
        w.Write(16000);
        w.Write((short)2);
        w.Write((short)16);
        w.Write(Encoding.ASCII.GetBytes("data"));
        w.Write(bytes);
        w.Write(new byte[bytes]);
        return ms.ToArray();
    }

    /// <summary>The two pages of an Ogg Vorbis file that give its length: the identification header and a last page.</summary>
    private static byte[] Ogg(uint rate, long samples)
    {
        var ms = new MemoryStream();
        var w = new BinaryWriter(ms);
        w.Write(Encoding.ASCII.GetBytes("OggS"));
        // These zeros complete the 27-byte page header; the 1 after them is the packet type of the
        // Vorbis identification header.
        w.Write(new byte[23]);
        w.Write((byte)1);
        w.Write(Encoding.ASCII.GetBytes("vorbis"));
        w.Write(0);
        w.Write((byte)2);
        w.Write(rate);
        w.Write(new byte[16]);
        w.Write(Encoding.ASCII.GetBytes("OggS"));
        w.Write((byte)0);
        // Flag 4 marks the last page of the stream, and the 64-bit position after it is the total
        // number of samples.
        w.Write((byte)4);
        w.Write(samples);
        w.Write(new byte[20]);
        return ms.ToArray();
    }

    private static AudioSource Source(string name = "Sfx") => new GameObject(name).AddComponent<AudioSource>();

    private static void Seconds(float seconds)
    {
        // Rounding keeps a quotient such as 17.9999 from losing a step, as a plain cast would.
        for (int i = 0, n = (int)MathF.Round(seconds / Time.FixedStep); i < n; i++)
            World.Step(Time.FixedStep);
    }

    [Fact]
    public void Every_clip_of_the_folder_loads_once_by_name_with_its_length()
    {
        List<AudioClip> clips = AudioClip.LoadAll("audio");
        // The list is sorted by bare file name, includes the music subfolder and leaves out the
        // text file.
        Assert.Equal(new[] { "button", "music_map", "swap" }, clips.Select(c => c.Name));
        Assert.Equal(new[] { 0.25f, 10f, 0.5f }, clips.Select(c => c.Length));
        // Loading by path returns the instance that LoadAll made; a missing file and one that is
        // no sound both give null.
        Assert.Same(clips[2], AudioClip.Load("audio/swap"));
        Assert.Null(AudioClip.Load("audio/nothing"));
        Assert.Null(AudioClip.Load("audio/readme"));
    }

    [Fact]
    public void A_clip_plays_for_its_length_faster_at_a_higher_pitch_and_a_looping_one_goes_on()
    {
        AudioSource a = Source("a"), b = Source("b"), music = Source("music");
        a.Clip = b.Clip = AudioClip.Load("audio/swap");
        b.Pitch = 2f;
        music.Clip = AudioClip.Load("audio/button");
        music.Loop = true;
        a.Play();
        b.Play();
        music.Play();
        // The clip lasts 0.5 s, but only 0.25 s at pitch 2, so b has ended by 0.3 s while a plays
        // on until 0.5 s.
        Seconds(0.3f);
        Assert.Equal((true, false, true), (a.IsPlaying, b.IsPlaying, music.IsPlaying));
        Seconds(0.25f);
        Assert.Equal((false, false, true), (a.IsPlaying, b.IsPlaying, music.IsPlaying));
        // Finished voices leave the device, so the looping one is alone, although its 0.25 s clip
        // has run out more than once.
        Assert.Equal("button", m_device.Voices.Values.Single().Clip);
    }

    [Fact]
    public void Pause_holds_the_position_mute_plays_on_silently_and_play_restarts_from_the_beginning()
    {
        AudioSource s = Source();
        s.Clip = AudioClip.Load("audio/swap");
        s.Play();
        Seconds(0.2f);
        s.Pause();
        // Twice the clip's length passes during the pause, yet the position is still 0.2 s
        // afterwards.
        Seconds(1f);
        Assert.False(s.IsPlaying);
        Assert.True(s.IsPaused);
        s.UnPause();
        Assert.Equal(0.2f, s.Time, 2);
        s.Mute = true;
        Assert.True(s.IsPlaying);
        Assert.Equal(0f, m_device.Voices.Values.Single().Volume);
        // Play on a source already playing starts over and counts as a second start; UnPause added
        // none.
        s.Play();
        Assert.Equal(0f, s.Time);
        Assert.Equal(2, m_device.Played.Count);
    }

    [Fact]
    public void A_source_that_finished_plays_its_next_clip_with_the_settings_it_has_then()
    {
        AudioSource s = Source();
        s.Clip = AudioClip.Load("audio/button");
        s.Pitch = 0.7f;
        s.Volume = 0.3f;
        s.Play();
        // At pitch 0.7 the 0.25 s clip lasts about 0.36 s, so it is over by now.
        Seconds(0.5f);
        Assert.False(s.IsPlaying);
        s.Pitch = 1f;
        s.Volume = 1f;
        s.Clip = AudioClip.Load("audio/swap");
        s.Play();
        // The first entry keeps the volume and pitch it started with, although the source has
        // changed since.
        Assert.Equal(new[] { ("button", 0.3f, 0.7f), ("swap", 1f, 1f) }, m_device.Played.Select(p => (p.Clip, p.Volume, p.Pitch)));
        Assert.True(s.IsPlaying);
    }

    [Fact]
    public void Playing_without_a_clip_does_nothing_and_a_destroyed_source_falls_silent()
    {
        AudioSource s = Source();
        s.Play();
        Assert.False(s.IsPlaying);
        Assert.Empty(m_device.Played);
        s.Clip = AudioClip.Load("audio/swap");
        s.Play();
        GameObject.Destroy(s.GameObject);
        World.Step(Time.FixedStep);
        Assert.Empty(m_device.Voices);
    }
}
