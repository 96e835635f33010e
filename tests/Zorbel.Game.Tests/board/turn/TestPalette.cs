namespace Zorbel.Game.Tests.Board;

/// <summary>A palette made in code: one entry for each tag a scenario uses, plus every colour and special item.</summary>
internal static class TestPalette
{
    public static TileSetManager Make(IEnumerable<string> tags)
    {
        // The colours come first, in order: the random colour draw indexes set 0.
        var ordered = new List<string>();
        for (int colour = 1; colour <= 7; colour++)
            ordered.Add("elem" + colour);
        var all = new HashSet<string>(tags);
        for (int colour = 1; colour <= 7; colour++)
        {
            string c = "elem" + colour;
            all.UnionWith(new[] { c + "_4V", c + "_4H", c + "_T", c + "_fish", c + "_bottle" });
        }
        all.Add("elem_5");
        foreach (string cover in new[] { "ice", "coc", "trans", "cookie" })
        {
            for (int n = 1; n <= 5; n++)
                all.Add(cover + n);
        }
        var palette = new TileSetManager();
        for (int i = 0; i < TileSetManager.SetCount; i++)
            palette.TileSets.Add(new TileSet());
        all.ExceptWith(ordered);
        ordered.AddRange(all.OrderBy(t => t, StringComparer.Ordinal));
        foreach (string tag in ordered)
        {
            var data = new TileData { Tag = tag, Sprite = "test/" + tag };
            palette.TileSets[QuibUtil.getTileSetIndex(tag)].TileList.Add(data);
        }
        return palette;
    }
}
