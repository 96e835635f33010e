/*
 * Turns each live particle of the emitter on the same object into one square draw item in screen
 * pixels. Draw works out size, colour, position and rotation afresh on each call, using Blend for
 * the colour over the particle's age.
 */
using System.Numerics;

namespace Zorbel.Engine.Particles;

/// <summary>Draws the live particles of the emitter on its object, sorted with the world's sprites.</summary>
public sealed class ParticleSystemRenderer : RendererComponent
{
    /// <summary>Resource path of the particle sprite; none draws plain squares of the particle's colour.</summary>
    public string? Sprite { get; set; }

    internal override void Draw(DrawList list, Camera camera, (int Width, int Height) screen)
    {
        ParticleSystem? system = GetComponent<ParticleSystem>();
        if (system is null || !system.IsActiveAndEnabled)
            return;
        Transform t = Transform;
        bool local = system.SimulationSpace == SimulationSpace.Local;
        float ppu = camera.PixelsPerUnit(screen);
        // Only the vertical scale counts, made positive so that a mirrored object does not give
        // negative sizes, which the loop skips.
        float scale = local ? MathF.Abs(t.LossyScale.Y) : 1f;
        var (sizeStart, sizeEnd) = system.SizeOverLifetime;
        var (colorStart, colorEnd) = system.ColorOverLifetime;
        foreach (ref readonly Particle p in system.Live)
        {
            float age = p.Age01;
            // For example, start size 0.5, a lifetime factor of 1 to 0 at age 0.5, scale 2 and 100
            // pixels per unit give 50 pixels.
            float size = p.StartSize * float.Lerp(sizeStart, sizeEnd, age) * scale * ppu;
            Color over = Blend(colorStart, colorEnd, age);
            var color = new Color(p.StartColor.R * over.R, p.StartColor.G * over.G, p.StartColor.B * over.B, p.StartColor.A * over.A);
            if (size <= 0f || color.A <= 0f)
                continue;
            Vector3 world = local ? t.TransformPoint(p.Position) : p.Position;
            Vector2 center = camera.WorldToScreen(world, screen);
            // Draw items turn clockwise on screen, hence the sign change.
            float rotation = -(p.Rotation + (local ? t.Rotation : 0f));
            if (Sprite is null)
                list.Items.Add(new RectDraw(center, new Vector2(size), rotation, color));
            else
                list.Items.Add(new SpriteDraw(Sprite, center, new Vector2(size), rotation, color, false, false, false, RectangleF.Unit));
        }
    }

    /// <summary>
    /// Alpha is blended like the colour channels, and t is not clamped.
    /// </summary>
    private static Color Blend(Color a, Color b, float t)
        => new(float.Lerp(a.R, b.R, t), float.Lerp(a.G, b.G, t), float.Lerp(a.B, b.B, t), float.Lerp(a.A, b.A, t));
}
