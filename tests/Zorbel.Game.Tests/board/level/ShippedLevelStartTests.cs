/*
 * Runs one test for each level file found under the resources. Each run loads the game scene for
 * that level, steps the world until the first board has been stable for a while or the frames run
 * out, and then checks the level's state. A log sink gathers faults from the start of the run, and
 * a single one fails the test.
 */
using Zorbel.Engine;
using Zorbel.Game.Services;

namespace Zorbel.Game.Tests.Board.Level;

/// <summary>Every shipped level starts in the game scene and its first board fills and comes to rest.</summary>
public sealed class ShippedLevelStartTests : IDisposable
{
    private readonly List<string> m_errors = new();
    /// <summary>
    /// Kept in a field because RemoveSink needs the same delegate that was added.
    /// </summary>
    private readonly Action<Log.Level, string> m_sink;

    public ShippedLevelStartTests()
    {
        // World and both shared loaders are cleared first, so that a level starts from the shipped
        // tables and not from what an earlier test left behind.
        World.Reset();
        LevelDropParamLoader.Reset();
        LevelTargetInfoLoader.Reset();
        GameScene.Register();
        // A debug build logs every fault the level start meets, with a marker of "error" in one spelling or another.
        Config.RELEASE_VERSION = false;
        m_sink = (level, text) =>
        {
            if (level != Log.Level.Info || text.Contains("error", StringComparison.OrdinalIgnoreCase))
                m_errors.Add(text);
        };
        Log.AddSink(m_sink);
        Log.Quiet = true;
    }

    public void Dispose()
    {
        Log.RemoveSink(m_sink);
        Log.Quiet = false;
        Config.RELEASE_VERSION = true;
        World.Reset();
    }

    public static TheoryData<int> ShippedLevels()
    {
        var ids = new TheoryData<int>();
        // The id is the part of the file name after the prefix, so level_12.nrbf gives 12. A
        // matching file whose name does not end in a whole number would make the parse throw.
        foreach (string file in Directory.EnumerateFiles(Path.Combine(Resources.Root, "levels"), "level_*.nrbf", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
            ids.Add(int.Parse(Path.GetFileNameWithoutExtension(file)["level_".Length..], System.Globalization.CultureInfo.InvariantCulture));
        return ids;
    }

    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void A_shipped_level_starts_and_its_first_board_comes_to_rest(int id)
    {
        // The level number has to be set before the scene loads, because the level start picks it
        // up from there.
        RamData.level = id;
        SceneManager.LoadSceneNow(GameScene.SceneName);
        LevelDataMapUtil level = LevelDataMapUtil.instance;
        TileMap? board = null;
        // At sixty steps a second this allows 30 seconds of game time. A board that never settles
        // ends the loop without a break and fails the assertion on its stable state.
        for (int frame = 0; frame < 60 * 30; frame++)
        {
            World.Step(Time.FixedStep);
            board = level.m_curTileMap;
            // A guided level waits for its guide to be read.
            if (board.m_bGuidTime)
                World.FindFirst<GuidInfoPanelScript>()?.OnStartClicked();
            // The first four seconds are not judged, and a preview, board switch or big-board move
            // also keeps the loop going, since a board can look stable during these.
            if (frame > 60 * 4 && !level.m_bPreviewMultiMapFlag && !level.m_bSwitchSubLevelFlag && !board.m_bBigBoardMovingFlag
                && board.m_bGridStableFlag && board.m_fStableTime > 1.5f)
                break;
        }
        Assert.Equal(id, level.m_nLevelID);
        Assert.NotNull(board);
        Assert.True(board.m_bGridStableFlag && board.m_fStableTime > 1.5f, $"level {id}: the first board did not come to rest");
        Assert.True(level.m_nCurMoves > 0, $"level {id}: no moves");
        Assert.Single(level.m_targetInfoList);
        Assert.Empty(m_errors);
    }
}
