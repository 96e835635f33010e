namespace Zorbel.Engine;

/// <summary>The drawing surface's size in pixels, as the frame loop last read it from its platform.</summary>
public static class Screen
{
    /// <summary>Size of a portrait phone screen, used until a platform says otherwise.</summary>
    public static readonly (int Width, int Height) DefaultSize = (540, 960);

    public static int Width => Size.Width;

    public static int Height => Size.Height;

    public static (int Width, int Height) Size { get; internal set; } = DefaultSize;

    /// <summary>Sets the size (the loop does it every frame; tests may do it directly).</summary>
    public static void SetSize(int width, int height) => Size = (Math.Max(1, width), Math.Max(1, height));
}
