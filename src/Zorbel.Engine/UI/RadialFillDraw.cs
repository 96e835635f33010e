using System.Numerics;

namespace Zorbel.Engine.UI;

/// <summary>A sprite shown only over a pie slice from a start angle (a circular progress bar).</summary>
/// <param name="Fill">Share of the full turn shown, 0 to 1.</param>
/// <param name="StartDegrees">Where the slice starts, counter-clockwise on screen from the right (90 is the top).</param>
/// <param name="Clockwise">The slice grows clockwise from its start on screen.</param>
public sealed record RadialFillDraw(string? Image, Vector2 Center, Vector2 Size, float RotationDegrees, Color Tint, bool Grey,
    float Fill, float StartDegrees, bool Clockwise) : DrawItem;
