/*
 * Checks how a level counts its targets over its boards, collects them and decides that it is
 * finished. Scene installs a one-row target table as the shared loader and builds a level with id
 * 50 on the given boards; Count then walks the boards in order, as initTargetParams adds each
 * board to what came before. After that the tests call addCollectTargetNum and read the totals.
 * Since the loader is shared, Dispose resets it along with the release flag.
 */
using Zorbel.Game.Services;
using Zorbel.Game.Tests.Services;
using static Zorbel.Game.Tests.Board.Level.LevelScene;

namespace Zorbel.Game.Tests.Board.Level;

public sealed class LevelTargetTests : IDisposable
{
    private readonly LogCapture m_log = new();

    public LevelTargetTests() => Config.RELEASE_VERSION = false;

    public void Dispose()
    {
        Config.RELEASE_VERSION = true;
        // Scene replaced the shared loader with a table that knows level 50 alone; left in place,
        // it would hide the shipped table from later tests.
        LevelTargetInfoLoader.Reset();
        m_log.Dispose();
    }

    /// <summary>A scene whose level 50 has the given target row ("jam,bear,nut1,elemBear,bottle,blackcoc,coc" flags) and boards.</summary>
    private static LevelScene Scene(string flags, params SubLevelData[] boards)
    {
        // Init passes over the two h rows, so the row for level 50 is the first one read. The
        // loader is installed before the scene is built, so the level finds this table when it
        // looks up its targets.
        var targets = new LevelTargetInfoLoader();
        targets.Init("h\nh\n50," + flags + "\n");
        LevelTargetInfoLoader.Reset(targets);
        var scene = new LevelScene(3, "bear2_1", "jam", "blackcoc");
        scene.Level.m_nLevelID = 50;
        // Without boards the level data is not parsed, and the scene stays as its constructor left
        // it.
        if (boards.Length > 0)
            scene.Level.ParseLevelDataMultiLevel(new LevelDataMultiLevel { listSubLevelData = boards.ToList() });
        return scene;
    }

    /// <summary>Counts the target board by board as the level start does; the running totals it returns.</summary>
    private static List<int> Count(LevelScene scene)
    {
        var totals = new List<int>();
        for (int i = 0; i < scene.Level.m_nTotalSubLevelNum; i++)
        {
            // The board is made ready before it is counted. The index passed with it says which
            // board of the level it is, so the loop must run from the first board to the last.
            QuibUtil.InitTileMapInstance(scene.Boards[i]);
            totals.Add(scene.Level.initTargetParams(scene.Boards[i], i));
        }
        return totals;
    }

    private static LayerData Bears(int count) => L("bear", Enumerable.Range(0, count).Select(i => T("bear2_1", 0, i)).ToArray());

    [Fact]
    public void Bears_on_three_boards_add_to_one_target_with_running_totals()
    {
        using LevelScene scene = Scene("0,1,0,0,0,0,0", B(9, 9, Bears(3)), B(9, 9, Bears(0)), B(9, 9, Bears(5)));
        // The boards hold 3, 0 and 5 bears, so the running totals are 3, 3+0 = 3 and 3+5 = 8. The
        // empty board in the middle neither resets the total nor adds a second target.
        Assert.Equal([3, 3, 8], Count(scene));
        TargetInfo target = Assert.Single(scene.Level.m_targetInfoList);
        Assert.Equal(("bear", "ui/icon/rabbit_target", 8, 0), (target.key, target.targetImagePath, target.targetCount, target.collectCount));
        Assert.Equal(8, scene.Level.m_targetParams.nMaxBear);
    }

    [Fact]
    public void A_row_of_bear_and_jam_counts_bears_alone_but_still_lists_jam()
    {
        using LevelScene scene = Scene("1,1,0,0,0,0,0", B(9, 9, Bears(1), L("jam")));
        Count(scene);
        // With both flags set, the counted list holds bear alone, while isTargetType still answers
        // true for jam. The empty jam layer does not hold the level open either: one collected
        // bear finishes it.
        Assert.Equal(["bear"], scene.Level.m_targetInfoList.ConvertAll(t => t.key));
        Assert.True(scene.Level.isTargetType("jam"));
        Assert.True(scene.Level.isTargetType("bear2_1"));
        Assert.False(scene.Level.isLevelTargetFinished());
        scene.Level.addCollectTargetNum("bear2_1", 1, 0);
        Assert.True(scene.Level.isLevelTargetFinished());
        // Once its count is reached, the bear tag stops being a target type.
        Assert.False(scene.Level.isTargetType("bear2_1"));
    }

    [Fact]
    public void A_target_with_nothing_on_the_boards_is_complete_from_the_start()
    {
        using LevelScene scene = Scene("0,0,0,0,0,1,0", B(9, 9, L("coc")));
        // The board has no blackcoc tile, so the total is 0 and 0 collected already satisfies it.
        // The target stays in the list with nothing left to collect.
        Assert.Equal([0], Count(scene));
        Assert.Equal(0, Assert.Single(scene.Level.m_targetInfoList).targetCount);
        Assert.True(scene.Level.isLevelTargetFinished());
        Assert.Equal(0, scene.Level.getRestTargetNum("blackcoc"));
    }

    [Fact]
    public void Spreading_white_chocolate_raises_the_total_even_of_a_complete_target()
    {
        using LevelScene scene = Scene("0,0,0,0,0,0,1", B(9, 9, L("coc", T("coc1", 0, 0), T("coc2", 1, 0), T("coc3", 2, 0))));
        // Three tiles lie on the board but the total is 2, so not every coc tag counts towards the
        // target.
        Assert.Equal([2], Count(scene));
        scene.Level.addCollectTargetNum("coc1", 2, 0);
        Assert.True(scene.Level.isLevelTargetFinished());
        // The third argument raises the total instead of the collected count. After 2 of 2 the
        // target becomes 2 of 3, so the level is unfinished again with 3-2 = 1 left.
        scene.Level.addCollectTargetNum("coc1", 0, 1);
        Assert.Equal(3, scene.Level.m_targetInfoList[0].targetCount);
        Assert.False(scene.Level.isLevelTargetFinished());
        Assert.Equal(1, scene.Level.getRestTargetNum("coc"));
    }

    [Fact]
    public void A_nut_reaching_its_exit_on_a_bear_level_changes_nothing_and_extra_bears_still_finish()
    {
        using LevelScene scene = Scene("0,1,0,0,0,0,0", B(9, 9, Bears(8)));
        Count(scene);
        // A tag that maps to another key than the level's target is ignored, so the bear count
        // stays at 0.
        scene.Level.addCollectTargetNum("nut1", 1, 0);
        Assert.Equal(0, scene.Level.m_targetInfoList[0].collectCount);
        // Nine bears are collected against a total of 8. The count is not capped, so the finish
        // test must accept a count above the total.
        for (int i = 0; i < 9; i++)
            scene.Level.addCollectTargetNum("bear2_1", 1, 0);
        Assert.Equal(9, scene.Level.m_targetInfoList[0].collectCount);
        Assert.True(scene.Level.isLevelTargetFinished());
    }

    [Fact]
    public void A_jam_target_counts_the_cells_without_a_hole_or_jam()
    {
        using LevelScene scene = Scene("1,0,0,0,0,0,0", B(3, 3, L("meta", T("meta", 0, 0), T("meta", 2, 2)), L("jam", T("jam", 1, 1))));
        // A 3 by 3 board has 9 cells; two are holes and one already has jam, which leaves 9-2-1 =
        // 6 to cover.
        Assert.Equal([6], Count(scene));
        Assert.Equal(6, scene.Level.m_targetParams.nMaxJam);
    }

    [Fact]
    public void A_level_without_a_row_has_no_target_and_is_won()
    {
        using LevelScene scene = Scene("0,1,0,0,0,0,0", B(9, 9, Bears(2)));
        // The installed table has no row for 51, so no target is created even though bears lie on
        // the board. An empty target list counts as finished.
        scene.Level.m_nLevelID = 51;
        Assert.Equal([0], Count(scene));
        Assert.Empty(scene.Level.m_targetInfoList);
        Assert.True(scene.Level.isLevelTargetFinished());
        Assert.False(scene.Level.isTargetType("bear2_1"));
    }

    [Fact]
    public void The_on_screen_counter_refreshes_up_to_its_total_and_logs_completion_once()
    {
        var counters = new TARGETPARAMS { nMaxBear = 2 };
        counters.addBear();
        counters.addBear();
        counters.addBear();
        Assert.Equal(3, counters.nBear);
        // The third bear still raises nBear to 3, but completion is logged just when the total of
        // 2 is reached.
        Assert.Single(m_log.Lines, "Bear Target completed");
        counters.nMaxCocWhite = 4;
        // The sign picks the effect: 0 changes nothing, -1 adds one to the collected count, and 1
        // raises the total from 4 to 5.
        counters.addCocWhite(0);
        Assert.Equal((0, 4), (counters.nCocWhite, counters.nMaxCocWhite));
        counters.addCocWhite(-1);
        counters.addCocWhite(1);
        Assert.Equal((1, 5), (counters.nCocWhite, counters.nMaxCocWhite));
    }

    [Fact]
    public void A_board_of_a_several_board_level_is_cleared_when_no_jam_cell_nut_or_bear_is_left()
    {
        using LevelScene one = Scene("1,0,0,0,0,0,0", B(2, 1, L("jam", T("jam", 0, 0), T("jam", 1, 0))));
        one.Level.m_curTileMap = one.Boards[0];
        // Both cells have jam, yet the answer is false, because a level with one board is not
        // judged board by board.
        Assert.False(one.Level.isSubLevelTargetCompleted());
        // The first scene is released before the second is built. The using releases it again at
        // the end of the method, so a second Dispose must do no harm.
        one.Dispose();

        using LevelScene scene = Scene("1,0,0,0,0,0,0", B(2, 1, L("jam", T("jam", 0, 0)), L("meta", T("meta", 1, 0))), B(2, 1, L("jam", T("jam", 0, 0))));
        scene.Level.m_curTileMap = scene.Boards[0];
        QuibUtil.InitTileMapInstance(scene.Boards[0]);
        // On the first board one cell has jam and the other is a hole, so nothing is left to
        // cover. The second board has the same jam but no hole, so its other cell keeps it open.
        Assert.True(scene.Level.isSubLevelTargetCompleted());
        scene.Level.m_curTileMap = scene.Boards[1];
        QuibUtil.InitTileMapInstance(scene.Boards[1]);
        Assert.False(scene.Level.isSubLevelTargetCompleted());
    }
}
