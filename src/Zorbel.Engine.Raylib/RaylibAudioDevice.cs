/*
 * Plays the engine's numbered voices through Raylib. Play goes through Prepare, which makes the
 * voice's record on first use and loads or keeps its native handle; the later calls on a voice go
 * through With, which drops them when the device is down or the voice holds no clip. Decoded
 * sounds are shared by file, and a voice that is not streamed plays an alias of one, so aliases
 * must be released before their sounds. Update has to run regularly, because it feeds the streams
 * and restarts looping sounds.
 */
using Raylib_cs;
using Zorbel.Engine.Audio;
using static Raylib_cs.Raylib;
using Music = Raylib_cs.Music;
using Sound = Raylib_cs.Sound;

namespace Zorbel.Engine.Raylib;

/// <summary>Sound through Raylib's mixer: one sound alias per voice over a sound loaded once per clip, or a music stream.</summary>
/// <remarks>
/// Without a sound card Raylib's device does not start: <see cref="IsReady"/> is false and every call does
/// nothing, so the game runs silently. Needs no window.
/// </remarks>
public sealed class RaylibAudioDevice : IAudioDevice
{
    private readonly Dictionary<string, Sound> m_sounds = new();
    private readonly Dictionary<int, Voice> m_voices = new();
    private bool m_disposed;

    private sealed class Voice
    {
        /// <summary>
        /// Null means the voice holds no native handle; otherwise Streamed tells which of Alias and
        /// Music is loaded.
        /// </summary>
        public AudioClip? Clip;
        public Sound Alias;
        public Music Music;
        public bool Streamed;
        public bool Loop;
        public bool Paused;
        /// <summary>
        /// Set once playback has started and cleared by Stop or Release. A one-shot that runs out
        /// keeps it, which has no effect because Update restarts only looping sounds.
        /// </summary>
        public bool Active;
    }

    public RaylibAudioDevice()
    {
        // Without a device the sound library and Raylib each explain why at length; the one warning below says it all.
        AlsaErrors.Silence();
        SetTraceLogLevel(TraceLogLevel.Error);
        InitAudioDevice();
        SetTraceLogLevel(TraceLogLevel.Warning);
        IsReady = IsAudioDeviceReady();
        if (!IsReady)
            Log.Warning("no sound device: the game runs silently");
    }

    public bool IsReady { get; private set; }

    public void Play(int voice, AudioClip clip, bool loop, bool streamed, float volume, float pitch)
    {
        if (!IsReady)
            return;
        Voice v = Prepare(voice, clip, streamed);
        v.Loop = loop;
        v.Paused = false;
        if (v.Streamed)
        {
            // A clip that failed to load stays assigned to the voice, so playing it again ends
            // here without another load, and Active stays false.
            if (!IsMusicValid(v.Music))
                return;
            // Music is a struct, so the flag must go into the voice's own copy, the one Update
            // passes on later.
            v.Music.Looping = loop;
            SetMusicVolume(v.Music, volume);
            SetMusicPitch(v.Music, pitch);
            // Stopping rewinds the stream, so playing the same clip again starts from its
            // beginning.
            StopMusicStream(v.Music);
            PlayMusicStream(v.Music);
        }
        else
        {
            if (!IsSoundValid(v.Alias))
                return;
            SetSoundVolume(v.Alias, volume);
            SetSoundPitch(v.Alias, pitch);
            PlaySound(v.Alias);
        }
        v.Active = true;
    }

    public void Stop(int voice) => With(voice, v =>
    {
        v.Active = false;
        if (v.Streamed)
            StopMusicStream(v.Music);
        else
            StopSound(v.Alias);
    });

    public void Pause(int voice) => With(voice, v =>
    {
        // Raylib reports a paused sound as not playing; without this flag Update would take a
        // paused loop for a finished one and restart it.
        v.Paused = true;
        if (v.Streamed)
            PauseMusicStream(v.Music);
        else
            PauseSound(v.Alias);
    });

    public void Resume(int voice) => With(voice, v =>
    {
        v.Paused = false;
        if (v.Streamed)
            ResumeMusicStream(v.Music);
        else
            ResumeSound(v.Alias);
    });

    public void SetVolume(int voice, float volume) => With(voice, v =>
    {
        if (v.Streamed)
            SetMusicVolume(v.Music, volume);
        else
            SetSoundVolume(v.Alias, volume);
    });

    public void SetPitch(int voice, float pitch) => With(voice, v =>
    {
        if (v.Streamed)
            SetMusicPitch(v.Music, pitch);
        else
            SetSoundPitch(v.Alias, pitch);
    });

    public void Update()
    {
        if (!IsReady)
            return;
        foreach (Voice v in m_voices.Values)
        {
            if (!v.Active || v.Paused)
                continue;
            // A stream is decoded a piece at a time and falls silent if not fed. Sounds have no
            // loop setting, so a loop starts over at the first update after its end.
            if (v.Streamed)
                UpdateMusicStream(v.Music);
            else if (v.Loop && !IsSoundPlaying(v.Alias))
                PlaySound(v.Alias);
        }
    }

    public void Dispose()
    {
        if (m_disposed)
            return;
        m_disposed = true;
        if (IsReady)
        {
            // Aliases share the sample data of their sounds, so they go first, then the sounds,
            // then the device.
            foreach (Voice v in m_voices.Values)
                Release(v);
            foreach (Sound s in m_sounds.Values)
            {
                if (IsSoundValid(s))
                    UnloadSound(s);
            }
            CloseAudioDevice();
        }
        m_voices.Clear();
        m_sounds.Clear();
        IsReady = false;
    }

    /// <summary>The voice set up for a clip: the same clip keeps its alias or stream, another one replaces it.</summary>
    private Voice Prepare(int voice, AudioClip clip, bool streamed)
    {
        if (!m_voices.TryGetValue(voice, out Voice? v))
            m_voices[voice] = v = new Voice();
        if (v.Clip == clip && v.Streamed == streamed)
            return v;
        Release(v);
        v.Clip = clip;
        v.Streamed = streamed;
        if (streamed)
            v.Music = LoadMusicStream(clip.File);
        else
            v.Alias = LoadSoundAlias(SoundOf(clip));
        return v;
    }

    private Sound SoundOf(AudioClip clip)
    {
        if (!m_sounds.TryGetValue(clip.File, out Sound sound))
        {
            sound = LoadSound(clip.File);
            if (!IsSoundValid(sound))
                Log.Warning($"sound \"{clip.ResourcePath}\" could not be decoded");
            // A sound that failed is cached too, so a bad file is read and warned about once, not
            // at each Play.
            m_sounds[clip.File] = sound;
        }
        return sound;
    }

    private static void Release(Voice v)
    {
        if (v.Clip is null)
            return;
        if (v.Streamed)
        {
            if (IsMusicValid(v.Music))
                UnloadMusicStream(v.Music);
        }
        else if (IsSoundValid(v.Alias))
        {
            StopSound(v.Alias);
            UnloadSoundAlias(v.Alias);
        }
        v.Clip = null;
        v.Active = false;
    }

    private void With(int voice, Action<Voice> action)
    {
        if (IsReady && m_voices.TryGetValue(voice, out Voice? v) && v.Clip is not null)
            action(v);
    }
}
