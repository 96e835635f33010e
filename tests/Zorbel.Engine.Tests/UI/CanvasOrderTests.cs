/*
 * Checks that drawing and hit testing agree on which of two overlapping canvases is on top. Layer
 * builds a canvas whose button carries the canvas's name in both its sprite and its click entry,
 * so the last image drawn can be compared with the click that a tap produces.
 */
using System.Numerics;
using Zorbel.Engine.UI;

namespace Zorbel.Engine.Tests.UI;

/// <summary>Two full-screen canvases over each other: the one drawn on top is the one that takes the press.</summary>
public sealed class CanvasOrderTests : InterfaceFixture
{
    private readonly List<string> m_clicks = new();

    private Canvas Layer(string name, int sortingOrder)
    {
        Canvas canvas = UIFactory.Canvas(name, sortingOrder);
        UIFactory.Button(name + "Button", canvas.Transform, Vector2.Zero, new Vector2(400f, 400f), sprite: "ui/" + name, onClick: () => m_clicks.Add(name));
        return canvas;
    }

    /// <summary>The canvas images of one frame in the order they are drawn.</summary>
    private static List<string> Drawn()
    {
        // Builds the whole frame, not one canvas, because the order between canvases is what
        // matters; the last entry lies on top.
        var frame = new DrawList();
        Renderer.BuildFrame(frame, Screen.Size);
        return frame.Items.OfType<SpriteDraw>().Select(d => d.Image).ToList();
    }

    [Theory]
    [InlineData(0, 0, "newer")]
    [InlineData(3, 3, "newer")]
    [InlineData(1, 0, "older")]
    [InlineData(0, 1, "newer")]
    [InlineData(-1000, -1000, "newer")]
    public void The_canvas_drawn_on_top_takes_the_press_a_higher_order_first_and_on_equal_orders_the_newer(int olderOrder, int newerOrder, string top)
    {
        Layer("older", olderOrder);
        Layer("newer", newerOrder);
        World.Step(Time.FixedStep);
        Assert.Equal("ui/" + top, Drawn().Last());
        Tap(At(0f, 0f));
        Assert.Equal(new[] { top }, m_clicks);
        Assert.Equal(top, EventSystem.RaycastAll(At(0f, 0f))[0].Canvas.GameObject.Name);
    }

    [Fact]
    public void A_canvas_switched_off_and_on_again_is_still_hit_where_it_is_drawn()
    {
        Canvas older = Layer("older", 0);
        Layer("newer", 0);
        World.Step(Time.FixedStep);
        older.GameObject.SetActive(false);
        older.GameObject.SetActive(true);
        World.Step(Time.FixedStep);
        // Either canvas may be on top after the switch. The drawn image decides, "ui/older" giving
        // "older", and the click must name the same one.
        string top = Drawn().Last()["ui/".Length..];
        Tap(At(0f, 0f));
        Assert.Equal(new[] { top }, m_clicks);
    }
}
