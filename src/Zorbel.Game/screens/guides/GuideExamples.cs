using System.Globalization;
using System.Numerics;
using static Zorbel.Game.GuideExample;

namespace Zorbel.Game;

/// <summary>The guide examples, one a guided level: each plays the move its guide line teaches, with the board's own pictures.</summary>
internal static class GuideExamples
{
    private static string Piece(int colour) => "tiles/elem" + colour.ToString(CultureInfo.InvariantCulture);

    private const string Ice = "tiles/ice1";
    private const string Jam = "tiles/jam";
    /// <summary>The big piece hidden under ice (a rabbit) and the piece brought up through the liquid (the acorn bear of the candy string).</summary>
    private const string HiddenRabbit = "tiles/bear2_1";
    private const string Bear = "tiles/nut1";

    /// <summary>A two-cell piece lying under two neighbouring cells.</summary>
    private static readonly Vector2 s_twoCells = new(Cell + PieceSize, PieceSize);

    public static void Build(Zorbel.Engine.UI.RectTransform parent, GuidInfoPanelScript panel)
    {
        Bottle(new GuideExample(parent, panel, "guide_bottle"));
        SpreadJam(new GuideExample(parent, panel, "guide_jam"));
        Booster(new GuideExample(parent, panel, "guide_booster1"), "ui/booster/item1");
        BearUnderPieces(new GuideExample(parent, panel, "guide_bear"));
        RabbitsUnderIce(new GuideExample(parent, panel, "guide_rabbit"));
        CrossBlast(new GuideExample(parent, panel, "guide_booster2"));
        SameColour(new GuideExample(parent, panel, "guide_booster3"));
    }

    /// <summary>A swap makes a run with a bottle of its colour: the bottle bursts and the liquid rises.</summary>
    private static void Bottle(GuideExample e)
    {
        e.Picture("left", Piece(2), At(-2));
        string a = e.Picture("a", Piece(4), At(-1), marker: true);
        string away = e.Picture("away", Piece(5), At(0));
        string bottle = e.Picture("bottle", "tiles/elem4_bottle", At(1), marker: true);
        e.Picture("right", Piece(3), At(2));
        string into = e.Picture("into", Piece(4), At(0, -1), marker: true);
        string crush = e.SwapToMatch(At(0), into, away, a);
        e.Pop(bottle);
        e.Effects(PopAt, $"{crush};{GuidEffectScript.BottleCrushEffect}:{e.MarkerOf(bottle)}");
        e.ResetsLiquid();
        e.Finish();
    }

    /// <summary>A run that touches jam spreads it to every cell of the run.</summary>
    private static void SpreadJam(GuideExample e)
    {
        e.Picture("jam", Jam, At(-1));
        string jam0 = e.Picture("jam0", Jam, At(0), marker: true);
        string jam1 = e.Picture("jam1", Jam, At(1), marker: true);
        e.Picture("left", Piece(3), At(-2));
        string a = e.Picture("a", Piece(1), At(-1), marker: true);
        string b = e.Picture("b", Piece(1), At(0), marker: true);
        string away = e.Picture("away", Piece(5), At(1));
        e.Picture("right", Piece(2), At(2));
        string into = e.Picture("into", Piece(1), At(1, -1), marker: true);
        e.Effects(PopAt, e.SwapToMatch(At(1), into, away, a, b));
        e.Appear(jam0, PopAt + 0.15f);
        e.Appear(jam1, PopAt + 0.25f);
        e.Effects(PopAt + 0.15f, $"Guide_jam_spread:{e.MarkerOf(jam0)}");
        e.Effects(PopAt + 0.25f, $"Guide_jam_spread:{e.MarkerOf(jam1)}");
        e.Finish();
    }

    /// <summary>The booster comes down on one piece and smashes it.</summary>
    private static void Booster(GuideExample e, string booster)
    {
        e.Picture("c0", Piece(1), At(-2));
        e.Picture("c1", Piece(3), At(-1));
        string target = e.Picture("target", Piece(5), At(0), marker: true);
        e.Picture("c3", Piece(2), At(1));
        e.Picture("c4", Piece(4), At(2));
        string icon = e.Picture("booster", booster, At(0), new Vector2(90f, 90f));
        e.BoosterStrike(icon, At(0));
        e.Pop(target);
        e.Effects(PopAt, $"Guide_booster_hit:{e.MarkerOf(target)}");
        e.Finish();
    }

    /// <summary>The bear floats in the liquid, where pieces rise: a run over it clears its way, and it comes up and out at the top.</summary>
    private static void BearUnderPieces(GuideExample e)
    {
        string bear = e.Picture("bear", Bear, At(0, -1));
        e.Picture("c0", Piece(3), At(-2));
        string a = e.Picture("a", Piece(6), At(-1), marker: true);
        string b = e.Picture("b", Piece(6), At(0), marker: true);
        string away = e.Picture("away", Piece(2), At(1));
        e.Picture("c4", Piece(4), At(2));
        string into = e.Picture("into", Piece(6), At(1, -1), marker: true);
        e.Effects(PopAt, e.SwapToMatch(At(1), into, away, a, b));
        e.FlyAway(bear, At(0, -1), PopAt + 0.25f, At(0));
        e.Finish();
    }

    /// <summary>Ice covers the row and a rabbit hides under two of its cubes: a run breaks the ice over it and it is found.</summary>
    private static void RabbitsUnderIce(GuideExample e)
    {
        string rabbit = e.Picture("rabbit", HiddenRabbit, At(0.5f), s_twoCells);
        for (int col = -2; col <= -1; col++)
            e.Picture("ice" + (col + 2).ToString(CultureInfo.InvariantCulture), Ice, At(col));
        string[] broken = { e.Picture("ice2", Ice, At(0), marker: true), e.Picture("ice3", Ice, At(1), marker: true), e.Picture("ice4", Ice, At(2), marker: true) };
        e.Picture("c0", Piece(3), At(-2));
        e.Picture("c1", Piece(5), At(-1));
        string a = e.Picture("a", Piece(2), At(0), marker: true);
        string b = e.Picture("b", Piece(2), At(1), marker: true);
        string away = e.Picture("away", Piece(4), At(2));
        string into = e.Picture("into", Piece(2), At(2, -1), marker: true);
        e.Effects(PopAt, e.SwapToMatch(At(2), into, away, a, b));
        foreach (string ice in broken)
            e.Vanish(ice, PopAt + 0.15f);
        e.Effects(PopAt + 0.15f, "Guide_ice_crush:" + string.Join(",", broken.Select(e.MarkerOf)));
        e.FlyAway(rabbit, At(0.5f), PopAt + 0.55f);
        e.Finish();
    }

    /// <summary>The striped booster strikes one piece and blasts its row and its column from there.</summary>
    private static void CrossBlast(GuideExample e)
    {
        (int col, int row)[] near = { (-1, 0), (1, 0), (0, 1), (0, -1) }, far = { (-2, 0), (2, 0) };
        string centre = e.Picture("centre", Piece(1), At(0), marker: true);
        string[] nearNames = near.Select((c, i) => e.Picture("near" + i.ToString(CultureInfo.InvariantCulture), Piece(2 + i), At(c.col, c.row), marker: true)).ToArray();
        string[] farNames = far.Select((c, i) => e.Picture("far" + i.ToString(CultureInfo.InvariantCulture), Piece(5 + i), At(c.col, c.row), marker: true)).ToArray();
        string icon = e.Picture("booster", "ui/booster/item2", At(0), new Vector2(90f, 90f));
        e.BoosterStrike(icon, At(0));
        e.Pop(centre);
        foreach (string name in nearNames)
            e.Pop(name, PopAt + 0.1f);
        foreach (string name in farNames)
            e.Pop(name, PopAt + 0.2f);
        e.Effects(PopAt, $"Guide_booster_hit:{e.MarkerOf(centre)}");
        e.Effects(PopAt + 0.1f, "Guide_line_blast:" + string.Join(",", nearNames.Select(e.MarkerOf)));
        e.Effects(PopAt + 0.2f, "Guide_line_blast:" + string.Join(",", farNames.Select(e.MarkerOf)));
        e.Finish();
    }

    /// <summary>The colour booster strikes one piece and every piece of its colour goes.</summary>
    private static void SameColour(GuideExample e)
    {
        string[] same = new string[3];
        for (int col = -2; col <= 2; col++)
        {
            string name = "c" + (col + 2).ToString(CultureInfo.InvariantCulture);
            if (col % 2 == 0)
                same[col / 2 + 1] = e.Picture(name, Piece(1), At(col), marker: true);
            else
                e.Picture(name, Piece(col < 0 ? 3 : 5), At(col));
        }
        string icon = e.Picture("booster", "ui/booster/item3", At(0), new Vector2(90f, 90f));
        e.BoosterStrike(icon, At(0));
        foreach (string name in same)
            e.Pop(name, PopAt + 0.1f);
        e.Effects(PopAt, $"Guide_booster_hit:{e.MarkerOf(same[1])}");
        e.Effects(PopAt + 0.1f, "Guide_elem_crush:" + string.Join(",", same.Select(e.MarkerOf)));
        e.Finish();
    }
}
