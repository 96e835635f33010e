using System.Numerics;

namespace Zorbel.Engine;

/// <summary>How a renderer is shaded: normally, greyed out (sprites only), or normally but clipped to the <see cref="ISpriteMask"/>
/// nearest above it: to its parts (<see cref="Masked"/>), or to its whole rectangle (<see cref="MaskedRect"/>).</summary>
public enum SpriteMaterial { Normal, Grey, Masked, MaskedRect }

/// <summary>Draws one sprite (a resource path) centred at its object's transform.</summary>
public sealed class SpriteRenderer : RendererComponent, IAlphaTarget
{
    // The item of the last frame, drawn again while the sprite stays as it was.
    private SpriteDraw? m_lastDraw;

    /// <summary>Resource path of the sprite image ("ui/icon/ice_target"), or null for none.</summary>
    public string? Sprite { get; set; }

    /// <summary>Tint and alpha.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>The alpha of <see cref="Color"/>.</summary>
    public float Alpha { get => Color.A; set => Color = Color.WithAlpha(value); }

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    /// <summary>World units by which a masked sprite may show beyond the left and right sides of its mask's rectangle (x) and
    /// beyond its top and bottom (y): a frame drawn around the mask's edge.</summary>
    public Vector2 MaskPadding
    {
        get => ClipPadding;
        set => ClipPadding = value;
    }

    /// <summary>Size in world units of the sprite at scale 1 (a board cell is 1 × 1).</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>Part of the image drawn, as fractions of its width and height.</summary>
    public RectangleF Source { get; set; } = RectangleF.Unit;

    internal override void Draw(DrawList list, Camera camera, (int Width, int Height) screen)
    {
        if (string.IsNullOrEmpty(Sprite) || Color.A <= 0f)
            return;
        Transform t = Transform;
        Vector3 scale = t.LossyScale;
        float ppu = camera.PixelsPerUnit(screen);
        var size = new Vector2(Size.X * scale.X * ppu, Size.Y * scale.Y * ppu);
        bool flipX = FlipX ^ (size.X < 0f);
        bool flipY = FlipY ^ (size.Y < 0f);
        size = Vector2.Abs(size);
        if (size.X <= 0f || size.Y <= 0f)
            return;
        Vector2 center = camera.WorldToScreen(t.Position, screen, ppu);
        // The world turns counter-clockwise with y up; on the screen (y down) that is a clockwise angle of the opposite sign.
        float rotation = -t.Rotation;
        m_lastDraw = SpriteDraw.Reuse(m_lastDraw, Sprite, center, size, rotation, Color, flipX, flipY, Material == SpriteMaterial.Grey, Source);
        list.Add(m_lastDraw);
    }
}
