/*
 * Draws a labelled picture of the sprite set from the PNG files already in the resources folder,
 * so the sprites must be painted before Write is called. Write takes the titled groups of cards
 * from Sections, gives up with 1 if a layer's picture is absent, and then goes through the cards
 * twice: once to place them and learn the height, once to draw them at those places. Cards and
 * layers are measured in board cells, and only Write turns cells into pixels. Decoded bitmaps are
 * shared by name during one call and released at its end.
 */
using SkiaSharp;

namespace Zorbel.Sprites;

/// <summary>
/// One picture of the whole board set side by side, read back from the resources folder: every piece and special item,
/// every cover alone and over what it covers, every element, the big pieces, and the in-level backgrounds, each on the
/// board's own checker and named, so that the set can be judged at once.
/// </summary>
internal static class ContactSheet
{
    /// <summary>
    /// Pixels. Label is the strip under a card that holds its name. The width is fixed and the
    /// height follows from the layout: a row holds 17 one-cell cards, since the 17th ends at 16 +
    /// 16 * 74 + 64 = 1264, and an 18th would end at 1338, past the limit of 1304.
    /// </summary>
    private const int Cell = 64, Gap = 10, Label = 14, Margin = 16, Width = 1320;

    /// <summary>A picture of the sheet: a resource path drawn over a block of cells, from a cell's offset, turned by degrees.</summary>
    private readonly record struct Layer(string Sprite, float X = 0f, float Y = 0f, float W = 1f, float H = 1f, float Turn = 0f, float Alpha = 1f);

    /// <summary>A named block of cells and the pictures over it, bottom first.</summary>
    private sealed record Card(string Name, int W, int H, params Layer[] Layers);

    /// <summary>Writes the sheet of the pictures under <paramref name="resources"/> to <paramref name="file"/>; 1 when a picture is missing.</summary>
    public static int Write(string resources, string file)
    {
        List<(string Title, List<Card> Cards)> sections = Sections();
        // Looks through the layers in sheet order and stops at the first without a file, so a run
        // names one missing picture, and does so before the output file is touched. Null means
        // that each layer has its picture.
        string? missing = sections.SelectMany(s => s.Cards).SelectMany(c => c.Layers).Select(l => l.Sprite)
            .FirstOrDefault(s => !File.Exists(Path.Combine(resources, s + ".png")));
        if (missing != null)
        {
            Console.Error.WriteLine("no picture \"" + missing + "\" in " + resources);
            return 1;
        }
        using var typeface = SKTypeface.FromFile(Path.Combine(resources, "fonts", "DejaVuSans.ttf"));
        using var small = new SKFont(typeface, 10f);
        using var title = new SKFont(SKTypeface.FromFile(Path.Combine(resources, "fonts", "DejaVuSans-Bold.ttf")), 18f);
        var pictures = new Dictionary<string, SKBitmap>();
        // Decodes a sprite on its first use and hands out the same bitmap afterwards, as the two
        // checker tiles recur in card after card. The dictionary owns the bitmaps, so callers must
        // not dispose them.
        SKBitmap Picture(string sprite)
        {
            if (!pictures.TryGetValue(sprite, out SKBitmap? bitmap))
                pictures[sprite] = bitmap = SKBitmap.Decode(Path.Combine(resources, sprite + ".png"));
            return bitmap;
        }

        // Lay out first, to know the height.
        var placed = new List<(string? Title, Card? Card, float X, float Y)>();
        float y = Margin;
        foreach ((string name, List<Card> cards) in sections)
        {
            // An entry has either a title or a card, never both; the drawing pass tells them apart
            // by the null.
            placed.Add((name, null, Margin, y));
            y += 28f;
            float x = Margin, rowHeight = 0f;
            foreach (Card card in cards)
            {
                float w = card.W * Cell, h = card.H * Cell + Label;
                // Wraps before placing, so the card that does not fit opens the next row, below
                // the tallest card of the row just ended.
                if (x + w > Width - Margin)
                {
                    x = Margin;
                    y += rowHeight + Gap;
                    rowHeight = 0f;
                }
                placed.Add((null, card, x, y));
                x += w + Gap;
                rowHeight = MathF.Max(rowHeight, h);
            }
            // The last row of a section is never closed by a wrap, so its height is added here.
            y += rowHeight + 2f * Gap;
        }

        var info = new SKImageInfo(Width, (int)MathF.Ceiling(y + Margin), SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info);
        SKCanvas c = surface.Canvas;
        c.Clear(new SKColor(44, 50, 78));
        using var ink = new SKPaint { IsAntialias = true, Color = new SKColor(240, 236, 222) };
        using var sampling = new SKPaint { IsAntialias = true };
        var smooth = new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear);
        foreach ((string? heading, Card? card, float x, float top) in placed)
        {
            if (heading != null)
            {
                // DrawText takes the baseline, not the top, hence the 18 pixels down into the 28
                // kept for a title.
                c.DrawText(heading, x, top + 18f, SKTextAlign.Left, title, ink);
                continue;
            }
            for (int row = 0; row < card!.H; row++)
            {
                for (int col = 0; col < card.W; col++)
                {
                    // Odd and even cells alternate as on a chessboard, starting with block1 at the
                    // card's top left.
                    SKBitmap block = Picture((row + col) % 2 == 0 ? "cellmap/block1" : "cellmap/block2");
                    c.DrawImage(SKImage.FromBitmap(block), new SKRect(x + col * Cell, top + row * Cell, x + (col + 1) * Cell, top + (row + 1) * Cell), smooth, sampling);
                }
            }
            foreach (Layer layer in card.Layers)
            {
                // Cells to pixels: the belt's top right corner has X = 3 and W = 1, so it spans x
                // + 192 to x + 256.
                var rect = new SKRect(x + layer.X * Cell, top + layer.Y * Cell, x + (layer.X + layer.W) * Cell, top + (layer.Y + layer.H) * Cell);
                // Only the alpha of this colour matters when an image is drawn; the white leaves
                // its colours alone.
                using var paint = new SKPaint { IsAntialias = true, Color = SKColors.White.WithAlpha((byte)(255 * layer.Alpha)) };
                c.Save();
                c.RotateDegrees(layer.Turn, rect.MidX, rect.MidY);
                // The canvas is already turned about the rectangle's centre, so for a quarter turn
                // width and height trade places to make the turned picture fill its cells. A layer
                // of 128 by 64 is drawn as 64 by 128 and lands as 128 by 64. A half turn needs no
                // swap.
                if (layer.Turn % 180f != 0f)
                    rect = new SKRect(rect.MidX - rect.Height / 2f, rect.MidY - rect.Width / 2f, rect.MidX + rect.Height / 2f, rect.MidY + rect.Width / 2f);
                using SKImage image = SKImage.FromBitmap(Picture(layer.Sprite));
                c.DrawImage(image, rect, smooth, paint);
                c.Restore();
            }
            c.DrawText(card.Name, x + card.W * Cell / 2f, top + card.H * Cell + 11f, SKTextAlign.Center, small, ink);
        }
        // The surface holds its own pixels by now, so the sources can go before the snapshot is
        // taken.
        foreach (SKBitmap bitmap in pictures.Values)
            bitmap.Dispose();
        using SKImage shot = surface.Snapshot();
        using SKData png = shot.Encode(SKEncodedImageFormat.Png, 100);
        // Replaces an existing file, and closes it before its path is printed.
        using (FileStream stream = File.Create(file))
            png.SaveTo(stream);
        Console.WriteLine(file);
        return 0;
    }

    private static Card Tile(string tag) => new(tag, 1, 1, new Layer("tiles/" + tag));

    /// <summary>
    /// Tags go bottom first: the last one named is painted on top.
    /// </summary>
    private static Card Over(string name, params string[] tags) => new(name, 1, 1, tags.Select(t => new Layer("tiles/" + t)).ToArray());

    private static List<(string, List<Card>)> Sections()
    {
        var pieces = new List<Card>();
        for (int c = 1; c <= 7; c++)
            pieces.Add(Tile("elem" + c));
        pieces.Add(Tile("elem_5"));
        foreach (string special in Palette.Specials)
        {
            for (int c = 1; c <= 7; c++)
                pieces.Add(Tile("elem" + c + special));
        }

        var covers = new List<Card>();
        foreach (string tag in new[] { "ice1", "ice2", "ice3", "coc1", "coc2", "coc3", "coc4", "blackcoc", "net", "netTerrain", "jam", "bubble", "quib" })
            covers.Add(Tile(tag));
        // Frame names carry a folder; the label keeps only what follows the last slash.
        foreach (string frame in GrowingCoverArt.AllFrames())
            covers.Add(new Card(frame.Substring(frame.LastIndexOf('/') + 1), 1, 1, new Layer(frame)));
        for (int n = 1; n <= Elements.TransLayers; n++)
            covers.Add(Tile("trans" + n));
        for (int n = 1; n <= Elements.CookieLayers; n++)
            covers.Add(Tile("cookie" + n));

        // As the board stacks them (its sorting layers): under the piece jam and ice, over it the rest.
        var stacked = new List<Card>
        {
            Over("jam+piece", "jam", "elem1"), Over("ice1+piece", "ice1", "elem2"), Over("ice3+piece", "ice3", "elem3"),
            Over("piece+net", "elem4", "net"), Over("piece+netTerrain", "elem5", "netTerrain"), Over("piece+bubble", "elem6", "bubble"),
            Over("piece+box", "elem7", "trans1"), Over("bear+box1", "elemBear", "trans1"), Over("bear+box2", "elemBear", "trans2"),
            Over("bear+box5", "elemBear", "trans5"), Over("bear+bubble", "elemBear", "bubble"), Over("liquid+piece", "quib", "elem4"),
            Over("liquid+bottle", "quib", "elem2_bottle"),
        };

        var elements = new List<Card>();
        for (int c = 1; c <= 7; c++)
            elements.Add(Tile("elem" + c + "_bottle"));
        foreach (string tag in new[] { "nut1", "nut2", "elemBear", "balloon", "pretzel", "rainbowcake", "honeycomb_bee" })
            elements.Add(Tile(tag));
        for (int c = 1; c <= 6; c++)
            elements.Add(Tile("elem" + c + "man"));
        foreach (string spawner in Elements.Spawners)
            elements.Add(Tile(spawner));
        elements.Add(new Card("spawner_cog", 1, 1, new Layer("animation_resource/spawner_cog")));
        foreach (string tag in new[] { "portal", "portalOut", "nutOut", "nutIn", "meta2", "dir", "board", "gingerPos" })
            elements.Add(Tile(tag));
        elements.Add(new Card("wheel over pieces", 2, 2, new Layer("tiles/elem1"), new Layer("tiles/elem2", 1f), new Layer("tiles/elem3", 0f, 1f),
            new Layer("tiles/elem4", 1f, 1f), new Layer("tiles/wheel", 0f, 0f, 2f, 2f)));
        // A closed loop run clockwise: the upper middle pieces run right, and the same sprite
        // turned by 180 degrees runs left below. The three pieces come last so that they lie on
        // the belt.
        elements.Add(new Card("belt", 4, 2,
            new Layer("animation_resource/conveyor_top_left", 0f, 0f), new Layer("animation_resource/conveyor_middle", 1f, 0f),
            new Layer("animation_resource/conveyor_middle", 2f, 0f), new Layer("animation_resource/conveyor_top_right", 3f, 0f),
            new Layer("animation_resource/conveyor_bottom_left", 0f, 1f), new Layer("animation_resource/conveyor_middle", 1f, 1f, Turn: 180f),
            new Layer("animation_resource/conveyor_middle", 2f, 1f, Turn: 180f), new Layer("animation_resource/conveyor_bottom_right", 3f, 1f),
            new Layer("tiles/elem5", 1f, 0f), new Layer("tiles/elem6", 2f, 1f), new Layer("tiles/elem1", 3f, 0f)));

        // Each picture is stretched over its whole block, so the card's size and the layer's must
        // be the same w and h.
        var big = new List<Card>();
        foreach ((int w, int h) in Elements.Bears)
            big.Add(new Card($"bear{w}_{h}", w, h, new Layer($"tiles/bear{w}_{h}", 0f, 0f, w, h)));
        foreach ((int w, int h) in Elements.Honeycombs)
            big.Add(new Card($"honeycomb{w}_{h}", w, h, new Layer($"tiles/honeycomb{w}_{h}", 0f, 0f, w, h)));

        // Each background is fitted into 3 by 5 cells, 192 by 320 pixels.
        var backgrounds = LevelBackgroundArt.Names().Select(n => new Card(n.Substring(n.LastIndexOf('/') + 1), 3, 5, new Layer(n, 0f, 0f, 3f, 5f))).ToList();

        return new()
        {
            ("Pieces, the colour bomb, then by colour: upright rockets, lying rockets, bombs, planes", pieces),
            ("Covers", covers),
            ("Covers over what they cover", stacked),
            ("Elements", elements),
            ("Big pieces", big),
            ("In-level backgrounds, by land", backgrounds),
        };
    }
}
