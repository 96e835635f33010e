/*
 * Builds two lookup tables in the constructor and only reads them afterwards, so one instance
 * gives the same value for the same point each time. Noise splits each coordinate with setup,
 * hashes the corners of the surrounding cell through m_perm, and blends their gradient products
 * with curve and lerp.
 */
using Zorbel.Engine;

namespace Zorbel.Game;

/// <summary>Classic 3D gradient noise with its own permutation and gradient tables, drawn from the engine's generator when made.</summary>
public sealed class PerlinNoise
{
    /// <summary>
    /// Must be a power of two, because setup wraps with &amp; (B - 1).
    /// </summary>
    private const int B = 256;
    private readonly int[] m_perm = new int[B + B + 2];
    private readonly float[,] m_grad = new float[B + B + 2, 3];

    public PerlinNoise()
    {
        for (int i = 0; i < B; i++)
        {
            m_perm[i] = i;
            float x, y, z, len;
            do
            {
                // Redraws until the point lies inside the unit ball, which favours no direction,
                // and is not too near zero to divide by its length.
                x = Rng.Range(-1f, 1f);
                y = Rng.Range(-1f, 1f);
                z = Rng.Range(-1f, 1f);
                len = MathF.Sqrt(x * x + y * y + z * z);
            } while (len < 1e-3f || len > 1f);
            m_grad[i, 0] = x / len;
            m_grad[i, 1] = y / len;
            m_grad[i, 2] = z / len;
        }
        // Shuffles in place, so the table still holds each of 0 to 255 once.
        for (int i = B - 1; i > 0; i--)
        {
            int j = Rng.Range(0, i + 1);
            (m_perm[i], m_perm[j]) = (m_perm[j], m_perm[i]);
        }
        // Repeats the start of both tables so that sums such as i + by0, at most 510, need no
        // wrapping.
        for (int i = 0; i < B + 2; i++)
        {
            m_perm[B + i] = m_perm[i];
            for (int k = 0; k < 3; k++)
                m_grad[B + i, k] = m_grad[i, k];
        }
    }

    /// <summary>The noise at a point, roughly in −1 … 1, 0 at every lattice point.</summary>
    public float Noise(float x, float y, float z)
    {
        if (!float.IsFinite(x) || !float.IsFinite(y) || !float.IsFinite(z))
            return 0f;
        (int bx0, int bx1, float rx0, float rx1) = setup(x);
        (int by0, int by1, float ry0, float ry1) = setup(y);
        (int bz0, int bz1, float rz0, float rz1) = setup(z);
        int i = m_perm[bx0], j = m_perm[bx1];
        int b00 = m_perm[i + by0], b10 = m_perm[j + by0], b01 = m_perm[i + by1], b11 = m_perm[j + by1];
        float t = curve(rx0), sy = curve(ry0), sz = curve(rz0);

        float a = lerp(t, dot(b00 + bz0, rx0, ry0, rz0), dot(b10 + bz0, rx1, ry0, rz0));
        float b = lerp(t, dot(b01 + bz0, rx0, ry1, rz0), dot(b11 + bz0, rx1, ry1, rz0));
        float c = lerp(sy, a, b);
        a = lerp(t, dot(b00 + bz1, rx0, ry0, rz1), dot(b10 + bz1, rx1, ry0, rz1));
        b = lerp(t, dot(b01 + bz1, rx0, ry1, rz1), dot(b11 + bz1, rx1, ry1, rz1));
        float d = lerp(sy, a, b);
        return lerp(sz, c, d);
    }

    private static (int, int, float, float) setup(float v)
    {
        // 4096 is a multiple of 256, so the shift leaves the pattern unchanged: -0.25 becomes
        // 4095.75, giving cells 255 and 0 and offsets 0.75 and -0.25.
        float t = v + 4096f;
        int floor = (int)MathF.Floor(t);
        int b0 = floor & (B - 1);
        int b1 = (b0 + 1) & (B - 1);
        float r0 = t - floor;
        return (b0, b1, r0, r0 - 1f);
    }

    private float dot(int index, float x, float y, float z) => x * m_grad[index, 0] + y * m_grad[index, 1] + z * m_grad[index, 2];

    private static float curve(float t) => t * t * (3f - 2f * t);

    private static float lerp(float t, float a, float b) => a + t * (b - a);
}
