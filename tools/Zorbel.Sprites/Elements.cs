namespace Zorbel.Sprites;

/// <summary>The palette entries of the board elements: collectables, blockers, spawners and the markers of gravity.</summary>
internal static class Elements
{
    /// <summary>Strongest layer of each blocker ladder; each layer has its own tag and picture.</summary>
    public const int TransLayers = 5, CookieLayers = 5;

    /// <summary>Drop-chain tags the palette offers ("dir1" onwards).</summary>
    public const int Chains = 40;

    /// <summary>Sub-board markers the palette offers ("board1" onwards).</summary>
    public const int Markers = 9;

    /// <summary>The six big bears, by width and height.</summary>
    public static readonly (int Width, int Height)[] Bears = { (1, 2), (2, 1), (2, 4), (4, 2), (3, 6), (6, 3) };

    /// <summary>Spawner tiles: each names the special piece it may give.</summary>
    public static readonly string[] Spawners = { "fishProb", "bombProb", "hvProb", "cubeProb", "elem7Prob", "pretzelProb", "3in1Prob" };

    /// <summary>Entries of set 0 beyond the pieces and the first covers.</summary>
    public static IEnumerable<Entry> Pieces()
    {
        for (int c = 1; c <= 7; c++)
            yield return new Entry("elem" + c + "_bottle", "tiles/elem" + c + "_bottle");
        yield return new Entry("nut1", "tiles/nut1");
        yield return new Entry("nut2", "tiles/nut2");
        yield return new Entry("balloon", "tiles/balloon");
        yield return new Entry("pretzel", "tiles/pretzel");
        yield return new Entry("rainbowcake", "tiles/rainbowcake");
        yield return new Entry("elemBear", "tiles/elemBear", Layer: "elemBear");
        yield return new Entry("bubble", "tiles/bubble", Order: 1, Layer: "bubble");
        yield return new Entry("blackcoc", "tiles/blackcoc", Layer: "coc");
        for (int n = 1; n <= TransLayers; n++)
            yield return new Entry("trans" + n, "tiles/trans" + n, Order: 1, Layer: "trans");
        for (int n = 1; n <= CookieLayers; n++)
            yield return new Entry("cookie" + n, "tiles/cookie" + n, Layer: "cookie");
        yield return new Entry("netTerrain", "tiles/netTerrain", Layer: "netTerrain");
        yield return new Entry("jam", "tiles/jam", Order: -1, Layer: "jam");
        yield return new Entry("quib", "tiles/quib", Order: -2, Layer: "quib");
        yield return new Entry("quib1", "tiles/quib", Order: -2, Layer: "quib");
        yield return new Entry("meta2", "tiles/meta2", Layer: "meta");
        yield return new Entry("portal", "tiles/portal", Layer: "portal");
        yield return new Entry("portalOut", "tiles/portalOut", Layer: "portal");
        yield return new Entry("nutIn", "tiles/nutIn", Layer: "nutInfo");
        yield return new Entry("nutOut", "tiles/nutOut", Layer: "nutInfo");
        foreach (string spawner in Spawners)
            yield return new Entry(spawner, "tiles/" + spawner, Layer: "probability");
        for (int c = 1; c <= 6; c++)
            yield return new Entry("elem" + c + "man", "tiles/elem" + c + "man");
        yield return new Entry("wheel", "tiles/wheel", Layer: "wheel");
        foreach ((int w, int h) in Honeycombs)
            yield return new Entry($"honeycomb{w}_{h}", $"tiles/honeycomb{w}_{h}", Layer: "honeycomb");
        yield return new Entry("honeycomb_bee", "tiles/honeycomb_bee");
        yield return new Entry("gingerPos", "tiles/gingerPos", Layer: "gingerPos");
    }

    /// <summary>The four honeycombs, by width and height.</summary>
    public static readonly (int Width, int Height)[] Honeycombs = { (1, 2), (2, 1), (2, 4), (4, 2) };

    /// <summary>Conveyor belts the palette offers ("conveyor1" onwards): a belt is the tiles of one tag.</summary>
    public const int Belts = 6;

    /// <summary>The belts of set 3.</summary>
    public static IEnumerable<Entry> ConveyorEntries() =>
        Enumerable.Range(1, Belts).Select(n => new Entry("conveyor" + n, "tiles/conveyor", Layer: "conveyor"));

    /// <summary>The big bears of set 2; a bear picture is drawn over the cells it covers.</summary>
    public static IEnumerable<Entry> BearEntries() =>
        Bears.Select(b => new Entry($"bear{b.Width}_{b.Height}", $"tiles/bear{b.Width}_{b.Height}", Layer: "bear"));
}
