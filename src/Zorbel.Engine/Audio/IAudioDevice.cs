namespace Zorbel.Engine.Audio;

/// <summary>What the audio sources need of a sound output; each source plays on its own voice.</summary>
/// <remarks>
/// A device that is not ready (no sound card) ignores every call. The sources keep their own clock of what
/// plays, so the game behaves the same with or without sound.
/// </remarks>
public interface IAudioDevice : IDisposable
{
    bool IsReady { get; }

    /// <summary>Starts a clip from its beginning on a voice, replacing what the voice played.</summary>
    void Play(int voice, AudioClip clip, bool loop, bool streamed, float volume, float pitch);

    void Stop(int voice);

    void Pause(int voice);

    void Resume(int voice);

    void SetVolume(int voice, float volume);

    void SetPitch(int voice, float pitch);

    /// <summary>Once per frame: feeds streams and restarts looping voices.</summary>
    void Update();
}
