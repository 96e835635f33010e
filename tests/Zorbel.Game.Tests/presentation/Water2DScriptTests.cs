using Zorbel.Engine;

namespace Zorbel.Game.Tests.Presentation;

public sealed class Water2DScriptTests : IDisposable
{
    public Water2DScriptTests() => World.Reset();

    public void Dispose() => World.Reset();

    private static void Step(int frames)
    {
        for (int i = 0; i < frames; i++)
            World.Step(Zorbel.Engine.Time.FixedStep);
    }

    [Fact]
    public void A_raised_surface_climbs_by_its_springs_and_settles_while_the_bottom_moves_at_once()
    {
        Water2DScript water = new GameObject("quib1").AddComponent<Water2DScript>();
        water.setWaterTop(-2f);
        Step(1);
        Assert.Equal(19, water.mNodePosList.Count);
        Assert.Equal(0.5f, water.mNodePosList[1].X - water.mNodePosList[0].X, 4);

        water.setWaterTop(0.03f);
        Assert.Equal(-26f, water.bottomY, 4);
        float before = water.mNodePosList[9].Y;
        Step(5);
        float rise = water.mNodePosList[9].Y - before;
        Assert.InRange(rise, 0.01f, 1f);
        Step(600);
        Assert.All(water.mNodePosList, p => Assert.InRange(p.Y, -0.1f, 0.1f));
    }

    [Theory]
    [InlineData("guide_bear", 225f)]
    [InlineData("guide_bottle", 30f)]
    [InlineData("guide_other", -11f)]
    public void The_guide_panel_copy_takes_its_area(string guide, float top)
    {
        Water2DScript water = new GameObject("guide").AddComponent<Water2DScript>();
        water.setGuidEffectParam(guide);
        Assert.Equal((-125f, 135f, 30f, top), (water.leftX, water.rightX, water.bottomY, water.topY));
        water.setGuideWaterTop(12f);
        Assert.Equal(95f, water.topY);
        water.resetGuideWaterTop();
        Assert.Equal(30f, water.topY);
    }
}
