using System.Numerics;

namespace Zorbel.Engine;

/// <summary>Textured triangles in screen pixels: the first <paramref name="IndexCount"/> entries of <paramref name="Indices"/>, three a triangle.</summary>
/// <param name="Image">The texture, or null to fill the triangles with the tint alone.</param>
/// <param name="TexCoords">Per vertex, the point of the image as fractions of its width and height from its top-left corner.</param>
/// <remarks>The arrays belong to the drawing that made the item and are rewritten for its next frame.</remarks>
public sealed record MeshDraw(string? Image, Vector2[] Points, Vector2[] TexCoords, int[] Indices, int IndexCount, Color Tint) : DrawItem;
