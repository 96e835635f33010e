using System.Numerics;
using Raylib_cs;

namespace Zorbel.Engine.Raylib;

/// <summary>Draws a mesh's triangles with a texture through Raylib's batch.</summary>
internal static class MeshDrawing
{
    public static void Draw(Texture2D? texture, MeshDraw mesh)
    {
        int triangles = mesh.IndexCount / 3;
        if (triangles == 0)
            return;
        Color tint = mesh.Tint;
        // Each triangle goes in as a quad with its last corner doubled, the way the sprites are batched: a batch entry
        // of another drawing mode would drop the texture. Back faces are culled, so every triangle is put in with the
        // winding of Raylib's own quads, whichever way the mesh turns on the screen.
        Rlgl.CheckRenderBatchLimit(triangles * 4);
        Rlgl.SetTexture(texture?.Id ?? Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4f(tint.R, tint.G, tint.B, tint.A);
        for (int t = 0; t < triangles; t++)
        {
            int a = mesh.Indices[3 * t], b = mesh.Indices[3 * t + 1], c = mesh.Indices[3 * t + 2];
            if (Cross(mesh.Points[a], mesh.Points[b], mesh.Points[c]) > 0f)
                (b, c) = (c, b);
            Vertex(mesh, a);
            Vertex(mesh, b);
            Vertex(mesh, c);
            Vertex(mesh, c);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>The turn of a triangle on the screen (y down): negative for the winding Raylib draws its quads with.</summary>
    private static float Cross(Vector2 a, Vector2 b, Vector2 c) => (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);

    private static void Vertex(MeshDraw mesh, int i)
    {
        Rlgl.TexCoord2f(mesh.TexCoords[i].X, mesh.TexCoords[i].Y);
        Rlgl.Vertex2f(mesh.Points[i].X, mesh.Points[i].Y);
    }
}
