using System.Numerics;

namespace Zorbel.Engine.UI;

/// <summary>Where text sits in its rectangle.</summary>
public enum TextAnchor { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

/// <summary>An interface text in the shipped font: size in canvas units, alignment and optional wrapping.</summary>
public sealed class Text : Graphic
{
    /// <summary>The font every text uses unless told otherwise.</summary>
    public const string DefaultFont = "fonts/DejaVuSans";

    /// <summary>The text shown.</summary>
    public string Content { get; set; } = "";

    /// <summary>Resource path of the TTF font.</summary>
    public string Font { get; set; } = DefaultFont;

    /// <summary>Height of a line of text in canvas units.</summary>
    public float FontSize { get; set; } = 28f;

    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;

    /// <summary>Breaks lines at spaces to fit the rectangle's width.</summary>
    public bool Wrap { get; set; }

    /// <summary>Distance between lines as a multiple of the font size.</summary>
    public float LineSpacing { get; set; } = 1.15f;

    /// <summary>The lines as laid out for a width in canvas units.</summary>
    public List<string> LayoutLines(float width)
    {
        float size = FontSize;
        return TextLayout.Lines(Content, Wrap ? width : float.PositiveInfinity, s => TextMetrics.Measure(Font, s, size));
    }

    internal override void Draw(CanvasDrawContext context, Matrix3x2 toCanvas, float groupAlpha)
    {
        Color color = DrawnColor(groupAlpha);
        if (color.A <= 0f || Content.Length == 0)
            return;
        RectangleF bounds = context.ScreenBounds(context.RectOf(this), toCanvas);
        float pixelSize = FontSize * context.ScaleFactor * CanvasMath.ScaleOf(toCanvas).Y;
        if (pixelSize <= 0f)
            return;
        List<string> lines = TextLayout.Lines(Content, Wrap ? bounds.Width : float.PositiveInfinity, s => TextMetrics.Measure(Font, s, pixelSize));
        float lineHeight = pixelSize * LineSpacing;
        float blockHeight = pixelSize + lineHeight * (lines.Count - 1);
        int column = (int)Alignment % 3, row = (int)Alignment / 3;
        float top = row switch
        {
            0 => bounds.Y,
            1 => bounds.Y + (bounds.Height - blockHeight) * 0.5f,
            _ => bounds.Y + bounds.Height - blockHeight,
        };
        foreach (string line in lines)
        {
            float width = TextMetrics.Measure(Font, line, pixelSize);
            float left = column switch
            {
                0 => bounds.X,
                1 => bounds.X + (bounds.Width - width) * 0.5f,
                _ => bounds.X + bounds.Width - width,
            };
            if (line.Length > 0)
                context.List.Items.Add(new TextDraw(Font, line, new Vector2(left, top), pixelSize, color));
            top += lineHeight;
        }
    }
}
