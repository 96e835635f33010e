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
    private const float Half = 28.5f;

    public enum Side { Left, Right, Top, Bottom }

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

    /// <summary>
    /// The belt from one side through the centre to the other, open in the middle so that what it carries is never
    /// hidden or dimmed: two steel rails along its edges, and a gold chevron on each rail pointing the way out.
    /// </summary>
    public static void Draw(SKCanvas canvas, Side from, Side to)
    {
        using SKPath band = Band(from, to, Half);
        // The rails are the band's edge, less its two open ends on the cell's sides.
        canvas.Save();
        foreach (Side side in new[] { from, to })
            canvas.ClipRect(End(side), SKClipOperation.Difference);
        using (SKPaint shadow = Shade.Stroke(new SKColor(0, 0, 0, 90), 6f))
        {
            shadow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 1.2f);
            canvas.DrawPath(band, shadow);
        }
        using (SKPaint rail = Shade.Stroke(new SKColor(70, 86, 104), 5f))
            canvas.DrawPath(band, rail);
        using (SKPaint shine = Shade.Stroke(new SKColor(190, 206, 220), 1.6f))
            canvas.DrawPath(band, shine);
        canvas.Restore();
        // The chevrons point along the way out, one on each rail of the outgoing half.
        (float dx, float dy) = Direction(to);
        using SKPaint chevron = Shade.Stroke(new SKColor(255, 206, 70), 2.2f);
        foreach (float side in new[] { -1f, 1f })
        {
            float ox = Mid + dx * 16f - dy * side * Half, oy = Mid + dy * 16f + dx * side * Half;
            canvas.DrawLine(ox - dx * 4f - dy * 3f, oy - dy * 4f + dx * 3f, ox, oy, chevron);
            canvas.DrawLine(ox - dx * 4f + dy * 3f, oy - dy * 4f - dx * 3f, ox, oy, chevron);
        }
    }

    /// <summary>The belt's outline from one side to the other: its two halves and the square between them.</summary>
    private static SKPath Band(Side from, Side to, float half)
    {
        var b = new SKPathBuilder();
        b.AddRect(HalfBand(from));
        b.AddRect(HalfBand(to));
        b.AddRect(new SKRect(Mid - half, Mid - half, Mid + half, Mid + half));
        using SKPath parts = b.Detach();
        return parts.Simplify() ?? new SKPath();
    }

    /// <summary>A thin strip along the cell's side where the belt runs on into the next cell.</summary>
    private static SKRect End(Side side) => side switch
    {
        Side.Left => new SKRect(-4f, Mid - Half + 3f, 3f, Mid + Half - 3f),
        Side.Right => new SKRect(Size - 3f, Mid - Half + 3f, Size + 4f, Mid + Half - 3f),
        Side.Top => new SKRect(Mid - Half + 3f, -4f, Mid + Half - 3f, 3f),
        _ => new SKRect(Mid - Half + 3f, Size - 3f, Mid + Half - 3f, Size + 4f),
    };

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
