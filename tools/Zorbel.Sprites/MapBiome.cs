/*
 * Holds the table of map lands and draws the small marks strewn over each one's ground.
 * MapGroundArt walks the table in order, pairing each land with the next and the last with the
 * first, so reordering entries changes which transition pictures are written. A land's name goes
 * into the picture file names and also selects the case in Speck. Its seed fixes where patches,
 * marks and pebbles fall, so repeated runs scatter them alike.
 */
using SkiaSharp;

namespace Zorbel.Sprites;

/// <summary>One of the map's lands: the colours of its ground and path, and the small things strewn over its ground.</summary>
internal sealed record MapBiome(string Name, SKColor Ground, SKColor Light, SKColor Dark, SKColor Path, SKColor PathEdge, SKColor PathLight, int Seed)
{
    /// <summary>The lands in the order the map climbs through them: a meadow, a land of sweets, an autumn wood and a snowy hill.</summary>
    public static readonly MapBiome[] All =
    {
        new("meadow", new SKColor(112, 186, 80), new SKColor(146, 208, 96), new SKColor(82, 156, 66),
            new SKColor(238, 212, 156), new SKColor(168, 128, 82), new SKColor(252, 236, 196), 101),
        new("candy", new SKColor(248, 180, 204), new SKColor(255, 212, 228), new SKColor(232, 146, 184),
            new SKColor(255, 244, 222), new SKColor(206, 138, 116), new SKColor(255, 255, 248), 202),
        new("autumn", new SKColor(194, 162, 76), new SKColor(222, 188, 94), new SKColor(164, 124, 58),
            new SKColor(168, 114, 70), new SKColor(104, 66, 40), new SKColor(196, 146, 96), 303),
        new("snow", new SKColor(228, 240, 252), new SKColor(250, 253, 255), new SKColor(196, 218, 240),
            new SKColor(190, 210, 236), new SKColor(140, 166, 204), new SKColor(220, 232, 248), 404),
    };

    /// <summary>A small thing of this land's ground at a point (pixels), drawn by the ground painter.</summary>
    public void Speck(SKCanvas c, Random rng, float x, float y)
    {
        // A mark crossing the top or bottom edge is drawn twice, each time with a fresh Random of
        // the same seed, so every choice must come from rng for the halves to match. Marks must
        // also stay within the 6 pixels of vertical reach that the ground painter allows.
        switch (Name)
        {
            case "meadow":
                // One speck in four is a flower, split evenly between white and yellow; the rest
                // are grass.
                if (rng.Next(4) == 0)
                {
                    using SKPaint petal = Shade.Fill(rng.Next(2) == 0 ? new SKColor(255, 255, 255, 230) : new SKColor(255, 230, 90, 230));
                    // Quarter turns put the petals right, below, left and above, 1.4 pixels from
                    // the centre.
                    for (int i = 0; i < 4; i++)
                        c.DrawCircle(x + 1.4f * MathF.Cos(i * MathF.PI / 2f), y + 1.4f * MathF.Sin(i * MathF.PI / 2f), 1.2f, petal);
                    using SKPaint heart = Shade.Fill(new SKColor(250, 170, 40));
                    // Drawn after the petals so that it covers the spot where they meet.
                    c.DrawCircle(x, y, 0.9f, heart);
                }
                else
                    Tuft(c, x, y, Shade.Darker(Ground, 0.28f));
                break;
            case "candy":
                using (SKPaint sprinkle = Shade.Stroke(Shade.Rgb(Palette.Colours[rng.Next(7)]).WithAlpha(220), 1.6f))
                {
                    // Half a turn covers every slant, because the line runs equally far both ways
                    // from its centre. An angle of 0 gives a level dash from x - 2.2 to x + 2.2.
                    double a = rng.NextDouble() * Math.PI;
                    float dx = 2.2f * (float)Math.Cos(a), dy = 2.2f * (float)Math.Sin(a);
                    c.DrawLine(x - dx, y - dy, x + dx, y + dy, sprinkle);
                }
                break;
            case "autumn":
                if (rng.Next(3) == 0)
                    Tuft(c, x, y, Shade.Darker(Ground, 0.3f));
                else
                {
                    SKColor[] leaves = { new(214, 92, 38), new(232, 150, 40), new(180, 60, 40), new(240, 190, 70) };
                    using SKPaint leaf = Shade.Fill(leaves[rng.Next(leaves.Length)]);
                    c.Save();
                    // Moving the origin before rotating spins the leaf about its own centre;
                    // Restore then undoes both for later drawing.
                    c.Translate(x, y);
                    c.RotateDegrees((float)(rng.NextDouble() * 360.0));
                    c.DrawOval(new SKRect(-2.6f, -1.3f, 2.6f, 1.3f), leaf);
                    c.Restore();
                }
                break;
            // Snow lands here, as would any name without a case above.
            default:
                using (SKPaint shadow = Shade.Fill(new SKColor(170, 196, 230, 140)))
                    c.DrawOval(new SKRect(x - 3.5f, y, x + 3.5f, y + 1.6f), shadow);
                using (SKPaint glint = Shade.Fill(new SKColor(255, 255, 255, 240)))
                    c.DrawCircle(x, y - 0.5f, 0.9f, glint);
                break;
        }
    }

    private static void Tuft(SKCanvas c, float x, float y, SKColor colour)
    {
        using SKPaint blade = Shade.Stroke(colour.WithAlpha(200), 1f);
        // Blades fan out from one root, and smaller y is higher. The tallest rises 4.5 pixels,
        // within the 6-pixel reach.
        c.DrawLine(x, y, x - 1.5f, y - 3.5f, blade);
        c.DrawLine(x, y, x, y - 4.5f, blade);
        c.DrawLine(x, y, x + 1.5f, y - 3.5f, blade);
    }
}
