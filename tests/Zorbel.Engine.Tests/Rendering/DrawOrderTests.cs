/*
 * Checks the sprite order Renderer.BuildFrame produces against a plain LINQ sort of the same
 * renderers, over 200 frames of random edits. World and SortingLayers are static state, so the
 * constructor sets them up and Dispose puts them back for other tests. One DrawList serves all
 * frames, so anything wrongly kept from an earlier frame would show up as a difference in a later
 * one.
 */
using System.Numerics;

namespace Zorbel.Engine.Tests;

public sealed class DrawOrderTests : IDisposable
{
    public DrawOrderTests()
    {
        World.Reset();
        SortingLayers.Define(new[] { "Default", "board", "elem", "bubble" });
    }

    public void Dispose()
    {
        World.Reset();
        SortingLayers.Define(new[] { SortingLayers.Default });
    }

    /// <summary>The drawn renderers sorted from scratch by layer, order, depth (farther first) and creation.</summary>
    private static List<string> FullSort(IEnumerable<SpriteRenderer> sprites)
    {
        // A name's index here is its layer's rank, so the list must match the order the
        // constructor passes to SortingLayers.Define.
        string[] layers = { "Default", "board", "elem", "bubble" };
        return sprites.Where(s => !s.IsDestroyed && s.Enabled && s.GameObject.ActiveInHierarchy)
            .OrderBy(s => Array.IndexOf(layers, s.SortingLayerName)).ThenBy(s => s.SortingOrder)
            .ThenByDescending(s => s.Transform.Position.Z).ThenBy(s => s.Sequence)
            .Select(s => s.Sprite!).ToList();
    }

    [Fact]
    public void Frame_after_frame_of_changes_the_drawing_order_is_the_one_a_full_sort_gives()
    {
        // Each frame renderers come and go, are hidden and shown again, change layer, order and depth: a few at a time
        // as a settled board has it, and now and then nearly all at once, as a level start or a cascade does.
        var random = new Random(15);
        string[] layers = { "Default", "board", "elem", "bubble" };
        var sprites = new List<SpriteRenderer>();
        int made = 0;
        SpriteRenderer Make()
        {
            var go = new GameObject("s" + made);
            go.Transform.Position = new Vector3(0, 0, random.Next(-3, 3));
            var r = go.AddComponent<SpriteRenderer>();
            // The sprite name is what the two orders are compared by, so it must be unique; the
            // increment comes here, after the object's name has used the same number.
            r.Sprite = "s" + made++;
            r.SortingLayerName = layers[random.Next(layers.Length)];
            r.SortingOrder = random.Next(-2, 3);
            return r;
        }
        for (int i = 0; i < 60; i++)
            sprites.Add(Make());
        var list = new DrawList();
        for (int frame = 0; frame < 200; frame++)
        {
            // Frames 0, 25, 50 and so on get 80 changes, the others 0 to 5.
            int changes = frame % 25 == 0 ? 80 : random.Next(0, 6);
            for (int c = 0; c < changes; c++)
            {
                SpriteRenderer s = sprites[random.Next(sprites.Count)];
                // Seven equally likely kinds of change, 6 falling to the default. Adding and
                // destroying have equal odds, so the count drifts around the starting 60 and there
                // stays something to pick from.
                switch (random.Next(7))
                {
                    case 0:
                        sprites.Add(Make());
                        break;
                    case 1:
                        GameObject.DestroyImmediate(s.GameObject);
                        // Taken out of the list as well, so that no later change picks a destroyed
                        // renderer.
                        sprites.Remove(s);
                        break;
                    case 2:
                        s.GameObject.SetActive(!s.GameObject.ActiveSelf);
                        break;
                    case 3:
                        s.SortingLayerName = layers[random.Next(layers.Length)];
                        break;
                    case 4:
                        s.SortingOrder = random.Next(-2, 3);
                        break;
                    case 5:
                        s.Transform.Position = new Vector3(0, 0, random.Next(-3, 3));
                        break;
                    default:
                        s.Enabled = !s.Enabled;
                        break;
                }
            }
            Renderer.BuildFrame(list, (540, 960));
            var drawn = list.Items.OfType<SpriteDraw>().Select(d => d.Image).ToList();
            Assert.Equal(FullSort(sprites), drawn);
        }
    }
}
