using System.Numerics;

namespace Zorbel.Engine;

/// <summary>Triangles over vertices in the local space of the object that draws them, with texture coordinates.</summary>
/// <remarks>
/// Texture coordinates run from the image's lower-left corner: u to the right, v up (v = 1 is the image's top row).
/// The vertex array may be rewritten in place each frame; the triangles and coordinates are set once.
/// </remarks>
public sealed class Mesh
{
    /// <summary>Vertex positions in the drawing object's local space (depth is ignored when drawn).</summary>
    public Vector3[] Vertices { get; set; } = Array.Empty<Vector3>();

    /// <summary>One texture coordinate per vertex; a mesh without them is drawn in its tint alone.</summary>
    public Vector2[] UV { get; set; } = Array.Empty<Vector2>();

    /// <summary>Three vertex indices per triangle.</summary>
    public int[] Triangles { get; set; } = Array.Empty<int>();

    /// <summary>The local rectangle holding every vertex, as last computed.</summary>
    public RectangleF Bounds { get; private set; }

    /// <summary>Computes <see cref="Bounds"/> from the vertices.</summary>
    public void RecalculateBounds()
    {
        if (Vertices.Length == 0)
        {
            Bounds = default;
            return;
        }
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (Vector3 v in Vertices)
        {
            minX = MathF.Min(minX, v.X);
            minY = MathF.Min(minY, v.Y);
            maxX = MathF.Max(maxX, v.X);
            maxY = MathF.Max(maxY, v.Y);
        }
        Bounds = new RectangleF(minX, minY, maxX - minX, maxY - minY);
    }
}
