/*
 * Checks the draw list that Renderer builds for sprites under an ISpriteMask: which are wrapped in
 * a ClipBegin and ClipEnd pair, and with what pixel rectangle. Each test builds a small tree of
 * masks and sprites, calls BuildFrame, and compares the items as text made by Describe or Clip. It
 * then changes a mask and builds into the same list again, which starts afresh each time. World
 * and SortingLayers are static, so the constructor sets them up and Dispose puts them back.
 */
using System.Numerics;

namespace Zorbel.Engine.Tests;

public sealed class SpriteMaskTests : IDisposable
{
    public SpriteMaskTests()
    {
        World.Reset();
        SortingLayers.Define(new[] { "Default", "elem" });
        var cam = new GameObject("Main Camera").AddComponent<Camera>();
        // Half the view's height is 8 units, so 16 units fill 960 rows at 60 pixels each, with the
        // world origin at (270, 480) on a 540 wide screen.
        cam.OrthographicSize = 8f;
    }

    public void Dispose()
    {
        World.Reset();
        SortingLayers.Define(new[] { SortingLayers.Default });
    }

    /// <summary>
    /// Supplies only the rectangle; its parts and whether it clips come from the interface's own
    /// defaults.
    /// </summary>
    private sealed class Window : Component, ISpriteMask
    {
        public RectangleF MaskRect { get; set; }
    }

    /// <summary>
    /// Sets its own parts and clipping switch, which the test changes between frames to see the
    /// clips follow.
    /// </summary>
    private sealed class Shaped : Component, ISpriteMask
    {
        public RectangleF MaskRect { get; set; }

        public RectangleF[] Parts = [];

        public bool Clipping = true;

        public ReadOnlySpan<RectangleF> MaskParts => Parts;

        public bool Clips => Clipping;
    }

    /// <summary>
    /// The object's name doubles as its sprite, so Describe yields that name for the drawn item.
    /// Without a parent the sprite is a root with no mask above it.
    /// </summary>
    private static void Sprite(string name, string layer, int order, SpriteMaterial material, Transform? parent = null)
    {
        var r = new GameObject(name, parent).AddComponent<SpriteRenderer>();
        r.Sprite = name;
        r.SortingLayerName = layer;
        r.SortingOrder = order;
        r.Material = material;
    }

    /// <summary>
    /// Gives a clip's outer rectangle only; Clip below also shows its parts.
    /// </summary>
    private static string Describe(DrawItem item) => item switch
    {
        SpriteDraw s => s.Image,
        ClipBegin c => FormattableString.Invariant($"clip {c.Rect.X} {c.Rect.Y} {c.Rect.Width} {c.Rect.Height}"),
        ClipEnd => "end",
        _ => item.GetType().Name,
    };

    [Fact]
    public void Masked_sprites_are_clipped_to_the_mask_above_them_on_screen_and_the_others_keep_their_place_unclipped()
    {
        // 60 pixels a unit on 540 × 960; world (-1, -2) to (3, 2) is x 210..450, y 360..600 on the screen.
        var board = new GameObject("Board").AddComponent<Window>();
        board.MaskRect = new RectangleF(-1f, -2f, 4f, 4f);
        var other = new GameObject("Other").AddComponent<Window>();
        other.MaskRect = new RectangleF(0f, 0f, 1f, 1f);
        var layer = new GameObject("elem", board.Transform);

        // The masks reach their sprites through any depth: "a" sits two levels below Board and "b"
        // one, yet they share one clip. "flying" is unmasked and sorts between them and "c", so
        // the clip has to close for it and open again. "loose" is masked but has no mask above it,
        // and is drawn unclipped.
        Sprite("back", "Default", 0, SpriteMaterial.Normal, layer.Transform);
        Sprite("a", "elem", 0, SpriteMaterial.Masked, layer.Transform);
        Sprite("b", "elem", 1, SpriteMaterial.Masked, board.Transform);
        Sprite("flying", "elem", 2, SpriteMaterial.Normal, layer.Transform);
        Sprite("c", "elem", 3, SpriteMaterial.Masked, layer.Transform);
        Sprite("d", "elem", 4, SpriteMaterial.Masked, other.Transform);
        Sprite("loose", "elem", 5, SpriteMaterial.Masked);

        var list = new DrawList();
        Renderer.BuildFrame(list, (540, 960));
        Assert.Equal(new[]
        {
            "back", "clip 210 360 240 240", "a", "b", "end", "flying", "clip 210 360 240 240", "c", "end",
            "clip 270 420 60 60", "d", "end", "loose",
        }, list.Items.Select(Describe));

        // A masked sprite with padding shows that far beyond each side of the mask (half a unit: 30 pixels).
        var frame = new GameObject("frame", board.Transform).AddComponent<SpriteRenderer>();
        frame.Sprite = "frame";
        frame.SortingLayerName = "elem";
        frame.SortingOrder = 6;
        frame.Material = SpriteMaterial.Masked;
        frame.MaskPadding = new Vector2(0.5f);
        Renderer.BuildFrame(list, (540, 960));
        // The padded window starts at (-1.5, 2.5) in its upper-left corner: 270 - 90 = 180 and 480
        // - 150 = 330, and 5 units across make 300 pixels.
        Assert.Equal(new[] { "clip 180 330 300 300", "frame", "end" }, list.Items.TakeLast(3).Select(Describe));

        // The clip follows the mask as it changes.
        board.MaskRect = new RectangleF(0f, 0f, 2f, 2f);
        Renderer.BuildFrame(list, (540, 960));
        // Item 0 is the unmasked "back", so the first clip is item 1. The new window spans 0 to 2
        // both ways: x starts at 270, y at 480 - 120 = 360.
        Assert.Equal("clip 270 360 120 120", Describe(list.Items[1]));
    }

    /// <summary>
    /// A clip without parts reads as "clip" and its rectangle; one with parts lists only those, so
    /// the two kinds cannot be confused in a comparison.
    /// </summary>
    private static string Clip(ClipBegin c) => c.Parts.Count == 0
        ? FormattableString.Invariant($"clip {c.Rect.X} {c.Rect.Y} {c.Rect.Width} {c.Rect.Height}")
        : string.Join(" | ", c.Parts.Select(p => FormattableString.Invariant($"{p.X} {p.Y} {p.Width} {p.Height}")));

    [Fact]
    public void A_mask_with_parts_limits_masked_renderers_to_them_inside_its_rectangle_and_the_others_to_its_rectangle()
    {
        // 60 pixels a unit on 540 × 960: the window (-1, -2) to (3, 2) is x 210..450, y 360..600. Its parts: the bottom
        // row of cells whole and a cell of the top row, and a part reaching out of the window, which is cut to it.
        var board = new GameObject("Board").AddComponent<Shaped>();
        board.MaskRect = new RectangleF(-1f, -2f, 4f, 4f);
        // The first part spans y -2 to -1, giving 540 to 600 on screen. The second reaches up to y
        // = 4 but is cut at the window's top, 2, which leaves 60 × 60 pixels at (390, 360).
        board.Parts = [new RectangleF(-1f, -2f, 4f, 1f), new RectangleF(2f, 1f, 1f, 3f)];
        Sprite("piece", "elem", 0, SpriteMaterial.Masked, board.Transform);
        Sprite("gap", "elem", 1, SpriteMaterial.MaskedRect, board.Transform);
        var frame = new GameObject("frame", board.Transform).AddComponent<SpriteRenderer>();
        frame.Sprite = "frame";
        frame.SortingLayerName = "elem";
        frame.SortingOrder = 2;
        frame.Material = SpriteMaterial.Masked;
        // Padding sideways only. Although this sprite is Masked, it is expected to be clipped to
        // the widened rectangle and not to the parts: x from 180, 300 wide, with the height
        // unchanged.
        frame.MaskPadding = new Vector2(0.5f, 0f);

        var list = new DrawList();
        Renderer.BuildFrame(list, (540, 960));
        ClipBegin[] clips = list.Items.OfType<ClipBegin>().ToArray();
        Assert.Equal(new[] { "210 540 240 60 | 390 360 60 60", "clip 210 360 240 240", "clip 180 360 300 240" }, clips.Select(Clip));
        Assert.Equal(new[] { "piece", "end", "gap", "end", "frame", "end" }, list.Items.Where(i => i is not ClipBegin).Select(Describe));

        // A board at rest hands out the same clips frame after frame; a part that changes makes them again.
        Renderer.BuildFrame(list, (540, 960));
        // Compares references, not values: an unchanged mask must yield the very same ClipBegin
        // object.
        Assert.Same(clips[0], list.Items.OfType<ClipBegin>().First());
        board.Parts = [new RectangleF(-1f, -2f, 4f, 1f)];
        Renderer.BuildFrame(list, (540, 960));
        // A single part becomes the clip's rectangle itself with an empty parts list, hence the
        // "clip" prefix.
        Assert.Equal("clip 210 540 240 60", Clip(list.Items.OfType<ClipBegin>().First()));

        // Parts all outside the window show nothing; a mask that does not clip now leaves its renderers unclipped.
        board.Parts = [new RectangleF(5f, 5f, 1f, 1f)];
        Renderer.BuildFrame(list, (540, 960));
        // The clip is still issued, with zero width. Dropping it would draw the sprite unclipped
        // instead of hiding it.
        Assert.Equal(0f, list.Items.OfType<ClipBegin>().First().Rect.Width);
        board.Clipping = false;
        Renderer.BuildFrame(list, (540, 960));
        Assert.Equal(new[] { "piece", "gap", "frame" }, list.Items.Select(Describe));
    }
}
