using System.Numerics;

namespace Zorbel.Engine;

/// <summary>A path of cubic Bezier legs walked by arc length, so a tween's progress is the share of the path's length covered.</summary>
/// <remarks>A leg whose two control points lie on its ends is a straight stretch and is walked exactly.</remarks>
public sealed class TweenPath
{
    private const int SamplesPerCurve = 24;
    private readonly List<Leg> m_legs = new();

    private readonly record struct Leg(Vector3 P0, Vector3 C1, Vector3 C2, Vector3 P3, bool Straight, float[] Lengths, float Start, float Length);

    private TweenPath() { }

    /// <summary>Length of the whole path.</summary>
    public float Length { get; private set; }

    /// <summary>The path's last point.</summary>
    public Vector3 End { get; private set; }

    /// <summary>The path's first point.</summary>
    public Vector3 Start { get; private set; }

    /// <summary>A path from its legs, four points each (start, two control points, end); null when the count is not a positive multiple of four.</summary>
    public static TweenPath? FromBezierLegs(IReadOnlyList<Vector3> points)
    {
        if (points.Count == 0 || points.Count % 4 != 0)
            return null;
        var path = new TweenPath();
        for (int i = 0; i < points.Count; i += 4)
            path.AddLeg(points[i], points[i + 1], points[i + 2], points[i + 3]);
        return path;
    }

    /// <summary>A path of straight stretches through the points; null for fewer than one point.</summary>
    public static TweenPath? FromPolyline(IReadOnlyList<Vector3> points)
    {
        if (points.Count == 0)
            return null;
        var path = new TweenPath();
        if (points.Count == 1)
            path.AddLeg(points[0], points[0], points[0], points[0]);
        for (int i = 1; i < points.Count; i++)
            path.AddLeg(points[i - 1], points[i - 1], points[i], points[i]);
        return path;
    }

    private void AddLeg(Vector3 p0, Vector3 c1, Vector3 c2, Vector3 p3)
    {
        bool straight = c1 == p0 && c2 == p3;
        float[] lengths;
        if (straight)
        {
            lengths = new[] { 0f, Vector3.Distance(p0, p3) };
        }
        else
        {
            lengths = new float[SamplesPerCurve + 1];
            Vector3 prev = p0;
            for (int i = 1; i <= SamplesPerCurve; i++)
            {
                Vector3 p = Bezier(p0, c1, c2, p3, i / (float)SamplesPerCurve);
                lengths[i] = lengths[i - 1] + Vector3.Distance(prev, p);
                prev = p;
            }
        }
        float length = lengths[^1];
        if (m_legs.Count == 0)
            Start = p0;
        m_legs.Add(new Leg(p0, c1, c2, p3, straight, lengths, Length, length));
        Length += length;
        End = p3;
    }

    /// <summary>The point and the direction of travel at a share of the path's length (0 to 1, clamped); 1 gives exactly the end point.</summary>
    public (Vector3 Point, Vector3 Direction) Evaluate(float fraction)
    {
        if (fraction >= 1f)
            return (End, Tangent(m_legs[^1], 1f));
        if (fraction <= 0f || Length <= 0f)
            return (Start, Tangent(m_legs[0], 0f));
        float distance = fraction * Length;
        int index = m_legs.Count - 1;
        for (int i = 0; i < m_legs.Count; i++)
        {
            if (distance <= m_legs[i].Start + m_legs[i].Length)
            {
                index = i;
                break;
            }
        }
        Leg leg = m_legs[index];
        float along = Math.Clamp(distance - leg.Start, 0f, leg.Length);
        if (leg.Straight)
        {
            float s = leg.Length > 0f ? along / leg.Length : 1f;
            return (Vector3.Lerp(leg.P0, leg.P3, s), leg.P3 - leg.P0);
        }
        int samples = leg.Lengths.Length - 1;
        int k = Array.BinarySearch(leg.Lengths, along);
        if (k < 0)
            k = ~k;
        k = Math.Clamp(k, 1, samples);
        float a = leg.Lengths[k - 1], b = leg.Lengths[k];
        float local = b > a ? (along - a) / (b - a) : 0f;
        float t = (k - 1 + local) / samples;
        return (Bezier(leg.P0, leg.C1, leg.C2, leg.P3, t), Tangent(leg, t));
    }

    private static Vector3 Bezier(Vector3 p0, Vector3 c1, Vector3 c2, Vector3 p3, float t)
    {
        float u = 1f - t;
        return u * u * u * p0 + 3f * u * u * t * c1 + 3f * u * t * t * c2 + t * t * t * p3;
    }

    private static Vector3 Tangent(Leg leg, float t)
    {
        if (leg.Straight)
            return leg.P3 - leg.P0;
        float u = 1f - t;
        Vector3 d = 3f * u * u * (leg.C1 - leg.P0) + 6f * u * t * (leg.C2 - leg.C1) + 3f * t * t * (leg.P3 - leg.C2);
        return d == Vector3.Zero ? leg.P3 - leg.P0 : d;
    }
}
