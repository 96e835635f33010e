/*
 * Drives the engine's frame loop through a headless platform and checks what reaches the draw
 * list, the input state and the clocks. Most tests build objects in the static world, run a fixed
 * number of frames and then read the platform's last frame or what a probe component recorded. The
 * world, the sorting layers and the renderer's sources are shared static state, so the constructor
 * and Dispose reset the first two and tests that add sources remove them in a finally block.
 */
using System.Numerics;

namespace Zorbel.Engine.Tests;

public sealed class FrameLoopTests : IDisposable
{
    public FrameLoopTests()
    {
        // The world is emptied before the layers are defined; their order in the array is the
        // drawing order, back to front.
        World.Reset();
        SortingLayers.Define(new[] { "Default", "board", "elem", "bubble" });
    }

    public void Dispose()
    {
        World.Reset();
        SortingLayers.Define(new[] { SortingLayers.Default });
    }

    /// <summary>
    /// The object's name doubles as its picture's name, so a SpriteDraw in the finished frame can
    /// be traced back to the sprite that made it.
    /// </summary>
    private static SpriteRenderer Sprite(string name, string layer, int order, float z = 0f)
    {
        var go = new GameObject(name);
        go.Transform.Position = new Vector3(0, 0, z);
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = name;
        r.SortingLayerName = layer;
        r.SortingOrder = order;
        return r;
    }

    /// <summary>
    /// Puts its name into the frame as a text, which shows where among the sprites the source was
    /// drawn.
    /// </summary>
    private sealed class Overlay : IDrawSource
    {
        public Overlay(int order, string name) => (Order, Name) = (order, name);

        public int Order { get; }

        public string Name { get; }

        public void Draw(DrawList list, Camera camera, (int Width, int Height) screen)
            => list.Items.Add(new TextDraw("font", Name, Vector2.Zero, 10, Color.White));
    }

    [Fact]
    public void Sprites_draw_in_sorting_layer_then_order_then_depth_between_the_sources_under_and_over_them()
    {
        // The sprites are made out of drawing order on purpose. The layer outranks the order, so
        // board at 100 still draws before elem at 0; at equal layer and order the greater z draws
        // first, so z 0 comes before z -5. The inactive and the disabled sprite must not appear,
        // and one with an undefined layer draws behind board.
        Sprite("bubble", "bubble", 0);
        Sprite("elem-far", "elem", 1, z: 0f);
        Sprite("elem-near", "elem", 1, z: -5f);
        Sprite("board", "board", 100);
        Sprite("elem-low", "elem", 0);
        Sprite("hidden", "elem", 0).GameObject.SetActive(false);
        Sprite("off", "elem", 0).Enabled = false;
        Sprite("unknown-layer", "nope", 5);
        var top = new Overlay(10, "top");
        var under = new Overlay(1, "under");
        var behind = new Overlay(-1000, "behind");
        // Also added out of order: the source at -1000 must come before the sprites, and those at
        // 1 and 10 after them.
        Renderer.AddSource(top);
        Renderer.AddSource(under);
        Renderer.AddSource(behind);
        try
        {
            var platform = new HeadlessPlatform();
            new GameLoop(platform).Run(2);
            var names = platform.LastFrame!.Items.Select(i => i switch
            {
                SpriteDraw s => s.Image,
                TextDraw t => t.Text,
                _ => "?",
            });
            Assert.Equal(new[] { "behind", "unknown-layer", "board", "elem-low", "elem-far", "elem-near", "bubble", "under", "top" }, names);
            Assert.Equal(2, platform.FramesPresented);
        }
        finally
        {
            Renderer.RemoveSource(top);
            Renderer.RemoveSource(under);
            Renderer.RemoveSource(behind);
        }
    }

    /// <summary>
    /// Counts drawing and laying out separately, since a headless frame may do the second without
    /// the first.
    /// </summary>
    private sealed class CountingSource : IDrawSource
    {
        public int Draws, LayOuts;

        public int Order => 0;

        public void Draw(DrawList list, Camera camera, (int Width, int Height) screen) => Draws++;

        public void LayOut(Camera camera, (int Width, int Height) screen) => LayOuts++;
    }

    [Fact]
    public void A_headless_frame_lays_the_interface_out_every_frame_but_draws_only_when_asked()
    {
        var source = new CountingSource();
        Renderer.AddSource(source);
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        var canvas = new GameObject("ui").AddComponent<Zorbel.Engine.UI.Canvas>();
        try
        {
            var platform = new HeadlessPlatform();
            var loop = new GameLoop(platform);
            loop.Run(3);
            // Three frames have run and nobody has asked for a picture, so there are three layouts
            // and no drawing.
            Assert.Equal((0, 3), (source.Draws, source.LayOuts));
            // The canvas still sits over the camera's view, as a drawn frame would put it.
            camera.Transform.Position = new Vector3(4, -2, -10);
            loop.Run(1);
            // The canvas takes the camera's x and y but stays at z 0.
            Assert.Equal(new Vector3(4, -2, 0), canvas.Transform.Position);
            Assert.NotNull(platform.LastFrame);
            Assert.NotNull(platform.LastFrame);
            // This is the third request for the same frame. The draw count of 1 below shows that
            // the picture is built on the first request and then kept; the fourth layout comes
            // from the fourth frame.
            _ = loop.LastFrame.Items;
            Assert.Equal((1, 4), (source.Draws, source.LayOuts));
        }
        finally
        {
            Renderer.RemoveSource(source);
        }
    }

    private sealed class DrawingBehaviour : Behaviour, IDrawSource
    {
        public int Draws;

        public int Order => 0;

        public void Draw(DrawList list, Camera camera, (int Width, int Height) screen) => Draws++;
    }

    [Fact]
    public void A_source_leaves_the_frame_by_reference_though_destroyed_objects_count_as_equal()
    {
        var first = new GameObject("first").AddComponent<DrawingBehaviour>();
        var second = new GameObject("second").AddComponent<DrawingBehaviour>();
        Renderer.AddSource(first);
        Renderer.AddSource(second);
        try
        {
            // Destroy takes effect in the step that follows. After it both components compare
            // equal to null and so to each other.
            GameObject.Destroy(first.GameObject);
            GameObject.Destroy(second.GameObject);
            World.Step(Time.FixedStep);
            Assert.True(first.Equals(second));
            // The first source was added earlier, so a removal that went by Equals would take it
            // out instead and the counts would be (0, 1).
            Renderer.RemoveSource(second);
            Renderer.BuildFrame(new DrawList(), (540, 960));
            Assert.Equal((1, 0), (first.Draws, second.Draws));
        }
        finally
        {
            Renderer.RemoveSource(first);
            Renderer.RemoveSource(second);
        }
    }

    [Fact]
    public void The_camera_maps_world_to_screen_and_back()
    {
        var cam = new GameObject("Main Camera").AddComponent<Camera>();
        // Half the view's height is 8 units, so 16 units fill 960 pixels: 60 pixels a unit.
        cam.OrthographicSize = 8f;
        cam.Transform.Position = new Vector3(1, 2, -10);
        var screen = (540, 960);
        Assert.Same(cam, Camera.Main);
        Assert.Equal(new Vector2(270, 480), cam.WorldToScreen(new Vector3(1, 2, 0), screen));
        // One unit right and one up of the camera is 60 pixels right and 60 less in y, because
        // screen y grows downwards.
        Assert.Equal(new Vector2(270 + 60, 480 - 60), cam.WorldToScreen(new Vector3(2, 3, 0), screen));
        Vector3 back = cam.ScreenToWorld(new Vector2(100, 700), screen);
        Assert.Equal(new Vector2(100, 700), cam.WorldToScreen(back, screen));

        var sprite = Sprite("piece", "Default", 0);
        sprite.Transform.Position = new Vector3(2, 3, 0);
        // At 60 pixels a unit the scale of -2 by 1 gives a size of 120 by 60; the minus sign turns
        // into a flip, not a negative width. The turn changes sign because the y axis is reversed
        // on the screen.
        sprite.Transform.LocalScale = new Vector3(-2, 1, 1);
        sprite.Transform.Rotation = 90f;
        var list = new DrawList();
        Renderer.BuildFrame(list, screen);
        var draw = Assert.IsType<SpriteDraw>(Assert.Single(list.Items));
        Assert.Equal(new Vector2(330, 420), draw.Center);
        Assert.Equal(new Vector2(120, 60), draw.Size);
        Assert.True(draw.FlipX);
        Assert.Equal(-90f, draw.RotationDegrees);
    }

    /// <summary>
    /// The text's object stands at the screen's centre, x 270. With a width of 192 pixels the left
    /// edge is 270, 270 - 96 = 174 or 270 - 192 = 78.
    /// </summary>
    [Theory]
    [InlineData(TextAlignment.Left, 270f)]
    [InlineData(TextAlignment.Center, 174f)]
    [InlineData(TextAlignment.Right, 78f)]
    public void World_text_is_placed_by_its_measured_width(TextAlignment alignment, float left)
    {
        var text = new GameObject("score").AddComponent<TextRenderer>();
        text.Text = "1234";
        text.Size = 1f;
        text.Alignment = alignment;
        var platform = new HeadlessPlatform();
        new GameLoop(platform).Run(1);
        // Default view: 10 units over 960 pixels, 96 pixels a unit; four characters at half the size each are 192 pixels wide.
        var draw = Assert.IsType<TextDraw>(Assert.Single(platform.LastFrame!.Items));
        Assert.Equal(96f, draw.Size);
        // The line is centred vertically on the object, so its top lies half of its 96 pixels
        // above 480.
        Assert.Equal(new Vector2(left, 480f - 48f), draw.TopLeft);
    }

    [Fact]
    public void Input_edges_follow_the_scripted_snapshots_and_the_pointer_maps_to_the_world()
    {
        var platform = new HeadlessPlatform();
        var keys = new HashSet<Key> { Key.Escape };
        var none = new HashSet<Key>();
        var at = new Vector2(270, 480);
        // One snapshot is used up each frame. The button and Escape go down in the second frame
        // and stay down in the third, where only the held state may remain. The fifth frame has no
        // snapshot left and must not report the release again.
        platform.EnqueueInput(
            new InputSnapshot(at, false, false, none),
            new InputSnapshot(at, true, false, keys),
            new InputSnapshot(at + new Vector2(60, 0), true, false, keys),
            new InputSnapshot(at, false, false, none));
        var seen = new List<string>();
        var probe = new GameObject("probe").AddComponent<InputProbe>();
        probe.Seen = seen;
        new GameLoop(platform).Run(5);
        Assert.Equal(new[] { "", "down held back", "held", "up", "" }, seen);
        Assert.Equal(new Vector3(0, 0, 0), Input.PointerWorldPosition);
    }

    /// <summary>
    /// Writes one entry a frame, in the fixed word order down, held, up, back; a frame without
    /// input gives an empty string.
    /// </summary>
    private sealed class InputProbe : Behaviour
    {
        public List<string> Seen = new();

        protected internal override void Update()
        {
            var parts = new List<string>();
            if (Input.GetMouseButtonDown(0)) parts.Add("down");
            if (Input.GetMouseButton(0)) parts.Add("held");
            if (Input.GetMouseButtonUp(0)) parts.Add("up");
            if (Input.BackPressed) parts.Add("back");
            Seen.Add(string.Join(' ', parts));
        }
    }

    [Fact]
    public void Actions_queued_from_another_thread_run_on_the_loop_once()
    {
        var platform = new HeadlessPlatform();
        var loop = new GameLoop(platform);
        int runs = 0;
        var thread = new Thread(() => MainThreadDispatcher.Enqueue(() => runs++));
        thread.Start();
        // Joining first makes sure the action is queued before the check, so a count of 0 shows
        // that queuing alone does not run it.
        thread.Join();
        Assert.Equal(0, runs);
        loop.Run(3);
        Assert.Equal(1, runs);
    }

    [Fact]
    public void A_frame_never_advances_time_by_more_than_a_tenth_of_a_second()
    {
        // Each frame claims to last 2 seconds but counts as 0.1, so three frames give 0.3. The
        // comparison is to 5 decimals because the sum is of floats.
        var platform = new HeadlessPlatform { Step = 2f };
        new GameLoop(platform).Run(3);
        Assert.Equal(0.3f, Time.TimeSinceStart, 5);
    }

    [Fact]
    public void The_wall_clock_can_be_set_and_advanced()
    {
        var start = new DateTime(2026, 1, 2, 3, 4, 5);
        Clock.Set(start);
        Clock.Advance(TimeSpan.FromMinutes(30));
        Assert.Equal(start.AddMinutes(30), Clock.Now);
        World.Reset();
        // The reset puts the clock back on the system's time; the five seconds either way allow
        // for the time between the readings.
        Assert.InRange(Clock.Now, DateTime.Now.AddSeconds(-5), DateTime.Now.AddSeconds(5));
    }
}
