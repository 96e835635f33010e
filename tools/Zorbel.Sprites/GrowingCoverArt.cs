using SkiaSharp;
using Zorbel.Game;

namespace Zorbel.Sprites;

/// <summary>
/// The covers that spread (<see cref="GrowingCoverFrames"/>) and the pictures they go round ("tiles/alive/…"): pink
/// bubble gum blowing a bubble that swells and bursts, white and black chocolate with bubbles rising through them and
/// popping; the first picture of each round is the palette's, so that covers that spread look alive beside those that
/// never do.
/// </summary>
internal static class GrowingCoverArt
{
    private const int Size = Painter.Size;

    /// <summary>Writes every picture after the first of every growing cover; returns the paths written.</summary>
    public static IEnumerable<string> Write(string resources)
    {
        foreach (string tag in GrowingCoverFrames.Tags)
        {
            for (int frame = 1; frame < GrowingCoverFrames.Count; frame++)
            {
                float t = frame / (float)GrowingCoverFrames.Count;
                yield return Png.Paint(resources, GrowingCoverFrames.Sprite(tag, frame), Size, Size, c => Draw(c, tag, t));
            }
        }
    }

    /// <summary>Every picture this writes, for the contact sheet.</summary>
    public static IEnumerable<string> AllFrames() =>
        GrowingCoverFrames.Tags.SelectMany(tag => Enumerable.Range(1, GrowingCoverFrames.Count - 1).Select(f => GrowingCoverFrames.Sprite(tag, f)));

    /// <summary>A growing cover at a moment of its round, from 0 (its palette picture) up to 1.</summary>
    public static void Draw(SKCanvas c, string tag, float t)
    {
        switch (tag)
        {
            case "netTerrain":
                Gum(c, t);
                break;
            case "blackcoc":
                ElementPainter.BlackChocolate(c);
                Bubble(c, 42f, 41f, t, new SKColor(128, 80, 56), 8f);
                Bubble(c, 21f, 23f, t + 0.5f, new SKColor(128, 80, 56), 6f);
                break;
            default:
                int layers = tag[3] - '0';
                Painter.Chocolate(c, layers);
                var cream = new SKColor(236, 214, 176);
                Bubble(c, layers == 1 ? 41f : 47f, 41f, t, cream, layers == 1 ? 8f : 7f);
                Bubble(c, layers == 1 ? 21f : 17f, 23f, t + 0.5f, cream, 6f);
                break;
        }
    }

    /// <summary>Pink bubble gum stuck over the cell, blowing a bubble that swells, bursts and starts again.</summary>
    private static void Gum(SKCanvas c, float t)
    {
        using SKPath gum = Shade.RoundRect(new SKRect(2f, 2f, Size - 2f, Size - 2f), 16f);
        var pink = new SKColor(246, 130, 180, 240);
        var edge = new SKColor(190, 70, 120);
        Shade.Shadow(c, gum, 1.5f, 1.5f, 90);
        Shade.Body(c, gum, pink, 0.3f, 0.2f);
        Shade.Bevel(c, gum, 4f, 170, 90);
        // Stretched strands of gum across it.
        using (SKPaint strand = Shade.Stroke(Shade.Lighter(pink, 0.35f).WithAlpha(170), 1.6f))
        {
            c.DrawArc(new SKRect(8f, 30f, 36f, 58f), 200f, 100f, false, strand);
            c.DrawArc(new SKRect(30f, 8f, 58f, 30f), 20f, 110f, false, strand);
        }
        Shade.Outline(c, gum, edge, 2f);

        float u = Frac(t + 0.35f);
        if (u < 0.75f)
        {
            float r = 3f + 11f * MathF.Pow(u / 0.75f, 0.8f);
            using SKPath bubble = Shade.Circle(38f, 42f - r * 0.35f, r);
            Shade.Shadow(c, bubble, 1.2f, 1.2f, 80);
            Shade.Body(c, bubble, Shade.Lighter(pink, 0.25f).WithAlpha(235), 0.45f, 0.1f);
            Shade.Outline(c, bubble, edge, 1.4f);
            Shade.Glint(c, 38f - r * 0.4f, 42f - r * 0.75f, MathF.Max(2f, r * 0.38f), 230);
        }
        else
        {
            // Burst: a ring of torn gum, then a flat splat where it was.
            bool torn = u < 0.875f;
            using SKPaint rag = Shade.Fill(Shade.Lighter(pink, 0.2f));
            using SKPaint ragEdge = Shade.Stroke(edge, 1.2f);
            for (int i = 0; i < 7; i++)
            {
                float a = i * MathF.Tau / 7f, d = torn ? 12f : 6f;
                float x = 38f + d * MathF.Cos(a), y = 38f + d * 0.8f * MathF.Sin(a);
                c.DrawCircle(x, y, torn ? 2.6f : 3.2f, rag);
                c.DrawCircle(x, y, torn ? 2.6f : 3.2f, ragEdge);
            }
        }
        // A second, small bubble that breathes.
        float s = 4.5f + 1.2f * MathF.Sin(MathF.Tau * t);
        using SKPath small = Shade.Circle(19f, 20f, s);
        Shade.Body(c, small, Shade.Lighter(pink, 0.2f), 0.4f, 0.1f);
        Shade.Outline(c, small, edge, 1.2f);
        Shade.Glint(c, 19f - s * 0.35f, 20f - s * 0.35f, s * 0.4f, 220);
    }

    /// <summary>A bubble rising through melted chocolate: it swells, bursts into a ring and is gone, once a round.</summary>
    private static void Bubble(SKCanvas c, float x, float y, float t, SKColor colour, float size)
    {
        float u = Frac(t);
        if (u < 0.6f)
        {
            float r = size * (0.35f + 0.65f * u / 0.6f);
            using SKPath bubble = Shade.Circle(x, y, r);
            Shade.Shadow(c, bubble, 1f, 1f, 90);
            Shade.Body(c, bubble, colour, 0.45f, 0.2f);
            Shade.Outline(c, bubble, Shade.Darker(colour, 0.45f).WithAlpha(220), 1.3f);
            Shade.Glint(c, x - r * 0.35f, y - r * 0.35f, MathF.Max(1.5f, r * 0.45f), 230);
        }
        else if (u < 0.8f)
        {
            float r = size * (1f + (u - 0.6f) * 2.5f);
            using SKPaint ring = Shade.Stroke(Shade.Darker(colour, 0.3f).WithAlpha((byte)(220 * (0.8f - u) / 0.2f)), 1.6f);
            c.DrawOval(new SKRect(x - r, y - r * 0.6f, x + r, y + r * 0.6f), ring);
        }
    }

    private static float Frac(float v) => v - MathF.Floor(v);
}
