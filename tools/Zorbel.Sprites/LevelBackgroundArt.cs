using SkiaSharp;
using Zorbel.Game;

namespace Zorbel.Sprites;

/// <summary>
/// The in-level backgrounds ("ui/maps/ingamebg_…"): for each of the map's lands, and for each change of land, the
/// ground the level's button stands on, with the map's path coming up from the bottom edge and on under the board, and
/// the land's scenery at the foot of the screen and at its top corners, where the board leaves them in sight.
/// </summary>
/// <remarks>
/// The picture fills the game scene's canvas, 640 units wide and as tall as the window's shape makes it; the board
/// covers its middle, the counters its top band and the boosters the middle of its foot, so the scenery keeps to
/// the corners and the strip below the boosters.
/// </remarks>
internal static class LevelBackgroundArt
{
    /// <summary>
    /// The picture's size in pixels: the window's, one to one. Taller than a page of the window's atlas, it keeps a
    /// texture of its own and leaves the pages to the board's pictures.
    /// </summary>
    private const int W = 540, H = 960;

    /// <summary>Interface units the picture spans across.</summary>
    private const float Units = 640f;

    private const float Scale = W / Units;

    /// <summary>Every background picture, each land followed by its change into the next.</summary>
    public static IEnumerable<string> Names() => MapLands.GroundNames().Select(n => "ui/maps/ingamebg_" + n);

    /// <summary>Writes every background under the resources folder; returns the paths written.</summary>
    public static IEnumerable<string> Write(string resources)
    {
        MapBiome[] lands = MapBiome.All;
        for (int i = 0; i < lands.Length; i++)
        {
            MapBiome land = lands[i], next = lands[(i + 1) % lands.Length];
            yield return Png.Paint(resources, "ui/maps/ingamebg_" + land.Name, W, H, c => Scene(c, land, land));
            yield return Png.Paint(resources, "ui/maps/ingamebg_" + land.Name + "_" + next.Name, W, H, c => Scene(c, land, next));
        }
    }

    /// <summary>A level's scene: the land below, giving way to the land above over the middle where the two differ.</summary>
    private static void Scene(SKCanvas c, MapBiome below, MapBiome above)
    {
        MapGroundArt.Field(c, below, W, H);
        if (above != below)
            MapGroundArt.Above(c, W, H, () => MapGroundArt.Field(c, above, W, H));
        Path(c, below);
        c.Save();
        c.Scale(Scale);
        float height = H / Scale;
        foreach ((string name, float x, float y) in Scenery(below.Name, above.Name, height))
        {
            MapScenery.Piece piece = MapScenery.Pieces.First(p => p.Name == name);
            c.Save();
            c.Translate(x - piece.Width / 2f, y - piece.Height / 2f);
            MapSceneryArt.Draw(c, name, piece.Width, piece.Height);
            c.Restore();
        }
        c.Restore();
    }

    /// <summary>
    /// What stands where, in units from the top left: the foot of the screen from the land below, its top corners
    /// from the land above. The settings button takes the foot's left corner and the boosters its middle, so the tall
    /// piece stands in the right corner and the rest keeps low, under the buttons and clear of the path.
    /// </summary>
    private static IEnumerable<(string Name, float X, float Y)> Scenery(string below, string above, float height)
    {
        (string corner, string creature, string small1, string small2) = Foot(below);
        (string left, string right) = TopCorner(above);
        yield return (left, 8f, 100f);
        yield return (right, 632f, 118f);
        yield return (corner, 624f, height - 84f);
        yield return (small1, 34f, height - 30f);
        yield return (creature, 126f, height - 44f);
        yield return (small2, 470f, height - 30f);
    }

    /// <summary>The foot of the screen of a land: a tall piece for the corner, a creature and two small things.</summary>
    private static (string Corner, string Creature, string Small1, string Small2) Foot(string land) => land switch
    {
        "meadow" => ("tree", "bushling", "flowers", "mushroom"),
        "candy" => ("lollipop", "gumdrop", "gumdrops", "donut"),
        "autumn" => ("oak", "log", "toadstools", "pumpkin"),
        _ => ("pine", "snowbush", "crystal", "drift"),
    };

    /// <summary>The tall pieces in the top corners of a land.</summary>
    private static (string Left, string Right) TopCorner(string land) => land switch
    {
        "meadow" => ("tree", "sunflower"),
        "candy" => ("cane", "lollipop"),
        "autumn" => ("birch", "oak"),
        _ => ("pine", "pine"),
    };

    /// <summary>The map's path coming up from the middle of the foot of the screen to the board, in the land's own colours.</summary>
    private static void Path(SKCanvas c, MapBiome land)
    {
        var b = new SKPathBuilder();
        for (float py = H + 20f; py >= H * 0.12f; py -= 3f)
        {
            float t = (H - py) / H;
            var p = new SKPoint(W * 0.5f + W * 0.12f * MathF.Sin(t * 7f + 0.3f), py);
            if (py == H + 20f)
                b.MoveTo(p);
            else
                b.LineTo(p);
        }
        using SKPath line = b.Detach();
        using (SKPaint shadow = Shade.Stroke(new SKColor(0, 0, 0, 60), 80f * Scale))
        {
            shadow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 5f);
            c.Save();
            c.Translate(0f, 3f);
            c.DrawPath(line, shadow);
            c.Restore();
        }
        using (SKPaint rim = Shade.Stroke(land.PathEdge, 74f * Scale))
            c.DrawPath(line, rim);
        using (SKPaint face = Shade.Stroke(land.Path, 62f * Scale))
            c.DrawPath(line, face);
        using SKPaint middle = Shade.Stroke(land.PathLight.WithAlpha(170), 24f * Scale);
        middle.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3f);
        c.DrawPath(line, middle);
    }
}
