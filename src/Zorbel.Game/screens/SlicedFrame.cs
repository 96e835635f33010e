using System.Numerics;
using Zorbel.Engine;
using Zorbel.Engine.UI;

namespace Zorbel.Game;

/// <summary>
/// A frame of any size from nine pictures: four corners that keep their size, four edges stretched along their side
/// and the face stretched to fill the middle, so rounded corners stay round on every panel.
/// </summary>
public static class SlicedFrame
{
    /// <summary>The frame's pictures, "ui/panel/frame_" followed by the piece's place ("tl", "t", … "br").</summary>
    public const string Prefix = "ui/panel/frame_";

    /// <summary>Lays the nine pieces over <paramref name="size"/> under <paramref name="parent"/>, centred; the middle piece is named "Face".</summary>
    public static void Build(Transform parent, Vector2 size, float corner)
    {
        float inner = size.X - 2f * corner, innerHeight = size.Y - 2f * corner;
        (string piece, float x, float y, float w, float h)[] pieces =
        {
            ("tl", -1f, 1f, corner, corner), ("t", 0f, 1f, inner, corner), ("tr", 1f, 1f, corner, corner),
            ("l", -1f, 0f, corner, innerHeight), ("c", 0f, 0f, inner, innerHeight), ("r", 1f, 0f, corner, innerHeight),
            ("bl", -1f, -1f, corner, corner), ("b", 0f, -1f, inner, corner), ("br", 1f, -1f, corner, corner),
        };
        foreach ((string piece, float x, float y, float w, float h) in pieces)
        {
            var at = new Vector2(x * (size.X - corner) / 2f, y * (size.Y - corner) / 2f);
            Image image = UIFactory.Image(piece == "c" ? "Face" : "Frame_" + piece, parent, at, new Vector2(w, h), Prefix + piece);
            image.RaycastTarget = false;
        }
    }
}
