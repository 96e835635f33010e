using SkiaSharp;

namespace Zorbel.Sprites;

/// <summary>
/// The belt sprites the board turns and places along a conveyor ("animation_resource/conveyor_…"): a straight piece
/// running right, and the corners named by the side of the turn they lie on, run clockwise on screen (plain name)
/// or the other way ("_cw").
/// </summary>
internal static class ConveyorArt
{
    private const int Size = Painter.Size;
    private const float Mid = Size / 2f;
    private const float Half = 22f;

    private enum Side { Left, Right, Top, Bottom }

    /// <summary>Sprite names with the side a piece enters by and the side it leaves by.</summary>
    private static readonly (string Name, Side From, Side To)[] s_sprites =
    {
        ("conveyor_middle", Side.Left, Side.Right),
        ("conveyor_top_left", Side.Bottom, Side.Right),
        ("conveyor_top_left_cw", Side.Right, Side.Bottom),
        ("conveyor_top_right", Side.Left, Side.Bottom),
        ("conveyor_top_right_cw", Side.Bottom, Side.Left),
        ("conveyor_bottom_right", Side.Top, Side.Left),
        ("conveyor_bottom_right_cw", Side.Left, Side.Top),
        ("conveyor_bottom_left", Side.Right, Side.Top),
        ("conveyor_bottom_left_cw", Side.Top, Side.Right),
    };

    /// <summary>Writes every belt sprite under the resources folder; returns the paths written.</summary>
    public static IEnumerable<string> Write(string resources)
    {
        foreach ((string name, Side from, Side to) in s_sprites)
        {
            yield return Png.Paint(resources, "animation_resource/" + name, Size, Size, canvas => Draw(canvas, from, to));
        }
    }

    /// <summary>The belt band from one side through the centre to the other, with a chevron on the way out.</summary>
    private static void Draw(SKCanvas canvas, Side from, Side to)
    {
        using (SKPaint belt = new() { Color = new SKColor(84, 110, 122, 200), IsAntialias = true, Style = SKPaintStyle.Fill })
        {
            canvas.DrawRect(HalfBand(from), belt);
            canvas.DrawRect(HalfBand(to), belt);
            canvas.DrawRect(new SKRect(Mid - Half, Mid - Half, Mid + Half, Mid + Half), belt);
        }
        using SKPaint chevron = new() { Color = new SKColor(207, 216, 220, 220), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4f };
        // The chevron points along the way out: its tip lies towards the side left by.
        (float dx, float dy) = Direction(to);
        float tipX = Mid + dx * 18f, tipY = Mid + dy * 18f;
        float backX = Mid + dx * 6f, backY = Mid + dy * 6f;
        canvas.DrawLine(backX - dy * 10f, backY + dx * 10f, tipX, tipY, chevron);
        canvas.DrawLine(backX + dy * 10f, backY - dx * 10f, tipX, tipY, chevron);
    }

    /// <summary>The half of the band between the centre and a side; y grows downwards.</summary>
    private static SKRect HalfBand(Side side) => side switch
    {
        Side.Left => new SKRect(0f, Mid - Half, Mid, Mid + Half),
        Side.Right => new SKRect(Mid, Mid - Half, Size, Mid + Half),
        Side.Top => new SKRect(Mid - Half, 0f, Mid + Half, Mid),
        _ => new SKRect(Mid - Half, Mid, Mid + Half, Size),
    };

    private static (float, float) Direction(Side side) => side switch
    {
        Side.Left => (-1f, 0f),
        Side.Right => (1f, 0f),
        Side.Top => (0f, -1f),
        _ => (0f, 1f),
    };
}
