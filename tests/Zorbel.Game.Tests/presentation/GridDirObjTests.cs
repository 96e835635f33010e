/*
 * Checks the hint arrows that run down the drop chains of a small board. Each case builds the same
 * falling board, adds the arrow component to the level object and steps the world by hand.
 */
using Zorbel.Engine;
using Zorbel.Game.Tests.Board;

namespace Zorbel.Game.Tests.Presentation;

public sealed class GridDirObjTests
{
    /// <summary>
    /// The third column is empty, so just two of the three chains have a piece at their entry and
    /// earn an arrow.
    /// </summary>
    private static BoardScenario Columns() => BoardScenario.Build("elem:\n1 2 .\n3 4 .\n5 6 .", falls: true);

    [Fact]
    public void Every_chain_with_a_piece_at_its_entry_gets_an_arrow_that_runs_down_its_path_and_hides_at_the_end()
    {
        BoardScenario s = Columns();
        GridDirObj arrows = s.Level.GameObject.AddComponent<GridDirObj>();
        arrows.InitDirPrefabs();
        Assert.Equal(2, arrows.m_listDirPrefabs.Count);
        GridDirPrefab first = arrows.m_listDirPrefabs[0];
        Assert.Equal(4, first.m_movePath.Count);
        Assert.Equal(enumDropDir.DropDir_TB, first.m_movePath[0].enumDir);
        Assert.Equal(enumDropDir.DropDir_NULL, first.m_movePath[^1].enumDir);

        // Four path nodes make three steps of StepTime. The loop stops about two frames short,
        // while the arrow still shows, and six more frames carry it past the end.
        float pathTime = GridDirPrefab.StepTime * (first.m_movePath.Count - 1);
        for (float t = 0f; t < pathTime - 2 * BoardScenario.Step; t += BoardScenario.Step)
            World.Step(BoardScenario.Step);
        Assert.True(first.GameObject.ActiveSelf);
        for (int i = 0; i < 6; i++)
            World.Step(BoardScenario.Step);
        Assert.False(first.GameObject.ActiveSelf);
    }

    [Fact]
    public void An_unstable_frame_puts_the_countdown_back_to_twelve_seconds()
    {
        BoardScenario s = Columns();
        GridDirObj arrows = s.Level.GameObject.AddComponent<GridDirObj>();
        s.Map.m_bGridStableFlag = false;
        World.Step(BoardScenario.Step);
        Assert.Equal(GridDirObj.RestTime, arrows.m_fCountDown);
    }
}
