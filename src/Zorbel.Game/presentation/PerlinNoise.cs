using Zorbel.Engine;

namespace Zorbel.Game;

/// <summary>Classic 3D gradient noise with its own permutation and gradient tables, drawn from the engine's generator when made.</summary>
/// <remarks>
/// The generator makes the tables' draws when the noise is made, but the tables are filled only when the noise is
/// first read, from a copy of the generator as it stood: noise that is never read (a bolt nobody draws) costs the
/// draws alone, and the game's draws stay where they always were.
/// </remarks>
public sealed class PerlinNoise
{
    private const int B = 256;
    private readonly RngStream m_tableDraws;
    private int[]? m_perm;
    private float[,]? m_grad;

    public PerlinNoise()
    {
        m_tableDraws = Rng.Stream;
        drawTables(ref Rng.Stream, null, null);
    }

    /// <summary>The tables' draws from <paramref name="draws"/>, in their order; kept in the tables when they are given.</summary>
    private static void drawTables(ref RngStream stream, int[]? perm, float[,]? grad)
    {
        // Drawn from a local copy, which the compiler keeps in a register, and handed back at the end.
        RngStream draws = stream;
        for (int i = 0; i < B; i++)
        {
            float x, y, z, len;
            do
            {
                x = draws.Range(-1f, 1f);
                y = draws.Range(-1f, 1f);
                z = draws.Range(-1f, 1f);
                len = MathF.Sqrt(x * x + y * y + z * z);
            } while (len < 1e-3f || len > 1f);
            if (perm == null || grad == null)
                continue;
            perm[i] = i;
            grad[i, 0] = x / len;
            grad[i, 1] = y / len;
            grad[i, 2] = z / len;
        }
        for (int i = B - 1; i > 0; i--)
        {
            int j = draws.Range(0, i + 1);
            if (perm != null)
                (perm[i], perm[j]) = (perm[j], perm[i]);
        }
        stream = draws;
        if (perm == null || grad == null)
            return;
        for (int i = 0; i < B + 2; i++)
        {
            perm[B + i] = perm[i];
            for (int k = 0; k < 3; k++)
                grad[B + i, k] = grad[i, k];
        }
    }

    private void fillTables()
    {
        var perm = new int[B + B + 2];
        var grad = new float[B + B + 2, 3];
        RngStream draws = m_tableDraws;
        drawTables(ref draws, perm, grad);
        m_perm = perm;
        m_grad = grad;
    }

    /// <summary>The noise at a point, roughly in −1 … 1, 0 at every lattice point.</summary>
    public float Noise(float x, float y, float z)
    {
        if (!float.IsFinite(x) || !float.IsFinite(y) || !float.IsFinite(z))
            return 0f;
        if (m_perm == null)
            fillTables();
        int[] perm = m_perm!;
        (int bx0, int bx1, float rx0, float rx1) = setup(x);
        (int by0, int by1, float ry0, float ry1) = setup(y);
        (int bz0, int bz1, float rz0, float rz1) = setup(z);
        int i = perm[bx0], j = perm[bx1];
        int b00 = perm[i + by0], b10 = perm[j + by0], b01 = perm[i + by1], b11 = perm[j + by1];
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

    private float dot(int index, float x, float y, float z) => x * m_grad![index, 0] + y * m_grad[index, 1] + z * m_grad[index, 2];

    private static float curve(float t) => t * t * (3f - 2f * t);

    private static float lerp(float t, float a, float b) => a + t * (b - a);
}
