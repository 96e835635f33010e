using System.Numerics;

namespace Zorbel.Engine;

/// <summary>An orthographic camera looking down the depth axis: its object's x and y are the centre of the view.</summary>
/// <remarks>The first camera enabled (and still enabled) is <see cref="Main"/>; without any, a camera at the origin with a half-height of 5 draws.</remarks>
public sealed class Camera : Behaviour
{
    private static readonly List<Camera> s_enabled = new();
    private static readonly Camera s_fallback = new();

    private int m_ppuHeight = -1;
    private float m_ppuSize;
    private float m_ppu;

    /// <summary>Half the view's height in world units.</summary>
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>Colour the frame is cleared to.</summary>
    public Color BackgroundColor { get; set; } = Color.Black;

    /// <summary>The camera that draws the world and maps the pointer, or null when the scene has none.</summary>
    public static Camera? Main => s_enabled.Count > 0 ? s_enabled[0] : null;

    /// <summary>The camera the renderer and the input use: <see cref="Main"/>, else a default view.</summary>
    public static Camera Current => Main ?? s_fallback;

    /// <summary>World position of the view's centre.</summary>
    public Vector3 Position => IsAttached ? Transform.Position : Vector3.Zero;

    /// <summary>Pixels per world unit on a screen.</summary>
    public float PixelsPerUnit((int Width, int Height) screen)
    {
        // Every sprite of a frame asks for the same screen and size: the answer is kept until either changes.
        float size = OrthographicSize;
        if (screen.Height != m_ppuHeight || BitConverter.SingleToInt32Bits(size) != BitConverter.SingleToInt32Bits(m_ppuSize))
        {
            m_ppu = screen.Height / (2f * Math.Max(1e-6f, size));
            m_ppuHeight = screen.Height;
            m_ppuSize = size;
        }
        return m_ppu;
    }

    /// <summary>Screen pixel (origin top left, y down) of a world point.</summary>
    public Vector2 WorldToScreen(Vector3 world, (int Width, int Height) screen) => WorldToScreen(world, screen, PixelsPerUnit(screen));

    /// <summary>The same with the pixels per unit of <paramref name="screen"/> worked out already.</summary>
    internal Vector2 WorldToScreen(Vector3 world, (int Width, int Height) screen, float ppu)
    {
        Vector3 c = Position;
        return new Vector2(screen.Width / 2f + (world.X - c.X) * ppu, screen.Height / 2f - (world.Y - c.Y) * ppu);
    }

    public Vector2 WorldToScreen(Vector3 world) => WorldToScreen(world, Screen.Size);

    /// <summary>World point (depth 0) under a screen pixel.</summary>
    public Vector3 ScreenToWorld(Vector2 pixel, (int Width, int Height) screen)
    {
        float ppu = PixelsPerUnit(screen);
        Vector3 c = Position;
        return new Vector3(c.X + (pixel.X - screen.Width / 2f) / ppu, c.Y - (pixel.Y - screen.Height / 2f) / ppu, 0f);
    }

    public Vector3 ScreenToWorld(Vector2 pixel) => ScreenToWorld(pixel, Screen.Size);

    protected internal override void OnEnable() => s_enabled.Add(this);

    protected internal override void OnDisable() => s_enabled.Remove(this);
}
