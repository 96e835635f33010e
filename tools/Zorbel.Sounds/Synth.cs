namespace Zorbel.Sounds;

/// <summary>A mono sound being built: a buffer of samples in −1 … 1 that voices are mixed into.</summary>
internal sealed class Synth
{
    public const int Rate = 22050;

    private readonly float[] m_samples;
    private uint m_noise = 0x9E3779B9u;

    public Synth(float seconds) => m_samples = new float[Math.Max(1, (int)(seconds * Rate))];

    public float[] Samples => m_samples;

    public float Length => m_samples.Length / (float)Rate;

    /// <summary>A tone gliding from one frequency to another, with a quick attack and an exponential decay.</summary>
    public Synth Tone(float start, float duration, float fromHz, float toHz, float volume, Wave wave = Wave.Sine, float decay = 6f, float attack = 0.005f)
    {
        int first = (int)(start * Rate), count = (int)(duration * Rate);
        double phase = 0;
        for (int i = 0; i < count && first + i < m_samples.Length; i++)
        {
            float t = i / (float)Rate, u = i / (float)count;
            float hz = fromHz * MathF.Pow(toHz / fromHz, u);
            phase += hz / Rate;
            float env = Math.Min(1f, t / attack) * MathF.Exp(-decay * t) * (1f - u * u * u);
            m_samples[first + i] += volume * env * Sample(wave, phase);
        }
        return this;
    }

    /// <summary>A burst of noise, low-passed from a bright to a dull colour, decaying.</summary>
    public Synth Noise(float start, float duration, float volume, float brightFrom = 0.9f, float brightTo = 0.1f, float decay = 8f)
    {
        int first = (int)(start * Rate), count = (int)(duration * Rate);
        float low = 0f;
        for (int i = 0; i < count && first + i < m_samples.Length; i++)
        {
            float t = i / (float)Rate, u = i / (float)count;
            float k = brightFrom + (brightTo - brightFrom) * u;
            low += k * (NextNoise() - low);
            float env = Math.Min(1f, t / 0.003f) * MathF.Exp(-decay * t) * (1f - u);
            m_samples[first + i] += volume * env * low;
        }
        return this;
    }

    /// <summary>Notes one after another (frequencies in Hz), each <paramref name="step"/> seconds apart.</summary>
    public Synth Arpeggio(float start, float step, float noteLength, float volume, Wave wave, params float[] notes)
    {
        for (int i = 0; i < notes.Length; i++)
            Tone(start + i * step, noteLength, notes[i], notes[i], volume, wave, decay: 5f);
        return this;
    }

    /// <summary>Scales the sound so its loudest sample reaches <paramref name="peak"/>.</summary>
    public Synth Normalise(float peak = 0.8f)
    {
        float max = 0f;
        foreach (float s in m_samples)
            max = Math.Max(max, MathF.Abs(s));
        if (max > 0f)
        {
            for (int i = 0; i < m_samples.Length; i++)
                m_samples[i] *= peak / max;
        }
        return this;
    }

    private static float Sample(Wave wave, double phase)
    {
        double p = phase - Math.Floor(phase);
        return wave switch
        {
            Wave.Square => p < 0.5 ? 0.6f : -0.6f,
            Wave.Triangle => (float)(4 * Math.Abs(p - 0.5) - 1),
            Wave.Saw => (float)(2 * p - 1) * 0.7f,
            _ => MathF.Sin((float)(2 * Math.PI * p)),
        };
    }

    /// <summary>White noise from a fixed xorshift sequence, so every build writes the same files.</summary>
    private float NextNoise()
    {
        m_noise ^= m_noise << 13;
        m_noise ^= m_noise >> 17;
        m_noise ^= m_noise << 5;
        return m_noise / (float)uint.MaxValue * 2f - 1f;
    }
}

internal enum Wave { Sine, Triangle, Square, Saw }
