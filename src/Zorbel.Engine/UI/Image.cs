using System.Numerics;

namespace Zorbel.Engine.UI;

/// <summary>How much of an image is shown.</summary>
public enum FillMethod { None, Horizontal, Vertical, Radial360 }

/// <summary>Where a radial fill starts.</summary>
public enum RadialOrigin { Bottom, Right, Top, Left }

/// <summary>An interface image: a sprite (or a plain colour without one) stretched over the element's rectangle.</summary>
public sealed class Image : Graphic
{
    // The sprite item of the last frame, drawn again while the image stays as it was.
    private SpriteDraw? m_lastDraw;

    /// <summary>Resource path of the sprite image, or null for a plain rectangle of the colour.</summary>
    public string? Sprite { get; set; }

    /// <summary>Normal or greyed look.</summary>
    public SpriteMaterial Material { get; set; } = SpriteMaterial.Normal;

    public FillMethod FillMethod { get; set; } = FillMethod.None;

    /// <summary>Share shown, 0 to 1 (clamped when drawn).</summary>
    public float FillAmount { get; set; } = 1f;

    /// <summary>Horizontal and vertical fills grow from the right or the top instead of the left or the bottom.</summary>
    public bool FillFromEnd { get; set; }

    public RadialOrigin FillOrigin { get; set; } = RadialOrigin.Bottom;

    /// <summary>Radial fills grow clockwise on screen.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>Sets the rectangle's size to a size (the sprite's own size is the content's business).</summary>
    public void SetNativeSize(Vector2 size) => RectTransform.SetSize(size);

    internal override void Draw(CanvasDrawContext context, Matrix3x2 toCanvas, float groupAlpha)
    {
        RectangleF r = context.RectOf(this);
        Color color = DrawnColor(groupAlpha);
        if (color.A <= 0f)
            return;
        float fill = Math.Clamp(FillAmount, 0f, 1f);
        RectangleF source = RectangleF.Unit;
        switch (FillMethod)
        {
            case FillMethod.Horizontal:
                if (fill <= 0f)
                    return;
                r = FillFromEnd ? r with { X = r.X + r.Width * (1f - fill), Width = r.Width * fill } : r with { Width = r.Width * fill };
                source = FillFromEnd ? new RectangleF(1f - fill, 0f, fill, 1f) : new RectangleF(0f, 0f, fill, 1f);
                break;
            case FillMethod.Vertical:
                if (fill <= 0f)
                    return;
                // The image's rows run top down, the rectangle's y up: a fill from the bottom shows the image's lower rows.
                r = FillFromEnd ? r with { Y = r.Y + r.Height * (1f - fill), Height = r.Height * fill } : r with { Height = r.Height * fill };
                source = FillFromEnd ? new RectangleF(0f, 0f, 1f, fill) : new RectangleF(0f, 1f - fill, 1f, fill);
                break;
            case FillMethod.Radial360:
                if (fill <= 0f)
                    return;
                break;
        }
        Vector2 center = context.ToScreen(Vector2.Transform(new Vector2(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f), toCanvas));
        Vector2 scale = CanvasMath.ScaleOf(toCanvas) * context.ScaleFactor;
        var size = new Vector2(r.Width * scale.X, r.Height * scale.Y);
        float rotation = -CanvasMath.RotationDegrees(toCanvas);
        bool grey = Material == SpriteMaterial.Grey;
        if (FillMethod == FillMethod.Radial360 && fill < 1f)
        {
            float start = FillOrigin switch { RadialOrigin.Right => 0f, RadialOrigin.Top => 90f, RadialOrigin.Left => 180f, _ => 270f };
            context.List.Items.Add(new RadialFillDraw(Sprite, center, size, rotation, color, grey, fill, start, FillClockwise));
        }
        else if (Sprite is null)
            context.List.Items.Add(new RectDraw(center, size, rotation, color));
        else
        {
            m_lastDraw = SpriteDraw.Reuse(m_lastDraw, Sprite, center, size, rotation, color, false, false, grey, source);
            context.List.Add(m_lastDraw);
        }
    }
}
