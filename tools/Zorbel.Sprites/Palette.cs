namespace Zorbel.Sprites;

/// <summary>One palette entry as the manifest writes it: tag, sprite name and how the tile is drawn.</summary>
internal sealed record Entry(string Tag, string Sprite, int Order = 0, float Rotation = 0f, bool FlipX = false, bool FlipY = false, string Layer = "elem");

/// <summary>The game's tile palette: five sets of entries, and the picture each sprite name stands for.</summary>
internal static class Palette
{
    /// <summary>The seven piece colours, "elem1" to "elem7", spread in lightness as well as hue so that they stay apart for colour-blind players.</summary>
    public static readonly (byte R, byte G, byte B)[] Colours =
    {
        (226, 40, 56),   // red
        (255, 198, 30),  // amber
        (74, 184, 60),   // green
        (30, 122, 232),  // blue
        (140, 70, 212),  // purple
        (255, 130, 24),  // orange
        (250, 104, 188), // pink: the seventh colour
    };

    /// <summary>The special-item suffixes a colour comes with.</summary>
    public static readonly string[] Specials = { "_4V", "_4H", "_T", "_fish" };

    /// <summary>The five sets, in palette order: pieces and covers, drop-chain tiles, bears, conveyors, sub-board markers.</summary>
    public static List<(string Name, List<Entry> Tiles)> Sets()
    {
        var pieces = new List<Entry>();
        for (int c = 1; c <= 7; c++)
            pieces.Add(new Entry("elem" + c, "tiles/elem" + c));
        for (int c = 1; c <= 7; c++)
        {
            foreach (string special in Specials)
                pieces.Add(new Entry("elem" + c + special, "tiles/elem" + c + special));
        }
        pieces.Add(new Entry("elem_5", "tiles/elem_5"));
        for (int n = 1; n <= 3; n++)
            pieces.Add(new Entry("ice" + n, "tiles/ice" + n, Layer: "ice"));
        for (int n = 1; n <= 4; n++)
            pieces.Add(new Entry("coc" + n, "tiles/coc" + n, Layer: "coc"));
        pieces.Add(new Entry("net", "tiles/net", Order: 1, Layer: "net"));
        pieces.Add(new Entry("meta", "tiles/meta", Layer: "meta"));
        pieces.AddRange(Elements.Pieces());

        var chains = new List<Entry>();
        for (int n = 1; n <= Elements.Chains; n++)
            chains.Add(new Entry("dir" + n, "tiles/dir", Layer: "dir"));

        var markers = new List<Entry>();
        for (int n = 1; n <= Elements.Markers; n++)
            markers.Add(new Entry("board" + n, "tiles/board", Layer: "boardNum"));

        return new()
        {
            ("pieces", pieces),
            ("chains", chains),
            ("bears", Elements.BearEntries().ToList()),
            ("conveyors", Elements.ConveyorEntries().ToList()),
            ("boards", markers),
        };
    }
}
