using System.Numerics;
using Zorbel.Engine;
using Zorbel.Engine.Animation;
using Zorbel.Engine.UI;

namespace Zorbel.Game;

/// <summary>
/// The map's landscape under its buttons: the ground pictures stacked into one unbroken land with the path in it,
/// and the scenery beside the path, the same on every visit.
/// </summary>
/// <remarks>
/// The map climbs through its lands in turn (<see cref="MapLands"/>), the last swing of a land fading into the next.
/// Scenery stands in the gaps between the levels, away from the path and its buttons; what stands where follows from its place alone, so the map never draws from the game's random numbers to build.
/// </remarks>
public static class MapLandscape
{
    /// <summary>How far scenery keeps from the path's centre line, beyond half its own width: the buttons on the path are this wide.</summary>
    private const float PathClearance = 52f;

    /// <summary>Scenery keeps this far inside the map's edges.</summary>
    private const float EdgeMargin = 6f;

    /// <summary>The height of a map holding <paramref name="positions"/> level buttons: whole swings, with room above the last button.</summary>
    public static float Height(int positions)
    {
        float top = MapPath.LevelY(positions - 1) + 400f;
        return MathF.Ceiling(top / MapPath.SwingHeight) * MapPath.SwingHeight;
    }

    /// <summary>The ground picture of swing <paramref name="swing"/> (counted from the bottom).</summary>
    public static string GroundSprite(int swing) => "ui/map/ground_" + MapLands.GroundName(swing);

    /// <summary>The land at a height of the map (a changing swing belongs to its old land below its middle).</summary>
    public static int LandAt(float y)
    {
        int swing = (int)MathF.Floor(y / MapPath.SwingHeight);
        float within = y / MapPath.SwingHeight - swing;
        int land = swing / MapLands.SwingsPerLand;
        if (MapLands.IsChange(swing) && within > 0.5f)
            land++;
        return land % MapScenery.Lands.Length;
    }

    /// <summary>Builds the ground and the scenery of a map <paramref name="height"/> tall under <paramref name="content"/>.</summary>
    public static void Build(Transform content, float height, int positions)
    {
        Transform ground = UIFactory.Stretched("Ground", content).Transform;
        int swings = (int)MathF.Round(height / MapPath.SwingHeight);
        for (int s = 0; s < swings; s++)
        {
            Image tile = BottomImage("Ground" + s, ground, new Vector2(0f, s * MapPath.SwingHeight), new Vector2(MapPath.Width, MapPath.SwingHeight),
                GroundSprite(s));
            // A hair taller than its swing, so no seam of the clear colour shows between two pictures.
            tile.RectTransform.SizeDelta += new Vector2(0f, 1f);
        }

        Transform scenery = UIFactory.Stretched("Scenery", content).Transform;
        // Pieces further up stand behind the ones below them, so they are made first.
        foreach ((MapScenery.Piece piece, Vector2 at) in Placements(height, positions).OrderByDescending(p => p.At.Y))
            Place(scenery, piece, at);
    }

    /// <summary>Every piece of scenery with the point its centre stands on.</summary>
    /// <remarks>
    /// Places are tried every half level on both sides of the path; a piece goes where it fits between the path and
    /// the map's edge and does not hide much of a piece already placed.
    /// </remarks>
    public static IEnumerable<(MapScenery.Piece Piece, Vector2 At)> Placements(float height, int positions)
    {
        MapScenery.Piece start = Find("start"), castle = Find("castle");
        // The cottage the path sets out from, beside its first stretch; the castle it ends at, above the last level.
        yield return (start, new Vector2(140f, 70f));
        float top = MapPath.LevelY(positions - 1) + MapPath.LevelSpacing + castle.Height / 2f;
        yield return (castle, new Vector2(MapPath.X(top), top));
        var placed = new List<RectangleF>();
        int steps = 2 * (positions - 1);
        for (int step = 1; step <= steps; step++)
        {
            float y = MapPath.LevelY(0) + step * MapPath.LevelSpacing / 2f;
            foreach (float side in new[] { -1f, 1f })
            {
                uint h = Hash(step, side > 0f ? 1 : 0);
                if (h % 100 >= 60)
                    continue;
                MapScenery.Piece piece = Pick(LandAt(y), h);
                float jitter = (h >> 18) % 31 - 15f;
                // The path bends within the piece's height: keep clear of all of it, and of the buttons on it.
                float pathX = side * Enumerable.Range(0, 13).Max(k => side * MapPath.X(y + jitter + (k / 12f - 0.5f) * (piece.Height + 2f * PathClearance)));
                float near = pathX + side * (PathClearance + piece.Width / 2f);
                float far = side * (MapPath.Width / 2f - EdgeMargin - piece.Width / 2f);
                if ((far - near) * side < 0f)
                    continue;
                float t = (h >> 8) % 1000 / 1000f;
                var at = new Vector2(near + (far - near) * t, y + jitter);
                var rect = new RectangleF(at.X - piece.Width / 2f, at.Y - piece.Height / 2f, piece.Width, piece.Height);
                if (placed.Any(other => Hides(rect, other)))
                    continue;
                placed.Add(rect);
                if (placed.Count > 8)
                    placed.RemoveAt(0);
                yield return (piece, at);
            }
        }
    }

    /// <summary>Whether a new piece would cover more than a fifth of one already there (or the other way round).</summary>
    private static bool Hides(RectangleF a, RectangleF b)
    {
        float w = MathF.Min(a.X + a.Width, b.X + b.Width) - MathF.Max(a.X, b.X);
        float h = MathF.Min(a.Y + a.Height, b.Y + b.Height) - MathF.Max(a.Y, b.Y);
        return w > 0f && h > 0f && w * h > 0.2f * MathF.Min(a.Width * a.Height, b.Width * b.Height);
    }

    private static MapScenery.Piece Find(string name) => MapScenery.Pieces.First(p => p.Name == name);

    /// <summary>A piece of a land; about one pick in five is a creature with eyes.</summary>
    private static MapScenery.Piece Pick(int land, uint h)
    {
        MapScenery.Piece[] pieces = MapScenery.Pieces.Where(p => p.Land == land).ToArray();
        MapScenery.Piece[] creatures = pieces.Where(p => p.Eyes.Length > 0).ToArray();
        MapScenery.Piece[] things = pieces.Where(p => p.Eyes.Length == 0).ToArray();
        MapScenery.Piece[] from = (h >> 4) % 5 == 0 && creatures.Length > 0 ? creatures : things;
        return from[(int)((h >> 12) % (uint)from.Length)];
    }

    /// <summary>A well-mixed number from a place and a side, the same on every run.</summary>
    private static uint Hash(int step, int side)
    {
        uint x = (uint)step * 2654435761u ^ (uint)side * 0x9E3779B9u ^ 0x51ED27u;
        x ^= x >> 16;
        x *= 0x7FEB352Du;
        x ^= x >> 15;
        x *= 0x846CA68Bu;
        x ^= x >> 16;
        return x;
    }

    /// <summary>A piece of scenery centred at a point; a creature gets its eyes and their blinks.</summary>
    private static void Place(Transform parent, MapScenery.Piece piece, Vector2 centre)
    {
        Image image = BottomImage(piece.Name, parent, centre, new Vector2(piece.Width, piece.Height), MapScenery.Sprite(piece.Name));
        image.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        int modes = MapScenery.EyeModes(piece.Eyes);
        if (modes == 0)
            return;
        Image eyes = UIFactory.Image("Eyes", image.Transform, Vector2.Zero, new Vector2(piece.Width, piece.Height), MapScenery.EyesSprite(piece.Name, 0));
        eyes.RaycastTarget = false;
        var controller = new AnimatorController("blink_" + piece.Name).Int("nPlayMode");
        for (int mode = 0; mode < modes; mode++)
        {
            string state = "mode" + mode;
            controller.State(state, new AnimationClip(state).Sprites("Eyes", (0f, MapScenery.EyesSprite(piece.Name, mode))));
            controller.Transition(AnimatorController.AnyState, state, AnimatorCondition.IntEquals("nPlayMode", mode));
        }
        image.GameObject.AddComponent<Animator>().Controller = controller;
        image.GameObject.AddComponent<SelectLevelSceneEffectObj>().m_strEffectName = piece.Eyes;
    }

    /// <summary>A picture anchored to the map's bottom centre, its pivot at its bottom edge, that takes no touches.</summary>
    private static Image BottomImage(string name, Transform parent, Vector2 at, Vector2 size, string sprite)
    {
        Image image = UIFactory.Image(name, parent, at, size, sprite);
        image.RaycastTarget = false;
        RectTransform rect = image.RectTransform;
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0f);
        rect.Pivot = new Vector2(0.5f, 0f);
        rect.AnchoredPosition = at;
        return image;
    }
}
