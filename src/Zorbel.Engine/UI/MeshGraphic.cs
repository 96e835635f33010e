using System.Numerics;

namespace Zorbel.Engine.UI;

/// <summary>An interface element that draws its object's <see cref="MeshFilter"/> mesh, its vertices in the element's local units.</summary>
/// <remarks>It takes no pointer hits by default: a mesh is a picture, not a control.</remarks>
public sealed class MeshGraphic : Graphic
{
    private Vector2[] m_points = Array.Empty<Vector2>();
    private Vector2[] m_texCoords = Array.Empty<Vector2>();

    public MeshGraphic() => RaycastTarget = false;

    /// <summary>Resource path of the texture, or null to fill the mesh with the colour alone.</summary>
    public string? Texture { get; set; }

    internal override void Draw(CanvasDrawContext context, Matrix3x2 toCanvas, float groupAlpha)
    {
        Mesh? mesh = GetComponent<MeshFilter>()?.Mesh;
        Color color = DrawnColor(groupAlpha);
        if (mesh is null || mesh.Triangles.Length < 3 || color.A <= 0f)
            return;
        MeshDrawing.Fill(ref m_points, ref m_texCoords, mesh, v => context.ToScreen(Vector2.Transform(new Vector2(v.X, v.Y), toCanvas)));
        context.List.Items.Add(new MeshDraw(Texture, m_points, m_texCoords, mesh.Triangles, mesh.Triangles.Length - mesh.Triangles.Length % 3, color));
    }
}
