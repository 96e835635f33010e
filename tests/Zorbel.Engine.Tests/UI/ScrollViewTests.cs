/*
 * Checks how a scroll view follows a drag, glides after a flick, keeps its content in range and
 * tells a drag from a click. The constructor builds a list with 600 units of travel and one button
 * row at its top. Tests drive the pointer through the fixture's Drag, Frame and Tap, one fixed
 * step per call to Frame, and read ContentPosition, whose y grows as the content moves up.
 */
using System.Numerics;
using Zorbel.Engine.UI;

namespace Zorbel.Engine.Tests.UI;

public sealed class ScrollViewTests : InterfaceFixture
{
    private readonly ScrollRect m_scroll;
    private readonly List<string> m_clicks = new();

    public ScrollViewTests()
    {
        Canvas canvas = UIFactory.Canvas("Canvas");
        // A 400-high window over 1000 units of content: the content may move up by 600 at most.
        m_scroll = UIFactory.ScrollView("List", canvas.Transform, Vector2.Zero, new Vector2(200f, 400f), new Vector2(200f, 1000f));
        Button row = UIFactory.Button("Row", m_scroll.Content!.Transform, Vector2.Zero, new Vector2(200f, 100f), onClick: () => m_clicks.Add("Row"));
        RectTransform rect = row.GetComponent<RectTransform>()!;
        rect.AnchorMin = rect.AnchorMax = new Vector2(0f, 1f);
        // Counted from the content's top left corner, so at rest the row covers canvas y from 100
        // to 200, which is where the click test presses.
        rect.AnchoredPosition = new Vector2(100f, -50f);
    }

    [Fact]
    public void Dragging_moves_the_content_and_stops_at_its_ends()
    {
        // Without the glide the content moves exactly as far as the pointer, so the distances can
        // be added up.
        m_scroll.Inertia = false;
        Drag(At(0f, -100f), At(0f, 100f));
        Assert.Equal(200f, m_scroll.ContentPosition.Y, 1);
        Drag(At(0f, -190f), At(0f, 190f), steps: 20);
        Drag(At(0f, -190f), At(0f, 190f), steps: 20);
        // 200 + 380 + 380 would be 960 and is held at 600; the two drags back then go by 220 to 0.
        Assert.Equal(600f, m_scroll.ContentPosition.Y, 1);
        Drag(At(0f, 190f), At(0f, -190f), steps: 20);
        Drag(At(0f, 190f), At(0f, -190f), steps: 20);
        Assert.Equal(0f, m_scroll.ContentPosition.Y, 1);
        Assert.Equal(0f, m_scroll.ContentPosition.X);
    }

    [Fact]
    public void After_a_flick_the_content_glides_on_slowing_down_and_stops_at_the_end()
    {
        // 200 units in four frames are 3000 units a second, fast enough to carry the content to
        // its end.
        Drag(At(0f, -150f), At(0f, 50f), steps: 4);
        float released = m_scroll.ContentPosition.Y;
        World.Step(Time.FixedStep);
        float next = m_scroll.ContentPosition.Y;
        Assert.True(next > released);
        for (int i = 0; i < 600; i++)
            World.Step(Time.FixedStep);
        Assert.Equal(600f, m_scroll.ContentPosition.Y, 1);
        // Reaching the end must also clear the speed, not just hold the position.
        Assert.Equal(Vector2.Zero, m_scroll.Velocity);
    }

    [Fact]
    public void A_drag_held_still_before_it_lets_go_leaves_the_content_where_it_is()
    {
        Drag(At(0f, -150f), At(0f, 50f), steps: 4, release: false);
        // Half a second without movement lets the speed of the drag die away before the release.
        for (int i = 0; i < 30; i++)
            Frame(At(0f, 50f), true);
        Frame(At(0f, 50f), false);
        float released = m_scroll.ContentPosition.Y;
        for (int i = 0; i < 60; i++)
            World.Step(Time.FixedStep);
        Assert.Equal(released, m_scroll.ContentPosition.Y, 1);
    }

    [Fact]
    public void A_flick_glides_on_no_faster_than_the_top_speed()
    {
        m_scroll.MaxSpeed = 300f;
        // 100 units in two frames: 3000 units a second.
        Drag(At(0f, -150f), At(0f, -50f), steps: 2);
        Assert.True(m_scroll.Velocity.Length() <= 300f + 0.01f, $"released at {m_scroll.Velocity.Length()} units a second");
        float released = m_scroll.ContentPosition.Y;
        for (int i = 0; i < 600; i++)
            World.Step(Time.FixedStep);
        // At most the whole glide at the top speed, v / −ln(deceleration), give or take the frames' steps.
        float most = 300f / -MathF.Log(m_scroll.DecelerationRate);
        // The lower bound shows that the content did glide on; the upper one allows 3 % over the
        // ideal distance, because speed is applied in frame steps.
        Assert.InRange(m_scroll.ContentPosition.Y - released, 1f, most * 1.03f);
    }

    [Fact]
    public void A_position_set_by_code_is_kept_inside_and_out_of_range_is_clamped_next_frame()
    {
        m_scroll.ContentPosition = new Vector2(0f, 250f);
        World.Step(Time.FixedStep);
        Assert.Equal(250f, m_scroll.ContentPosition.Y);
        // Below the range of 0 to 600; the setter may take it, and the following frame brings it
        // back to 0.
        m_scroll.ContentPosition = new Vector2(0f, -80f);
        World.Step(Time.FixedStep);
        Assert.Equal(0f, m_scroll.ContentPosition.Y, 3);
    }

    [Fact]
    public void A_drag_that_starts_on_a_row_scrolls_instead_of_clicking_the_row_and_a_tap_clicks_it()
    {
        // The row moves up along with the pointer and is still under it at the release, so only
        // the drag itself can keep the click from happening.
        Drag(At(0f, 150f), At(0f, 180f));
        Assert.Empty(m_clicks);
        Assert.True(m_scroll.ContentPosition.Y > 0f);
        m_scroll.ContentPosition = Vector2.Zero;
        // Ends any glide left from the drag, which could otherwise carry the row away from the
        // tapped point.
        m_scroll.StopMovement();
        Tap(At(0f, 150f));
        Assert.Equal(new[] { "Row" }, m_clicks);
    }

    [Fact]
    public void Content_shorter_than_the_window_stays_at_the_top()
    {
        // 100 units of content in a 400-high window leave no travel, so the drag must not move it.
        m_scroll.Content!.SizeDelta = new Vector2(200f, 100f);
        Drag(At(0f, -100f), At(0f, 100f));
        Assert.Equal(0f, m_scroll.ContentPosition.Y, 3);
    }
}
