/*
 * Checks that SlicedFrame.Build tiles a box with nine pieces around a 48-unit border. The proof
 * has three parts: the areas add up to the box, each piece lies inside it, and no two overlap. The
 * world is reset before and after each case, as it is shared static state.
 */
using System.Numerics;
using Zorbel.Engine;
using Zorbel.Engine.UI;

namespace Zorbel.Game.Tests.Screens;

public sealed class SlicedFrameTests : IDisposable
{
    public SlicedFrameTests() => World.Reset();

    public void Dispose() => World.Reset();

    /// <summary>
    /// The last size is the tight one: two 48-unit corners leave a middle 1 wide and 0 high, yet
    /// nine pieces are still expected, with areas adding up to 97 * 96 = 9312.
    /// </summary>
    [Theory]
    [InlineData(520f, 760f)]
    [InlineData(480f, 420f)]
    [InlineData(97f, 96f)]
    public void The_nine_pieces_cover_the_frame_exactly_with_corners_of_their_own_size(float width, float height)
    {
        var box = new GameObject("Box").AddComponent<RectTransform>();
        box.SizeDelta = new Vector2(width, height);
        SlicedFrame.Build(box.Transform, box.SizeDelta, 48f);

        // Positions are centres measured from the box's centre, so half the size is taken off to
        // get the left and bottom edges.
        var pieces = box.Transform.Children.Select(c => c.GameObject.GetComponent<RectTransform>()!)
            .Select(r => (r.GameObject.Name, Left: r.AnchoredPosition.X - r.SizeDelta.X / 2f, Bottom: r.AnchoredPosition.Y - r.SizeDelta.Y / 2f, r.SizeDelta))
            .ToList();
        Assert.Equal(9, pieces.Count);
        Assert.Equal(width * height, pieces.Sum(p => p.SizeDelta.X * p.SizeDelta.Y), 1);
        Assert.All(pieces, p =>
        {
            Assert.InRange(p.Left, -width / 2f - 0.01f, width / 2f - p.SizeDelta.X + 0.01f);
            Assert.InRange(p.Bottom, -height / 2f - 0.01f, height / 2f - p.SizeDelta.Y + 0.01f);
        });
        // No two pieces overlap, so with the areas adding up the pieces leave no gap either.
        for (int i = 0; i < pieces.Count; i++)
        {
            for (int j = i + 1; j < pieces.Count; j++)
            {
                var (a, b) = (pieces[i], pieces[j]);
                // Length shared along x: the smaller right edge minus the larger left edge.
                // Neighbours that only touch give about 0, which the 0.01 tolerance lets pass.
                float dx = MathF.Min(a.Left + a.SizeDelta.X, b.Left + b.SizeDelta.X) - MathF.Max(a.Left, b.Left);
                float dy = MathF.Min(a.Bottom + a.SizeDelta.Y, b.Bottom + b.SizeDelta.Y) - MathF.Max(a.Bottom, b.Bottom);
                Assert.False(dx > 0.01f && dy > 0.01f, $"{a.Name} and {b.Name} overlap");
            }
        }
        Assert.All(pieces.Where(p => p.Name is "Frame_tl" or "Frame_tr" or "Frame_bl" or "Frame_br"), corner => Assert.Equal(new Vector2(48f, 48f), corner.SizeDelta));
    }
}
