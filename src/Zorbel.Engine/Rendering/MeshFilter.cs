namespace Zorbel.Engine;

/// <summary>Holds the mesh its object draws, through a <see cref="MeshRenderer"/> in the world or a mesh graphic on a canvas.</summary>
public sealed class MeshFilter : Component
{
    public Mesh? Mesh { get; set; }
}
