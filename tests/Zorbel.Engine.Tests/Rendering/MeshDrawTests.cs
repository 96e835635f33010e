using System.Numerics;
using Zorbel.Engine.UI;

namespace Zorbel.Engine.Tests.Rendering;

/// <summary>A mesh goes to the frame as textured triangles in screen pixels, from the world or from a canvas.</summary>
public sealed class MeshDrawTests : IDisposable
{
    // One triangle in a corner of the unit square, its texture's lower-left corner at the origin.
    private static readonly Mesh s_mesh = new()
    {
        Vertices = new[] { new Vector3(0f, 0f, 0f), new Vector3(1f, 0f, 0f), new Vector3(0f, 1f, 0f) },
        UV = new[] { new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0f, 1f) },
        Triangles = new[] { 0, 1, 2 },
    };

    public MeshDrawTests()
    {
        World.Reset();
        Screen.SetSize(640, 960);
    }

    public void Dispose()
    {
        World.Reset();
        Screen.SetSize(Screen.DefaultSize.Width, Screen.DefaultSize.Height);
    }

    private static MeshDraw OnlyMesh(DrawList list) => Assert.Single(list.Items.OfType<MeshDraw>());

    [Fact]
    public void A_world_mesh_is_placed_by_its_object_and_seen_through_the_camera_with_its_texture_rows_from_the_top()
    {
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.OrthographicSize = 8f; // 60 pixels a unit on 960 rows
        var liquid = new GameObject("liquid");
        liquid.Transform.LocalPosition = new Vector3(1f, 2f, 0f);
        liquid.Transform.LocalScale = new Vector3(2f, 1f, 1f);
        liquid.AddComponent<MeshFilter>().Mesh = s_mesh;
        MeshRenderer renderer = liquid.AddComponent<MeshRenderer>();
        renderer.Texture = "effects/liquid";

        var list = new DrawList();
        Renderer.BuildFrame(list, (640, 960));
        MeshDraw mesh = OnlyMesh(list);

        Assert.Equal("effects/liquid", mesh.Image);
        Assert.Equal(new[] { new Vector2(380f, 360f), new Vector2(500f, 360f), new Vector2(380f, 300f) }, mesh.Points.Take(3));
        Assert.Equal(new[] { new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, 0f) }, mesh.TexCoords.Take(3));
        Assert.Equal(3, mesh.IndexCount);

        // The vertices may be rewritten in place: the next frame shows them where they are now.
        s_mesh.Vertices[2] = new Vector3(0f, 2f, 0f);
        Renderer.BuildFrame(list, (640, 960));
        Assert.Equal(new Vector2(380f, 240f), OnlyMesh(list).Points[2]);
        s_mesh.Vertices[2] = new Vector3(0f, 1f, 0f);
    }

    [Fact]
    public void A_canvas_mesh_takes_its_element_s_place_and_the_alpha_of_the_groups_above_it()
    {
        Canvas canvas = UIFactory.Canvas("Canvas");
        RectTransform group = UIFactory.Element("group", canvas.Transform, Vector2.Zero, new Vector2(200f, 200f));
        group.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        RectTransform element = UIFactory.Element("liquid", group.Transform, new Vector2(100f, -50f), new Vector2(100f, 100f));
        element.Transform.LocalScale = new Vector3(10f, 20f, 1f);
        element.GameObject.AddComponent<MeshFilter>().Mesh = s_mesh;
        MeshGraphic graphic = element.GameObject.AddComponent<MeshGraphic>();
        Assert.False(graphic.RaycastTarget);

        var list = new DrawList();
        canvas.Draw(list, (640, 960));
        MeshDraw mesh = OnlyMesh(list);

        // One canvas unit a pixel on 640 across; the element's pivot at (100, −50) from the centre.
        Assert.Equal(new[] { new Vector2(420f, 530f), new Vector2(430f, 530f), new Vector2(420f, 510f) }, mesh.Points.Take(3));
        Assert.Null(mesh.Image);
        Assert.Equal(0.5f, mesh.Tint.A, 3);
    }
}
