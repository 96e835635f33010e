using System.Numerics;
using System.Runtime.InteropServices;

namespace Zorbel.Engine;

/// <summary>One thing to draw, in screen pixels (origin top left, y down), already in drawing order.</summary>
public abstract record DrawItem;

/// <summary>A textured quad: an image resource drawn centred at <paramref name="Center"/>, rotated clockwise on screen.</summary>
/// <param name="Source">Part of the image to draw, as fractions 0 to 1 of its width and height (for fill amounts).</param>
public sealed record SpriteDraw(string Image, Vector2 Center, Vector2 Size, float RotationDegrees, Color Tint,
    bool FlipX, bool FlipY, bool Grey, RectangleF Source) : DrawItem
{
    /// <summary>The item that draws this, itself when it is one already: a sprite that has not changed since the last frame hands out its last item again.</summary>
    /// <remarks>Numbers match only bit for bit, so an item handed out again is exactly the one a new item would be.</remarks>
    internal static SpriteDraw Reuse(SpriteDraw? last, string image, Vector2 center, Vector2 size, float rotation, Color tint,
        bool flipX, bool flipY, bool grey, RectangleF source)
    {
        if (last is not null && last.FlipX == flipX && last.FlipY == flipY && last.Grey == grey && last.Image == image
            && Same(last.Center, center) && Same(last.Size, size) && Same(last.RotationDegrees, rotation)
            && Same(last.Tint.R, tint.R) && Same(last.Tint.G, tint.G) && Same(last.Tint.B, tint.B) && Same(last.Tint.A, tint.A)
            && Same(last.Source.X, source.X) && Same(last.Source.Y, source.Y)
            && Same(last.Source.Width, source.Width) && Same(last.Source.Height, source.Height))
            return last;
        return new SpriteDraw(image, center, size, rotation, tint, flipX, flipY, grey, source);
    }

    private static bool Same(float a, float b) => BitConverter.SingleToInt32Bits(a) == BitConverter.SingleToInt32Bits(b);

    private static bool Same(Vector2 a, Vector2 b) => Same(a.X, b.X) && Same(a.Y, b.Y);
}

/// <summary>A filled rectangle, optionally rotated about its centre.</summary>
public sealed record RectDraw(Vector2 Center, Vector2 Size, float RotationDegrees, Color Fill) : DrawItem;

/// <summary>A line strip of a thickness (the colour bomb's bolt, outlines).</summary>
public sealed record LineDraw(IReadOnlyList<Vector2> Points, float Thickness, Color Color) : DrawItem;

/// <summary>Text with its top-left corner at <paramref name="TopLeft"/>.</summary>
public sealed record TextDraw(string Font, string Text, Vector2 TopLeft, float Size, Color Color) : DrawItem;

/// <summary>Limits later items to a rectangle until the matching <see cref="ClipEnd"/> (masks of scroll views); with
/// <see cref="Parts"/>, to those parts of it: the items up to the end are drawn once through each part.</summary>
public sealed record ClipBegin(RectangleF Rect) : DrawItem
{
    /// <summary>Rectangles inside <see cref="Rect"/> that do not overlap, so each pixel is drawn once; empty for the whole of it.</summary>
    public IReadOnlyList<RectangleF> Parts { get; init; } = Array.Empty<RectangleF>();
}

public sealed record ClipEnd : DrawItem;

/// <summary>An axis-aligned rectangle by its top-left corner and size.</summary>
public readonly record struct RectangleF(float X, float Y, float Width, float Height)
{
    public static readonly RectangleF Unit = new(0f, 0f, 1f, 1f);

    public bool Contains(Vector2 p) => p.X >= X && p.X <= X + Width && p.Y >= Y && p.Y <= Y + Height;

    /// <summary>The part of this rectangle inside the other one; no width or no height when they do not meet.</summary>
    public RectangleF Intersect(RectangleF other)
    {
        float x = MathF.Max(X, other.X), y = MathF.Max(Y, other.Y);
        float right = MathF.Min(X + Width, other.X + other.Width), top = MathF.Min(Y + Height, other.Y + other.Height);
        return new RectangleF(x, y, MathF.Max(0f, right - x), MathF.Max(0f, top - y));
    }
}

/// <summary>The drawing of one frame: a clear colour and the items in order.</summary>
/// <remarks>
/// A frame nothing draws (headless) is not built when it ends: it is built from the world as it stands the first
/// time its colour or items are asked for, which between two frames is the world the frame ended with.
/// </remarks>
public sealed class DrawList
{
    private readonly List<DrawItem> m_items = new();
    private Color m_clearColor = Color.Black;
    private (int Width, int Height)? m_pendingScreen;

    public Color ClearColor
    {
        get
        {
            BuildIfAsked();
            return m_clearColor;
        }
        set => m_clearColor = value;
    }

    public List<DrawItem> Items
    {
        get
        {
            BuildIfAsked();
            return m_items;
        }
    }

    /// <summary>Adds an item to a list being built.</summary>
    /// <remarks>Written through a span of the list, which stores an item without checking the array's element type against it.</remarks>
    internal void Add(DrawItem item)
    {
        int count = m_items.Count;
        CollectionsMarshal.SetCount(m_items, count + 1);
        CollectionsMarshal.AsSpan(m_items)[count] = item;
    }

    public void Clear()
    {
        m_pendingScreen = null;
        m_items.Clear();
    }

    /// <summary>Empties the list and leaves its building to the first question about it.</summary>
    internal void BuildWhenAsked((int Width, int Height) screen)
    {
        m_items.Clear();
        m_pendingScreen = screen;
    }

    private void BuildIfAsked()
    {
        if (m_pendingScreen is not { } screen)
            return;
        m_pendingScreen = null;
        Renderer.BuildFrame(this, screen);
    }
}
