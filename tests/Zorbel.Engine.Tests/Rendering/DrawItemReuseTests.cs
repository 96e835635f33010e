/*
 * Checks the reuse of drawing items by comparing a changed sprite or image with a new one in the
 * same state. Each test draws twice to see the very same item returned, makes one change, builds a
 * fresh twin beside the first and draws both. The two items must be equal in value and differ from
 * the item before the change. One test covers sprites through the renderer, the other interface
 * images through their canvas.
 */
using System.Numerics;
using Zorbel.Engine.UI;

namespace Zorbel.Engine.Tests;

/// <summary>
/// A sprite or an interface image hands out last frame's drawing item again while nothing it draws from has changed:
/// after each change the item must be the one a sprite made anew in the same state draws.
/// </summary>
public sealed class DrawItemReuseTests : IDisposable
{
    private static readonly (int Width, int Height) s_screen = (540, 960);

    public DrawItemReuseTests() => World.Reset();

    public void Dispose()
    {
        World.Reset();
        // The interface test changes the static screen size, which would otherwise carry over into
        // later tests.
        Screen.SetSize(Screen.DefaultSize.Width, Screen.DefaultSize.Height);
    }

    /// <summary>
    /// Nearly every entry alters a single input of the drawing, so an input left out of the reuse
    /// check fails under its own name. The fade of a hair sets alpha to the largest float below 1,
    /// which a comparison with a tolerance would miss. The parent and camera entries leave the
    /// sprite's own values alone and change only where it lands on the screen.
    /// </summary>
    private static readonly Dictionary<string, Action<SpriteRenderer, Camera>> s_spriteChanges = new()
    {
        ["a fade, standing still"] = (s, _) => s.Alpha = 0.5f,
        ["a fade of a hair"] = (s, _) => s.Alpha = BitConverter.Int32BitsToSingle(BitConverter.SingleToInt32Bits(1f) - 1),
        ["a tint"] = (s, _) => s.Color = new Color(1f, 0.5f, 0.25f),
        ["a red tint alone"] = (s, _) => s.Color = s.Color with { R = 0.5f },
        ["a green tint alone"] = (s, _) => s.Color = s.Color with { G = 0.5f },
        ["a blue tint alone"] = (s, _) => s.Color = s.Color with { B = 0.5f },
        ["another picture"] = (s, _) => s.Sprite = "other",
        ["a flip across"] = (s, _) => s.FlipX = true,
        ["a flip upside down"] = (s, _) => s.FlipY = true,
        ["greyed"] = (s, _) => s.Material = SpriteMaterial.Grey,
        ["a size"] = (s, _) => s.Size = new Vector2(2f, 1f),
        ["a part of the picture"] = (s, _) => s.Source = new RectangleF(0.25f, 0f, 0.5f, 1f),
        ["the part's left edge"] = (s, _) => s.Source = RectangleF.Unit with { X = 0.5f },
        ["the part's top edge"] = (s, _) => s.Source = RectangleF.Unit with { Y = 0.5f },
        ["the part's width"] = (s, _) => s.Source = RectangleF.Unit with { Width = 0.5f },
        ["the part's height"] = (s, _) => s.Source = RectangleF.Unit with { Height = 0.5f },
        ["a move"] = (s, _) => s.Transform.LocalPosition = new Vector3(1f, 0f, 0f),
        ["a move up"] = (s, _) => s.Transform.LocalPosition = new Vector3(0f, 1f, 0f),
        ["a turn"] = (s, _) => s.Transform.LocalRotation = 30f,
        ["a scale"] = (s, _) => s.Transform.LocalScale = new Vector3(1f, 2f, 1f),
        ["a mirror by scale"] = (s, _) => s.Transform.LocalScale = new Vector3(-1f, 1f, 1f),
        ["its parent moved"] = (s, _) => s.Transform.Parent!.LocalPosition = new Vector3(0f, -2f, 0f),
        ["its parent turned"] = (s, _) => s.Transform.Parent!.LocalRotation = 90f,
        ["the camera moved"] = (_, c) => c.Transform.LocalPosition = new Vector3(0.5f, 0f, -10f),
        ["the camera zoomed"] = (_, c) => c.OrthographicSize = 4f,
    };

    /// <summary>
    /// Only the names go to the test runner, which shows them as case names; the test looks the
    /// action up again by its name.
    /// </summary>
    public static TheoryData<string> SpriteChanges() => new(s_spriteChanges.Keys);

    [Theory]
    [MemberData(nameof(SpriteChanges))]
    public void A_sprite_draws_after_a_change_what_a_new_sprite_draws_and_while_still_its_last_item(string change)
    {
        Camera camera = new GameObject("camera").AddComponent<Camera>();
        camera.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
        var parent = new GameObject("parent");
        SpriteRenderer sprite = Sprite(parent.Transform, 0);
        sprite.Sprite = "piece";
        // Red starts at 0.75, so the entry that sets red alone to 0.5 is still a real change.
        sprite.Color = new Color(0.75f, 1f, 1f, 1f);

        SpriteDraw before = Drawn().Single();
        // Same compares references: an equal item made anew would not pass.
        Assert.Same(before, Drawn().Single());
        s_spriteChanges[change](sprite, camera);
        // A sprite made now, of the same picture, look and place, has no item of its own to hand out again.
        SpriteRenderer fresh = Sprite(parent.Transform, 1);
        // Whatever the table above can change on the sprite has to be copied here, or the twin
        // would differ for the wrong reason. Local position, turn and scale are enough because
        // both hang under the same parent.
        fresh.Sprite = sprite.Sprite;
        fresh.Color = sprite.Color;
        fresh.FlipX = sprite.FlipX;
        fresh.FlipY = sprite.FlipY;
        fresh.Material = sprite.Material;
        fresh.Size = sprite.Size;
        fresh.Source = sprite.Source;
        fresh.Transform.LocalPosition = sprite.Transform.LocalPosition;
        fresh.Transform.LocalRotation = sprite.Transform.LocalRotation;
        fresh.Transform.LocalScale = sprite.Transform.LocalScale;
        List<SpriteDraw> both = Drawn();
        // The sprite has order 0 and its twin order 1, so they arrive in that sequence. Equality
        // here is by value, since the two items are separate objects.
        Assert.Equal(both[1], both[0]);
        // Shows that the change reaches the drawing at all; without this a change with no effect
        // would pass unnoticed.
        Assert.NotEqual(before, both[0]);
    }

    [Fact]
    public void An_interface_image_draws_after_a_change_what_a_new_image_draws_and_while_still_its_last_item()
    {
        Screen.SetSize(640, 960);
        Canvas canvas = UIFactory.Canvas("canvas");
        GameObject canvasObject = canvas.GameObject;
        var changes = new (string What, Action<Image, CanvasGroup> Change)[]
        {
            ("a fade", (i, _) => i.Color = i.Color.WithAlpha(0.5f)),
            ("its group's fade", (_, g) => g.Alpha = 0.5f),
            ("a tint", (i, _) => i.Color = new Color(0.5f, 1f, 1f)),
            ("another picture", (i, _) => i.Sprite = "other"),
            ("greyed", (i, _) => i.Material = SpriteMaterial.Grey),
            ("a fill", (i, _) => (i.FillMethod, i.FillAmount) = (FillMethod.Horizontal, 0.5f)),
            ("a move", (i, _) => i.RectTransform.AnchoredPosition = new Vector2(10f, 0f)),
            ("a size", (i, _) => i.RectTransform.SizeDelta = new Vector2(100f, 50f)),
            ("a turn", (i, _) => i.Transform.LocalRotation = 45f),
        };
        foreach ((string what, Action<Image, CanvasGroup> change) in changes)
        {
            // Each change gets a group of its own. The twin is put in the same group, so a fade of
            // the group applies to both images.
            var group = UIFactory.Stretched(what, canvasObject.Transform).GameObject.AddComponent<CanvasGroup>();
            Image image = UIFactory.Image("image", group.Transform, Vector2.Zero, new Vector2(60f, 60f), "piece");
            SpriteDraw before = Items(canvas).Single();
            Assert.Same(before, Items(canvas).Single());
            change(image, group);
            // Made after the first image under the same parent, so it is drawn second.
            Image fresh = UIFactory.Image("fresh", group.Transform, image.RectTransform.AnchoredPosition, image.RectTransform.SizeDelta, image.Sprite);
            (fresh.Color, fresh.Material, fresh.FillMethod, fresh.FillAmount) = (image.Color, image.Material, image.FillMethod, image.FillAmount);
            fresh.Transform.LocalRotation = image.Transform.LocalRotation;
            List<SpriteDraw> both = Items(canvas);
            Assert.True(both.Count == 2 && both[0] == both[1] && before != both[0], what + ": " + string.Join(" | ", both));
            // Removal has to be immediate: no step runs here, and the next round expects to find a
            // single image on the canvas.
            GameObject.DestroyImmediate(group.GameObject);
        }
    }

    private static SpriteRenderer Sprite(Transform parent, int order)
    {
        var go = new GameObject("sprite" + order, parent);
        SpriteRenderer sprite = go.AddComponent<SpriteRenderer>();
        sprite.SortingOrder = order;
        return sprite;
    }

    private static List<SpriteDraw> Drawn()
    {
        // A new list is used for each call, so an item seen twice was kept by the sprite's side
        // and not left over in the list.
        var list = new DrawList();
        Renderer.BuildFrame(list, s_screen);
        return list.Items.OfType<SpriteDraw>().ToList();
    }

    private static List<SpriteDraw> Items(Canvas canvas)
    {
        var list = new DrawList();
        // Draws the canvas directly, without the renderer or a camera, at the size set through
        // Screen.
        canvas.Draw(list, Screen.Size);
        return list.Items.OfType<SpriteDraw>().ToList();
    }
}
