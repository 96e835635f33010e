/*
 * Checks where canvas elements are placed, in what order they are drawn and how images, text and
 * tints come out. Most tests build a small tree with UIFactory, draw one canvas into a DrawList
 * and inspect its items; others run whole frames through GameLoop or Renderer. The fixture's 640 ×
 * 960 screen maps one canvas unit to one pixel, so expected numbers can be worked out by hand.
 * Canvas y runs upward from the centre, while drawn y runs downward from the top of the screen.
 */
using System.Numerics;
using Zorbel.Engine.UI;

namespace Zorbel.Engine.Tests.UI;

public sealed class LayoutAndDrawingTests : InterfaceFixture
{
    [Theory]
    [InlineData(1080, 1920, 1137.7778f)]
    [InlineData(720, 1280, 1137.7778f)]
    [InlineData(1536, 2048, 853.3333f)]
    public void The_canvas_is_640_wide_and_as_tall_as_the_screen_aspect_makes_it(int width, int height, float canvasHeight)
    {
        Canvas canvas = UIFactory.Canvas("Canvas");
        // The width stays 640 and the height follows the aspect: 640 × 1920 / 1080 = 1137.78, and
        // 640 × 2048 / 1536 = 853.33.
        Vector2 size = canvas.SizeFor((width, height));
        Assert.Equal(640f, size.X, 3);
        Assert.Equal(canvasHeight, size.Y, 2);
    }

    [Fact]
    public void An_element_anchored_to_a_corner_stays_there_on_another_screen()
    {
        Canvas canvas = UIFactory.Canvas("Canvas");
        RectTransform badge = UIFactory.Element("Badge", canvas.Transform, new Vector2(-10f, -10f), new Vector2(100f, 50f));
        badge.AnchorMin = badge.AnchorMax = badge.Pivot = Vector2.One;
        // Set once anchors and pivot are at the corner, so that -10, -10 puts the badge's top
        // right corner 10 units in from both edges.
        badge.AnchoredPosition = new Vector2(-10f, -10f);
        badge.GameObject.AddComponent<Image>();

        foreach (var screen in new[] { (640, 960), (1080, 1920) })
        {
            var rect = (RectDraw)Draw(canvas, screen).Items.Single();
            float k = screen.Item1 / 640f;
            // The centre lies the 10 unit margin plus half the badge's size from the corner,
            // scaled by k. On 640 × 960 that is (580, 35); on 1080 × 1920, with k = 1.6875, it is
            // (978.75, 59.06).
            Assert.Equal(screen.Item1 - (10f + 50f) * k, rect.Center.X, 2);
            Assert.Equal((10f + 25f) * k, rect.Center.Y, 2);
            Assert.Equal(100f * k, rect.Size.X, 2);
        }
        // Drawing for another screen must leave the stored layout values as they were.
        Assert.Equal(new Vector2(-10f, -10f), badge.AnchoredPosition);
    }

    [Fact]
    public void Headless_frames_keep_an_element_in_step_with_its_parent_after_it_shows_again_or_moves_under_another()
    {
        new GameObject("Main Camera").AddComponent<Camera>();
        // The loop runs without a window, so the positions must be brought up to date by the
        // frames themselves.
        var loop = new GameLoop(new HeadlessPlatform(640, 960));
        Canvas canvas = UIFactory.Canvas("Canvas");
        RectTransform panel = UIFactory.Element("Panel", canvas.Transform, Vector2.Zero, new Vector2(200f, 200f));
        RectTransform badge = UIFactory.Element("Badge", panel.Transform, Vector2.Zero, new Vector2(20f, 20f));
        badge.AnchorMin = badge.AnchorMax = Vector2.One;
        badge.AnchoredPosition = Vector2.Zero;
        Vector2 Local() => new(badge.Transform.LocalPosition.X, badge.Transform.LocalPosition.Y);
        loop.Run(2);
        // The badge is anchored to the panel's top right corner, half of 200 from its centre on
        // both axes.
        Assert.Equal(new Vector2(100f, 100f), Local());

        // Grown while the badge was hidden: the badge follows its corner in the first frame it shows again.
        badge.GameObject.SetActive(false);
        panel.SizeDelta = new Vector2(300f, 300f);
        loop.Run(2);
        // While hidden the badge keeps its old place, although the panel's corner has moved to
        // 150, 150.
        Assert.Equal(new Vector2(100f, 100f), Local());
        badge.GameObject.SetActive(true);
        loop.Run(1);
        Assert.Equal(new Vector2(150f, 150f), Local());

        RectTransform wide = UIFactory.Element("Wide", canvas.Transform, Vector2.Zero, new Vector2(400f, 100f));
        loop.Run(2);
        // Keeps the local values, so the badge still has the old parent's 150, 150 until a frame
        // lays it out against the new corner at 400 / 2, 100 / 2.
        badge.Transform.SetParent(wide.Transform, worldPositionStays: false);
        loop.Run(1);
        Assert.Equal(new Vector2(200f, 50f), Local());
        // Further frames must not move it again.
        loop.Run(2);
        Assert.Equal(new Vector2(200f, 50f), Local());
    }

    [Fact]
    public void Elements_draw_depth_first_in_sibling_order_and_masks_clip_and_cull_their_children()
    {
        Canvas canvas = UIFactory.Canvas("Canvas");
        UIFactory.Image("Back", canvas.Transform, Vector2.Zero, new Vector2(640f, 960f), "ui/back");
        ScrollRect scroll = UIFactory.ScrollView("List", canvas.Transform, Vector2.Zero, new Vector2(200f, 300f), new Vector2(200f, 900f));
        RectTransform row = UIFactory.Image("Row", scroll.Content!.Transform, Vector2.Zero, new Vector2(200f, 100f), "ui/row").RectTransform;
        row.AnchorMin = row.AnchorMax = new Vector2(0.5f, 1f);
        // Anchored to the top middle of the content and 50 down, the 100-high row fills the first
        // 100 units and lies inside the mask.
        row.AnchoredPosition = new Vector2(0f, -50f);
        // Far down the content, outside the mask: not drawn at all.
        UIFactory.Image("Row9", scroll.Content!.Transform, Vector2.Zero, new Vector2(200f, 100f), "ui/row9");
        UIFactory.Text("Title", canvas.Transform, new Vector2(0f, 400f), new Vector2(400f, 50f), "Level 1");
        Image hidden = UIFactory.Image("Hidden", canvas.Transform, Vector2.Zero, new Vector2(10f, 10f), "ui/hidden");
        hidden.GameObject.SetActive(false);

        List<DrawItem> items = Draw(canvas).Items;
        // The list's children stand between ClipBegin and ClipEnd, and the title, a later sibling,
        // comes after them. The clip is the 200 × 300 viewport around the screen's centre (320,
        // 480), which puts its top left corner at (220, 330).
        Assert.Collection(items,
            i => Assert.Equal("ui/back", ((SpriteDraw)i).Image),
            i => Assert.IsType<RectDraw>(i),
            i => Assert.Equal(new RectangleF(220f, 330f, 200f, 300f), ((ClipBegin)i).Rect),
            i => Assert.Equal("ui/row", ((SpriteDraw)i).Image),
            i => Assert.IsType<ClipEnd>(i),
            i => Assert.Equal("Level 1", ((TextDraw)i).Text));
    }

    [Fact]
    public void A_hit_outside_the_mask_does_not_reach_the_clipped_child()
    {
        Canvas canvas = UIFactory.Canvas("Canvas");
        ScrollRect scroll = UIFactory.ScrollView("List", canvas.Transform, Vector2.Zero, new Vector2(200f, 300f), new Vector2(200f, 900f));
        // The content's centre lies 450 below the viewport's top (at 150): a row there is 300 below the viewport's lower edge.
        UIFactory.Button("Row", scroll.Content!.Transform, Vector2.Zero, new Vector2(200f, 100f));
        Assert.Equal(new[] { "List" }, EventSystem.RaycastAll(At(0f, 0f)).Select(h => h.GameObject.Name));
        // The row does lie at this point, but the mask cuts it off there, so it must not be hit.
        Assert.Empty(EventSystem.RaycastAll(At(0f, -300f)));
        // Moves the content up by 300, which brings the row from y = -300 to the centre. No frame
        // runs before the next raycast, which must already find it above the list.
        scroll.ContentPosition = new Vector2(0f, 300f);
        Assert.Equal(new[] { "Row", "List" }, EventSystem.RaycastAll(At(0f, 0f)).Select(h => h.GameObject.Name));
    }

    [Theory]
    [InlineData(FillMethod.Horizontal, false, 0.25f, 0f, 0f, 0.25f, 1f, 25f)]
    [InlineData(FillMethod.Horizontal, true, 0.25f, 0.75f, 0f, 0.25f, 1f, 25f)]
    [InlineData(FillMethod.Vertical, false, 0.5f, 0f, 0.5f, 1f, 0.5f, 100f)]
    public void A_partial_fill_draws_only_its_share_of_the_image(FillMethod method, bool fromEnd, float amount,
        float srcX, float srcY, float srcW, float srcH, float drawnWidth)
    {
        Canvas canvas = UIFactory.Canvas("Canvas");
        Image bar = UIFactory.Image("Bar", canvas.Transform, Vector2.Zero, new Vector2(100f, 20f), "ui/bar");
        bar.FillMethod = method;
        bar.FillFromEnd = fromEnd;
        bar.FillAmount = amount;
        var sprite = (SpriteDraw)Draw(canvas).Items.Single();
        // Source is given in fractions of the image. A quarter filled from the end starts at 1 -
        // 0.25 = 0.75, and the drawn width shrinks with it to 25; the vertical fill halves the
        // source height and keeps the full width of 100.
        Assert.Equal(new RectangleF(srcX, srcY, srcW, srcH), sprite.Source);
        Assert.Equal(drawnWidth, sprite.Size.X, 3);
    }

    [Fact]
    public void A_radial_fill_draws_a_slice_and_a_full_or_empty_one_draws_plainly()
    {
        Canvas canvas = UIFactory.Canvas("Canvas");
        Image ring = UIFactory.Image("Ring", canvas.Transform, Vector2.Zero, new Vector2(100f, 100f), "ui/ring");
        ring.FillMethod = FillMethod.Radial360;
        ring.FillOrigin = RadialOrigin.Top;
        ring.FillAmount = 0.3f;
        var slice = (RadialFillDraw)Draw(canvas).Items.Single();
        // The top origin comes out as a start angle of 90 degrees. The direction is not set here,
        // so clockwise is the default.
        Assert.Equal((0.3f, 90f, true), (slice.Fill, slice.StartDegrees, slice.Clockwise));
        // An amount above 1 counts as full and needs no slice; 0 below gives no draw item at all.
        ring.FillAmount = 1.5f;
        Assert.IsType<SpriteDraw>(Draw(canvas).Items.Single());
        ring.FillAmount = 0f;
        Assert.Empty(Draw(canvas).Items);
    }

    [Fact]
    public void Text_wraps_at_spaces_to_fit_its_width_and_cuts_a_word_longer_than_the_line()
    {
        // Ten units per character make the widths easy to count: 75 holds seven characters and 70
        // holds exactly seven, so a line as wide as the limit still fits.
        static float Measure(string s) => s.Length * 10f;
        Assert.Equal(new[] { "one two", "three", "four" }, TextLayout.Lines("one two three four", 75f, Measure));
        // The ten-letter word has no space to break at and is cut after seven letters; the line
        // feed then starts a line of its own.
        Assert.Equal(new[] { "abcdefg", "hij", "x" }, TextLayout.Lines("abcdefghij\nx", 70f, Measure));
        Assert.Equal(new[] { "one two three" }, TextLayout.Lines("one two three", float.PositiveInfinity, Measure));
    }

    [Fact]
    public void A_group_alpha_and_a_pressed_look_tint_what_is_drawn()
    {
        Canvas canvas = UIFactory.Canvas("Canvas");
        RectTransform panel = UIFactory.Element("Panel", canvas.Transform, Vector2.Zero, new Vector2(300f, 300f));
        panel.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        Button button = UIFactory.Button("Ok", panel.Transform, Vector2.Zero, new Vector2(100f, 50f), "ui/ok");
        // The button is held down and not released, because the pressed tint shows only during the
        // press.
        Frame(At(0f, 0f), true);
        var drawn = (SpriteDraw)Draw(canvas).Items.Single();
        // The group's alpha reaches the button through its parent and changes only A; R comes from
        // the pressed tint.
        Assert.Equal(0.5f, drawn.Tint.A, 3);
        Assert.Equal(button.PressedTint.R, drawn.Tint.R, 3);
    }

    [Fact]
    public void A_canvas_draws_after_the_world_and_its_elements_lie_in_the_world_where_they_are_drawn()
    {
        Camera camera = new GameObject("Camera").AddComponent<Camera>();
        camera.OrthographicSize = 8f;
        // Off the origin, so the comparison below fails if the camera's place is left out when
        // elements are put into the world.
        camera.Transform.Position = new Vector3(1f, 2f, -10f);
        Canvas canvas = UIFactory.Canvas("Canvas");
        Image icon = UIFactory.Image("Icon", canvas.Transform, new Vector2(100f, 200f), new Vector2(50f, 50f), "ui/icon");
        // Created after the icon yet drawn before it, since the canvas comes after the world's
        // sprites whatever the order of creation.
        new GameObject("Piece").AddComponent<SpriteRenderer>().Sprite = "ui/piece";
        World.Step(Time.FixedStep);

        var frame = new DrawList();
        Renderer.BuildFrame(frame, Screen.Size);
        Assert.Equal(new[] { "ui/piece", "ui/icon" }, frame.Items.Cast<SpriteDraw>().Select(d => d.Image));
        Vector2 drawn = ((SpriteDraw)frame.Items[1]).Center;
        // Takes the icon's world position back to pixels. Both ways must give the place of canvas
        // point (100, 200), which is pixel (420, 280).
        Vector2 fromWorld = camera.WorldToScreen(icon.Transform.Position);
        Assert.Equal(drawn.X, fromWorld.X, 3);
        Assert.Equal(drawn.Y, fromWorld.Y, 3);
    }
}
