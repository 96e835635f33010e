/*
 * Sets up the level state that refilling a board relies on: the shared level instance, its drop
 * chances and its tile palette. Start comes first, since AddLiquidBody attaches to the instance
 * and SetBottleChance edits the drop row that Start stores under level 1.
 */
using Zorbel.Engine;
using Zorbel.Game.Services;

namespace Zorbel.Game.Tests.Gravity;

/// <summary>A level controller for gravity tests: level 1 with six even colours, no bottles, and a palette of every tag gravity makes.</summary>
internal static class GravityLevel
{
    private static readonly string[] s_pieceTags =
    {
        "elem1", "elem2", "elem3", "elem4", "elem5", "elem6", "elem7", "elem_5", "nut1", "nut2", "pretzel", "quib1", "meta", "meta2",
    };

    public static LevelDataMapUtil Start()
    {
        // A fixed seed makes the random draws repeat from run to run.
        Rng.Seed(7);
        RamData.level = 1;
        var go = new GameObject("GameLevel");
        LevelDataMapUtil level = go.AddComponent<LevelDataMapUtil>();
        LevelDataMapUtil.instance = level;
        level.m_nLevelID = 1;
        level.m_tileSetManager = Palette();
        // The reset comes before getInstance so that the row goes into the loader used from here
        // on.
        LevelDropParamLoader.Reset();
        LevelDropParamLoader loader = LevelDropParamLoader.getInstance();
        var row = new LEVELDROPPARAM { nLevelID = 1, nMoves = 20 };
        // Six weights of 1/6 add up to 1.
        for (int i = 0; i < 6; i++)
            row.fElemProb[i] = 1f / 6f;
        loader.m_mapLevelDropParams[1] = row;
        loader.initBaseDropElemProp(1);
        return level;
    }

    /// <summary>Gives the level its liquid body, hidden as the game scene holds it.</summary>
    public static Water2DScript AddLiquidBody()
    {
        var body = new GameObject("quib1", LevelDataMapUtil.instance.Transform);
        Water2DScript surface = body.AddComponent<Water2DScript>();
        // Hidden only after its component has been added; the surface is returned so that a test
        // can reach it directly.
        body.SetActive(false);
        LevelDataMapUtil.instance.m_goQuib1 = body;
        return surface;
    }

    /// <summary>The level's bottle chance, 0 to 1.</summary>
    public static void SetBottleChance(float chance) => LevelDropParamLoader.getInstance().m_mapLevelDropParams[1].fBottleProb = chance;

    /// <summary>
    /// Set 0 receives the 14 listed tags plus 7 colours times 5 suffixes, 49 in all. Set 1 holds
    /// the tags dir1 to dir30, which share one sprite.
    /// </summary>
    private static TileSetManager Palette()
    {
        var palette = new TileSetManager();
        for (int i = 0; i < TileSetManager.SetCount; i++)
            palette.TileSets.Add(new TileSet());
        var tags = new List<string>(s_pieceTags);
        for (int c = 1; c <= 7; c++)
        {
            foreach (string suffix in new[] { "_4V", "_4H", "_T", "_fish", "_bottle" })
                tags.Add("elem" + c + suffix);
        }
        foreach (string tag in tags)
            palette.TileSets[0].TileList.Add(new TileData { Tag = tag, Sprite = "tiles/" + tag });
        for (int c = 1; c <= 30; c++)
            palette.TileSets[1].TileList.Add(new TileData { Tag = "dir" + c, Sprite = "tiles/dir" });
        return palette;
    }
}
