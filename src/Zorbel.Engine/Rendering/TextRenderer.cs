using System.Numerics;

namespace Zorbel.Engine;

/// <summary>A line of text in the world, centred vertically on its object's position.</summary>
public sealed class TextRenderer : RendererComponent, IAlphaTarget
{
    /// <summary>The font shipped with the game, used when none is set.</summary>
    public const string DefaultFont = "fonts/DejaVuSans";

    public string Text { get; set; } = "";

    /// <summary>Resource path of the font.</summary>
    public string Font { get; set; } = DefaultFont;

    /// <summary>Height of the text in world units at scale 1.</summary>
    public float Size { get; set; } = 0.5f;

    public Color Color { get; set; } = Color.White;

    public float Alpha { get => Color.A; set => Color = Color.WithAlpha(value); }

    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    internal override void Draw(DrawList list, Camera camera, (int Width, int Height) screen)
    {
        if (string.IsNullOrEmpty(Text) || Color.A <= 0f)
            return;
        float pixels = Size * MathF.Abs(Transform.LossyScale.Y) * camera.PixelsPerUnit(screen);
        if (pixels <= 0f)
            return;
        float width = TextMetrics.Measure(Font, Text, pixels);
        Vector2 anchor = camera.WorldToScreen(Transform.Position, screen);
        float left = Alignment switch
        {
            TextAlignment.Left => anchor.X,
            TextAlignment.Right => anchor.X - width,
            _ => anchor.X - width / 2f,
        };
        list.Items.Add(new TextDraw(Font, Text, new Vector2(left, anchor.Y - pixels / 2f), pixels, Color));
    }
}
