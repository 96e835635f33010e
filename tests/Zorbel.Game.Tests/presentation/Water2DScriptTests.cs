/*
 * Drives the water surface through world steps and reads back its nodes, mesh, guide area and
 * generator use. A test makes a Water2DScript on a fresh GameObject, gives it a level or guide
 * name, then advances time by fixed steps or by whole game loop frames. World and generator state
 * is shared, so it is reset around each test and again inside the run comparison.
 */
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
        // The first step follows the level call, because the nodes are read only after it.
        // Nineteen nodes 0.5 apart span 9 units, with node 9 in the middle.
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
        // The requested climb is 2.03, from -2 to 0.03, so a rise of at most 1 after five steps
        // shows the surface lags behind, while bottomY was already at its new value before any
        // step.
        Assert.InRange(rise, 0.01f, 1f);
        Step(600);
        Assert.All(water.mNodePosList, p => Assert.InRange(p.Y, -0.1f, 0.1f));
    }

    [Fact]
    public void The_surface_is_one_mesh_of_a_strip_and_a_body_a_column_whose_vertices_follow_the_nodes()
    {
        Water2DScript water = new GameObject("quib1").AddComponent<Water2DScript>();
        water.setWaterTop(-2f);
        Step(1);
        Mesh mesh = water.GetComponent<MeshFilter>()!.Mesh!;
        // Nineteen nodes bound 18 columns, each with 8 vertices of its own: four for the strip and
        // four for the body. Two quads make 4 triangles, or 12 indices, per column.
        Assert.Equal(18 * 8, mesh.Vertices.Length);
        Assert.Equal(18 * 4 * 3, mesh.Triangles.Length);
        Assert.Equal(-0.9f, mesh.UV.Min(uv => uv.X), 4);
        Assert.Equal(0.9f, mesh.UV.Max(uv => uv.X), 4);
        // Column 3: along the surface v = 1, the strip's lower edge and the body's top 0.8, the bottom 0.
        Assert.Equal(new[] { 1f, 1f, 0.8f, 0.8f, 0.8f, 0.8f, 0f, 0f }, mesh.UV.Skip(24).Take(8).Select(uv => MathF.Round(uv.Y, 4)));
        // Column 3 starts at vertex 3 * 8 = 24 and at index 3 * 12 = 36. The corners run around
        // the quad, so 26 lies under node 4 and not node 3.
        Assert.Equal(new[] { 24, 25, 26, 24, 26, 27 }, mesh.Triangles.Skip(36).Take(6));

        water.setWaterTop(1f);
        Step(30);
        // The mesh must stay the same object while its vertices move.
        Assert.Same(mesh, water.GetComponent<MeshFilter>()!.Mesh);
        Assert.Equal(water.mNodePosList[3].Y, mesh.Vertices[24].Y, 5);
        Assert.Equal(water.mNodePosList[4].Y - water.transitOffsetY, mesh.Vertices[26].Y, 5);
        Assert.Equal(water.bottomY, mesh.Vertices[30].Y, 5);
        Assert.Equal(water.mNodePosList[3].X, mesh.Vertices[24].X, 5);
        Assert.InRange(mesh.Bounds.Y + mesh.Bounds.Height, water.mNodePosList.Min(p => p.Y) - 0.001f, water.mNodePosList.Max(p => p.Y) + 0.001f);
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

    [Fact]
    public void Frames_nobody_draws_hold_the_surface_still_yet_draw_from_the_generator_as_drawn_frames_do()
    {
        (ulong state, float first, float last) Run(bool drawn)
        {
            World.Reset();
            Water2DScript water = new GameObject("quib1").AddComponent<Water2DScript>();
            water.setWaterTop(-2f);
            var loop = new GameLoop(new HeadlessPlatform());
            float first = 0f;
            // Three seconds: the rise, then the idle drive, which draws from the generator on every step.
            for (int i = 0; i < 180; i++)
            {
                loop.RunFrame();
                // Reading Items is what counts as drawing the frame; the two runs differ in
                // nothing else.
                if (drawn)
                    _ = loop.LastFrame.Items;
                if (i == 0)
                    first = water.mNodePosList[9].Y;
            }
            return (Rng.State, first, water.mNodePosList[9].Y);
        }

        (ulong unseen, float unseenFirst, float unseenLast) = Run(drawn: false);
        (ulong seen, float seenFirst, float seenLast) = Run(drawn: true);
        Assert.Equal(seen, unseen);
        // Equal states would also result if neither run drew anything, so the state must have left
        // its seeded start.
        Assert.NotEqual(RngStream.FromSeed(Rng.DefaultSeed).State, seen);
        Assert.Equal(unseenFirst, unseenLast);
        Assert.Equal(seenFirst, unseenFirst);
        Assert.NotEqual(seenFirst, seenLast);
    }
}
