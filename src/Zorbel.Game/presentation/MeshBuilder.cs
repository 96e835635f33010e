using System.Numerics;
using Zorbel.Engine;

namespace Zorbel.Game;

/// <summary>Collects the vertices, texture coordinates and triangles of a mesh, then makes the mesh once.</summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> mVertices = new();
    private readonly List<Vector2> mUVs = new();
    private readonly List<int> mIndices = new();

    public IReadOnlyList<Vector3> Vertices => mVertices;

    public IReadOnlyList<Vector2> UVs => mUVs;

    /// <summary>Adds a vertex with its texture coordinate (v up); answers its index.</summary>
    public int AddVertex(Vector3 position, Vector2 uv)
    {
        mVertices.Add(position);
        mUVs.Add(uv);
        return mVertices.Count - 1;
    }

    public void AddTriangle(int index0, int index1, int index2)
    {
        mIndices.Add(index0);
        mIndices.Add(index1);
        mIndices.Add(index2);
    }

    /// <summary>A new mesh of the vertices and triangles; it takes the texture coordinates only when there is one per vertex.</summary>
    public Mesh CreateMesh()
    {
        var mesh = new Mesh { Vertices = mVertices.ToArray(), Triangles = mIndices.ToArray() };
        if (mUVs.Count == mVertices.Count)
            mesh.UV = mUVs.ToArray();
        mesh.RecalculateBounds();
        return mesh;
    }
}
