namespace Zorbel.Engine.Audio;

/// <summary>Plays one clip at a time on its own voice: loop, volume, pitch, mute and pause.</summary>
/// <remarks>
/// The source keeps its own play position on the frame clock (faster at a higher pitch), so whether it is
/// playing does not depend on the device: without a sound card everything works silently. A muted source
/// plays on silently and counts as playing. Disabling or destroying the source stops it.
/// </remarks>
public sealed class AudioSource : Behaviour
{
    private static int s_nextVoice;
    private readonly int m_voice = ++s_nextVoice;
    private float m_volume = 1f;
    private float m_pitch = 1f;
    private bool m_mute;
    private bool m_playing;
    private bool m_paused;
    private float m_position;

    public AudioClip? Clip { get; set; }

    public bool Loop { get; set; }

    /// <summary>Music: the device streams the clip from its file instead of holding it whole.</summary>
    public bool Streamed { get; set; }

    /// <summary>0 to 1.</summary>
    public float Volume
    {
        get => m_volume;
        set
        {
            m_volume = Math.Clamp(value, 0f, 1f);
            if (m_playing)
                AudioSystem.Device.SetVolume(m_voice, EffectiveVolume);
        }
    }

    /// <summary>Speed and pitch of playback; 1 is as recorded.</summary>
    public float Pitch
    {
        get => m_pitch;
        set
        {
            m_pitch = Math.Max(0.01f, value);
            if (m_playing)
                AudioSystem.Device.SetPitch(m_voice, m_pitch);
        }
    }

    public bool Mute
    {
        get => m_mute;
        set
        {
            m_mute = value;
            if (m_playing)
                AudioSystem.Device.SetVolume(m_voice, EffectiveVolume);
        }
    }

    /// <summary>Started and not finished, stopped or paused.</summary>
    public bool IsPlaying => m_playing && !m_paused;

    public bool IsPaused => m_playing && m_paused;

    /// <summary>Seconds into the clip.</summary>
    public float Time => m_position;

    private float EffectiveVolume => m_mute ? 0f : m_volume;

    /// <summary>Plays the clip from its beginning (even when it is playing already); without a clip nothing happens.</summary>
    public void Play()
    {
        if (Clip is null)
        {
            Stop();
            return;
        }
        m_playing = true;
        m_paused = false;
        m_position = 0f;
        AudioSystem.Register(this);
        AudioSystem.Device.Play(m_voice, Clip, Loop, Streamed, EffectiveVolume, m_pitch);
    }

    public void Stop()
    {
        bool was = m_playing;
        m_playing = false;
        m_paused = false;
        m_position = 0f;
        if (was)
            AudioSystem.Device.Stop(m_voice);
    }

    public void Pause()
    {
        if (!m_playing || m_paused)
            return;
        m_paused = true;
        AudioSystem.Device.Pause(m_voice);
    }

    public void UnPause()
    {
        if (!m_playing || !m_paused)
            return;
        m_paused = false;
        AudioSystem.Device.Resume(m_voice);
    }

    protected internal override void OnDisable() => Stop();

    /// <summary>Advances the play position; a clip that is not looping ends at its length.</summary>
    internal void Advance(float deltaTime)
    {
        if (!m_playing || m_paused || Clip is null)
            return;
        m_position += deltaTime * m_pitch;
        float length = Clip.Length;
        if (m_position < length)
            return;
        if (Loop && length > 0f)
            m_position %= length;
        else
            Stop();
    }
}
