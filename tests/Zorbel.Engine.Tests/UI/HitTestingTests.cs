/*
 * Checks which interface element a pointer press reaches, and what buttons and toggles make of it.
 * The constructor lays out two overlapping buttons whose clicks append a letter to m_clicks, and
 * the tests send presses with Tap or Frame and then compare the whole list, so a missing, extra or
 * misplaced click fails. Some tests ask EventSystem directly for the hits or the screen bounds.
 * Points passed to At are canvas positions measured from the centre.
 */
using System.Numerics;
using Zorbel.Engine.UI;

namespace Zorbel.Engine.Tests.UI;

public sealed class HitTestingTests : InterfaceFixture
{
    /// <summary>
    /// Rejects every point, so the element it sits on stays visible but cannot be hit.
    /// </summary>
    private sealed class PassThrough : Component, IRaycastFilter
    {
        public bool IsRaycastLocationValid(Vector2 screenPoint) => false;
    }

    private readonly List<string> m_clicks = new();
    private readonly Canvas m_canvas;
    private readonly Button m_over;

    public HitTestingTests()
    {
        // Panel A covers x -200 to 100 and panel B 0 to 300, both y -150 to 150. So 50 lies on
        // both, -150 on A alone, 250 on B alone, and y = 400 on neither.
        m_canvas = UIFactory.Canvas("Canvas");
        // Two panels overlapping between x = 0 and x = 100; the later sibling lies on top.
        RectTransform panelA = UIFactory.Element("PanelA", m_canvas.Transform, new Vector2(-50f, 0f), new Vector2(300f, 300f));
        UIFactory.Button("ButtonA", panelA.Transform, Vector2.Zero, new Vector2(300f, 300f), onClick: () => m_clicks.Add("A"));
        RectTransform panelB = UIFactory.Element("PanelB", m_canvas.Transform, new Vector2(150f, 0f), new Vector2(300f, 300f));
        // Kept in a field because several tests switch this upper button, or its panel, off or
        // make it unhittable to see what happens to the one below.
        m_over = UIFactory.Button("ButtonB", panelB.Transform, Vector2.Zero, new Vector2(300f, 300f), onClick: () => m_clicks.Add("B"));
    }

    [Fact]
    public void The_topmost_element_under_the_pointer_takes_the_press()
    {
        Tap(At(50f, 0f));
        Tap(At(-150f, 0f));
        Tap(At(250f, 0f));
        // Hits nothing, which is why four taps leave only three letters.
        Tap(At(0f, 400f));
        Assert.Equal(new[] { "B", "A", "B" }, m_clicks);
    }

    [Fact]
    public void Raycast_all_lists_every_element_under_the_point_top_first()
    {
        List<RaycastResult> hits = EventSystem.RaycastAll(At(50f, 0f));
        // The panels are bare elements with nothing to hit, so only the buttons they hold are
        // listed.
        Assert.Equal(new[] { "ButtonB", "ButtonA" }, hits.Select(h => h.GameObject.Name));
        Assert.Empty(EventSystem.RaycastAll(At(0f, 400f)));
    }

    [Fact]
    public void The_screen_bounds_of_an_element_hold_every_point_where_it_or_one_under_it_is_hit()
    {
        // The bounds are asked for the panel, which is not hittable itself, so they have to come
        // from the elements below it.
        Transform panel = m_over.Transform.Parent!;
        // A child sticking out of its parent, and the panel turned and shrunk.
        UIFactory.Image("Sticking", m_over.Transform, new Vector2(200f, 120f), new Vector2(80f, 80f));
        panel.LocalRotation = 30f;
        panel.LocalScale = new Vector3(0.8f, 0.8f, 1f);
        RectangleF bounds = EventSystem.ScreenBounds(panel)!.Value;
        // Starting from the opposite extremes lets the first hit set both corners. If no point
        // were hit, the range checks below would fail too.
        var lowest = new Vector2(float.MaxValue);
        var highest = new Vector2(float.MinValue);
        for (int y = 0; y < 960; y += 5)
        {
            for (int x = 0; x < 640; x += 5)
            {
                var point = new Vector2(x, y);
                // Button A lies under part of the area and is hit there as well, so only hits
                // inside the panel's own subtree count.
                if (!EventSystem.RaycastAll(point).Any(h => IsUnder(h.GameObject.Transform, panel)))
                    continue;
                Assert.True(bounds.Contains(point), $"{point} is hit but lies outside {bounds}");
                lowest = Vector2.Min(lowest, point);
                highest = Vector2.Max(highest, point);
            }
        }
        // No larger than what is hit, to the grid's step.
        Assert.InRange(lowest.X - bounds.X, 0f, 5f);
        // Scanning every 5 pixels can miss an edge by up to one step, so the bounds may exceed the
        // outermost hits by at most 5.
        Assert.InRange(lowest.Y - bounds.Y, 0f, 5f);
        Assert.InRange(bounds.X + bounds.Width - highest.X, 0f, 5f);
        Assert.InRange(bounds.Y + bounds.Height - highest.Y, 0f, 5f);
        // An object under no canvas has no place on the screen, and neither has an inactive panel
        // below, so both give null and not an empty rectangle.
        Assert.Null(EventSystem.ScreenBounds(new GameObject("loose").Transform));
        panel.GameObject.SetActive(false);
        Assert.Null(EventSystem.ScreenBounds(panel));
    }

    /// <summary>
    /// Counts the ancestor itself as under it, and ends with false after passing the root.
    /// </summary>
    private static bool IsUnder(Transform? t, Transform ancestor)
    {
        for (; t is not null; t = t.Parent)
        {
            if (t == ancestor)
                return true;
        }
        return false;
    }

    [Fact]
    public void A_pass_through_element_lets_the_press_reach_what_lies_under_it()
    {
        m_over.GameObject.AddComponent<PassThrough>();
        Tap(At(50f, 0f));
        m_over.GameObject.GetComponent<Image>()!.RaycastTarget = false;
        Tap(At(60f, 0f));
        Assert.Equal(new[] { "A", "A" }, m_clicks);
    }

    [Fact]
    public void A_switched_off_raycaster_keeps_its_canvas_from_every_press()
    {
        // With the raycaster off the tap must leave no letter, so the single "B" at the end can
        // only come from the tap after it is switched on again.
        m_canvas.GetComponent<GraphicRaycaster>()!.Enabled = false;
        Tap(At(50f, 0f));
        Assert.Empty(EventSystem.RaycastAll(At(50f, 0f)));
        m_canvas.GetComponent<GraphicRaycaster>()!.Enabled = true;
        Tap(At(50f, 0f));
        Assert.Equal(new[] { "B" }, m_clicks);
    }

    [Fact]
    public void Nothing_under_an_open_modal_panel_receives_input()
    {
        Canvas popups = UIFactory.Canvas("Popups", sortingOrder: 10);
        RectTransform panel = UIFactory.Stretched("Modal", popups.Transform);
        // The stretched image fills the canvas that sorts above the first one, so it absorbs both
        // taps meant for the buttons; being half transparent makes no difference. Once it is
        // inactive, the same tap at -150 reaches A.
        panel.GameObject.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0.5f);
        UIFactory.Button("Close", panel.Transform, new Vector2(0f, -300f), new Vector2(100f, 60f), onClick: () => m_clicks.Add("Close"));

        Tap(At(50f, 0f));
        Tap(At(-150f, 0f));
        Tap(At(0f, -300f));
        panel.GameObject.SetActive(false);
        Tap(At(-150f, 0f));
        Assert.Equal(new[] { "Close", "A" }, m_clicks);
    }

    [Fact]
    public void A_button_clicks_only_when_interactable_and_not_dragged_off()
    {
        m_over.Interactable = false;
        Tap(At(250f, 0f));
        m_over.Interactable = true;
        // Press and release on the same button give the one expected "B". The next pair presses on
        // A and releases on B, and neither button may count it as a click.
        Frame(At(250f, 0f), true);
        Assert.True(m_over.IsPressed);
        Frame(At(250f, 0f), false);
        Frame(At(-150f, 0f), true);
        Frame(At(250f, 0f), false);
        Assert.Equal(new[] { "B" }, m_clicks);
    }

    [Fact]
    public void An_inactive_element_is_neither_drawn_nor_hit()
    {
        m_over.Transform.Parent!.GameObject.SetActive(false);
        Tap(At(50f, 0f));
        Assert.Equal(new[] { "A" }, m_clicks);
        // With panel B inactive, button A's image is the one item left to draw.
        Assert.Single(Draw(m_canvas).Items);
    }

    [Fact]
    public void A_toggle_flips_on_each_click_and_shows_its_check_while_on()
    {
        Image back = UIFactory.Image("Toggle", m_canvas.Transform, new Vector2(0f, 400f), new Vector2(60f, 60f));
        Toggle toggle = back.GameObject.AddComponent<Toggle>();
        Image check = UIFactory.Image("Check", back.Transform, Vector2.Zero, new Vector2(40f, 40f));
        // The check lies over the middle of the toggle, where the taps land; taking it out of hit
        // testing lets them reach the image that carries the Toggle.
        check.RaycastTarget = false;
        toggle.Graphic = check;
        var states = new List<bool>();
        toggle.OnValueChanged.AddListener(states.Add);
        // The toggle starts off, so its check is hidden before the first tap.
        Assert.False(check.Enabled);
        Tap(At(0f, 400f));
        Assert.True(check.Enabled);
        Tap(At(0f, 400f));
        Assert.Equal(new[] { true, false }, states);
    }
}
