namespace Zorbel.Engine.Audio;

/// <summary>The sound output and the per-frame clock of the audio sources.</summary>
public static class AudioSystem
{
    private static readonly List<AudioSource> s_sources = new();
    private static IAudioDevice s_device = new HeadlessAudioDevice();

    /// <summary>The output; a headless device until the program sets a real one.</summary>
    public static IAudioDevice Device => s_device;

    /// <summary>Replaces the output (the old one is disposed); sounds already playing go on silently on the new one.</summary>
    public static void UseDevice(IAudioDevice device)
    {
        if (ReferenceEquals(device, s_device))
            return;
        s_device.Dispose();
        s_device = device;
    }

    internal static void Register(AudioSource source)
    {
        World.AddSystem(SourceClock.Instance);
        if (!s_sources.Contains(source))
            s_sources.Add(source);
    }

    private sealed class SourceClock : IFrameSystem
    {
        public static readonly SourceClock Instance = new();
        private readonly List<AudioSource> m_advancing = new();

        public void Tick(float deltaTime)
        {
            s_sources.RemoveAll(s => s.IsDestroyed);
            // The pass runs over a copy, kept between frames, so that sources added meanwhile do not disturb it.
            m_advancing.Clear();
            m_advancing.AddRange(s_sources);
            foreach (AudioSource source in m_advancing)
                source.Advance(deltaTime);
            m_advancing.Clear();
            s_device.Update();
        }

        public void Reset() => s_sources.Clear();
    }
}
