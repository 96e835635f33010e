namespace Zorbel.Engine.Audio;

/// <summary>A device without sound that remembers what it was asked to play (tests and headless runs).</summary>
public sealed class HeadlessAudioDevice : IAudioDevice
{
    /// <summary>One start of a clip on a voice.</summary>
    public sealed record PlayRecord(int Voice, string Clip, bool Loop, bool Streamed, float Volume, float Pitch);

    /// <summary>The state of a voice now.</summary>
    public sealed record VoiceState(string Clip, bool Loop, bool Paused, float Volume, float Pitch);

    private readonly Dictionary<int, VoiceState> m_voices = new();

    public bool IsReady => true;

    /// <summary>Every start, in order.</summary>
    public List<PlayRecord> Played { get; } = new();

    /// <summary>Voices playing or paused now.</summary>
    public IReadOnlyDictionary<int, VoiceState> Voices => m_voices;

    public void Play(int voice, AudioClip clip, bool loop, bool streamed, float volume, float pitch)
    {
        Played.Add(new PlayRecord(voice, clip.Name, loop, streamed, volume, pitch));
        m_voices[voice] = new VoiceState(clip.Name, loop, false, volume, pitch);
    }

    public void Stop(int voice) => m_voices.Remove(voice);

    public void Pause(int voice) => Change(voice, v => v with { Paused = true });

    public void Resume(int voice) => Change(voice, v => v with { Paused = false });

    public void SetVolume(int voice, float volume) => Change(voice, v => v with { Volume = volume });

    public void SetPitch(int voice, float pitch) => Change(voice, v => v with { Pitch = pitch });

    public void Update() { }

    public void Dispose() => m_voices.Clear();

    private void Change(int voice, Func<VoiceState, VoiceState> change)
    {
        if (m_voices.TryGetValue(voice, out VoiceState? state))
            m_voices[voice] = change(state);
    }
}
