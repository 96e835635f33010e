using System.Numerics;

namespace Zorbel.Engine;

/// <summary>Draws its object's <see cref="MeshFilter"/> mesh in the world, textured and tinted, on its sorting layer.</summary>
public sealed class MeshRenderer : RendererComponent, IAlphaTarget
{
    private Vector2[] m_points = Array.Empty<Vector2>();
    private Vector2[] m_texCoords = Array.Empty<Vector2>();

    /// <summary>Resource path of the texture, or null to fill the mesh with the colour alone.</summary>
    public string? Texture { get; set; }

    /// <summary>Tint and alpha.</summary>
    public Color Color { get; set; } = Color.White;

    public float Alpha { get => Color.A; set => Color = Color.WithAlpha(value); }

    internal override void Draw(DrawList list, Camera camera, (int Width, int Height) screen)
    {
        Mesh? mesh = GetComponent<MeshFilter>()?.Mesh;
        if (mesh is null || mesh.Triangles.Length < 3 || Color.A <= 0f)
            return;
        MeshDrawing.Fill(ref m_points, ref m_texCoords, mesh, v => camera.WorldToScreen(Transform.TransformPoint(v), screen));
        list.Items.Add(new MeshDraw(Texture, m_points, m_texCoords, mesh.Triangles, mesh.Triangles.Length - mesh.Triangles.Length % 3, Color));
    }
}
