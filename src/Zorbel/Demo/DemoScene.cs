/*
 * Builds a small scene that animates itself. Register only hands Build to the scene manager; Build
 * then defines the sorting layers, sets up the camera, and places the board, a circling cursor,
 * the layer probe and the captions. The Sprite and Text helpers create the visible objects and
 * assign each a layer from that list. The last object carries the controller, which receives the
 * tap caption's renderer.
 */
using System.Numerics;
using Zorbel.Engine;

namespace Zorbel.Demo;

/// <summary>The engine's demo: a board of sprites on several sorting layers, tweens and text; a tap bursts a star, Escape quits.</summary>
public static class DemoScene
{
    public const string Name = "DemoScene";

    /// <summary>World point of the layer probe: three sprites made top layer first, so only the layer order puts the star on top.</summary>
    public static readonly Vector2 ProbePosition = new(0f, -5f);

    private static readonly Color[] s_pieceColours =
    {
        new(0.95f, 0.25f, 0.25f), new(0.3f, 0.55f, 1f), new(0.35f, 0.85f, 0.35f), new(1f, 0.8f, 0.2f), new(0.75f, 0.4f, 0.95f),
    };

    /// <summary>Registers the scene under <see cref="Name"/>.</summary>
    public static void Register() => SceneManager.Register(Name, Build);

    private static void Build()
    {
        // Listed from back to front: the probe below needs Pieces to cover Board and Effects to
        // cover both. The layer strings passed to the helpers must match these names.
        SortingLayers.Define(["Background", "Board", "Pieces", "Effects"]);

        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.OrthographicSize = 8f;
        camera.BackgroundColor = new Color(0.07f, 0.08f, 0.18f);

        Sprite("Backing", "demo/tile", new Vector2(0f, 0.5f), 7.8f, new Color(0.2f, 0.25f, 0.45f), "Background");
        var board = new GameObject("Board");
        for (int y = 0; y < 7; y++)
        {
            for (int x = 0; x < 7; x++)
            {
                // Centres the grid on (0, 0.5), the backing's centre: x runs from -3 to 3 and y
                // from -2.5 to 3.5. Seven one-unit tiles in a backing of 7.8 leave a rim of 0.4 on
                // each side.
                var cell = new Vector2(x - 3f, y - 2.5f);
                Color shade = (x + y) % 2 == 0 ? new Color(0.85f, 0.88f, 1f) : new Color(0.7f, 0.74f, 0.9f);
                Sprite($"Tile {x},{y}", "demo/tile", cell, 1f, shade, "Board", board.Transform);
                // The colour is drawn from the shared Rng, so a seed given at launch decides it.
                GameObject piece = Sprite($"Piece {x},{y}", "demo/orb", cell, 0.82f, s_pieceColours[Rng.Range(0, s_pieceColours.Length)], "Pieces", board.Transform);
                // The delay grows with x + y, from 0 at tile 0,0 to 12 * 0.08 = 0.96 at tile 6,6,
                // so the pulse crosses the board as a diagonal wave.
                Tweens.Scale(piece.Transform, 0.9f, 0.7f).SetDelay((x + y) * 0.08f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.PingPong);
            }
        }

        GameObject cursor = Sprite("Cursor", "demo/star", new Vector2(-3f, 3.5f), 0.9f, Color.White, "Effects");
        // Visits the centres of the four corner cells and ends where it began, so repeating the
        // path causes no jump.
        Tweens.MovePath(cursor.Transform, [new(-3f, 3.5f, 0f), new(3f, 3.5f, 0f), new(3f, -2.5f, 0f), new(-3f, -2.5f, 0f), new(-3f, 3.5f, 0f)], 8f)
            ?.SetLoops(-1);
        Tweens.RotateBy(cursor.Transform, -360f, 2f).SetLoops(-1);

        // Made top layer first: drawn in creation order the tile would cover the rest.
        Sprite("Probe Star", "demo/star", ProbePosition, 1.2f, Color.White, "Effects");
        Sprite("Probe Piece", "demo/orb", ProbePosition, 1.2f, s_pieceColours[0], "Pieces");
        Sprite("Probe Tile", "demo/tile", ProbePosition, 1.6f, new Color(0.6f, 0.65f, 0.85f), "Board");
        // Tinted white like the probe star, so the grey look comes from the material alone.
        Sprite("Grey Star", "demo/star", ProbePosition + new Vector2(2f, 0f), 1f, Color.White, "Pieces").GetComponent<SpriteRenderer>()!.Material = SpriteMaterial.Grey;

        Text("Title", "Zorbel", new Vector2(0f, 6.6f), 1.1f, Color.White);
        Text("Hint", "engine demo: tap anywhere, Esc quits", new Vector2(0f, 5.5f), 0.34f, new Color(0.8f, 0.85f, 1f));
        TextRenderer taps = Text("Taps", "taps: 0", new Vector2(0f, -7f), 0.4f, new Color(1f, 0.9f, 0.5f));

        new GameObject("Demo").AddComponent(new DemoController(taps));
    }

    internal static GameObject Sprite(string name, string image, Vector2 at, float size, Color colour, string layer, Transform? parent = null)
    {
        var obj = new GameObject(name, parent);
        obj.Transform.Position = new Vector3(at, 0f);
        var sprite = obj.AddComponent<SpriteRenderer>();
        sprite.Sprite = image;
        sprite.Size = new Vector2(size);
        sprite.Color = colour;
        sprite.SortingLayerName = layer;
        return obj;
    }

    /// <summary>
    /// Returns the renderer rather than the object, because the controller needs the tap caption's.
    /// </summary>
    private static TextRenderer Text(string name, string text, Vector2 at, float size, Color colour)
    {
        var obj = new GameObject(name);
        obj.Transform.Position = new Vector3(at, 0f);
        var renderer = obj.AddComponent<TextRenderer>();
        renderer.Text = text;
        renderer.Size = size;
        renderer.Color = colour;
        renderer.SortingLayerName = "Effects";
        return renderer;
    }
}
