using System.Numerics;

namespace Zorbel.Engine;

/// <summary>What the world's and the canvas's mesh drawings share: a mesh's vertices put on the screen into arrays kept between frames.</summary>
internal static class MeshDrawing
{
    /// <summary>Fills the screen points of every vertex and their image coordinates (v up turned into rows from the top).</summary>
    public static void Fill(ref Vector2[] points, ref Vector2[] texCoords, Mesh mesh, Func<Vector3, Vector2> toScreen)
    {
        int count = mesh.Vertices.Length;
        if (points.Length != count)
        {
            points = new Vector2[count];
            texCoords = new Vector2[count];
        }
        bool textured = mesh.UV.Length == count;
        for (int i = 0; i < count; i++)
        {
            points[i] = toScreen(mesh.Vertices[i]);
            texCoords[i] = textured ? new Vector2(mesh.UV[i].X, 1f - mesh.UV[i].Y) : Vector2.Zero;
        }
    }
}
