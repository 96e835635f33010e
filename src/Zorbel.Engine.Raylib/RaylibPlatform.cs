using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using RadialFillDraw = Zorbel.Engine.UI.RadialFillDraw;
using static Raylib_cs.Raylib;
using RColor = Raylib_cs.Color;

namespace Zorbel.Engine.Raylib;

/// <summary>The real window: draws the frame loop's drawing lists with Raylib and reads the mouse and keyboard.</summary>
public sealed class RaylibPlatform : IPlatform
{
    /// <summary>
    /// PollInput asks Raylib about these keys alone; a key missing here does not reach the game.
    /// </summary>
    private static readonly (Key key, KeyboardKey raylib)[] s_keys =
    {
        (Key.Escape, KeyboardKey.Escape), (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter),
        (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right), (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down),
        (Key.D, KeyboardKey.D), (Key.R, KeyboardKey.R), (Key.F1, KeyboardKey.F1), (Key.F2, KeyboardKey.F2),
    };

    private readonly TextureAtlas m_atlas = new();
    private readonly TextureCache m_textures;
    private readonly RuntimeTextures m_runtime;
    private readonly FontCache m_fonts;
    /// <summary>
    /// Render reports the texture of an item here before drawing it, which is what TextureSwitches
    /// counts from.
    /// </summary>
    private readonly TextureBinds m_binds = new();
    private readonly Stopwatch m_clock = Stopwatch.StartNew();
    private readonly List<DrawItem> m_lastFrame = new();
    /// <summary>
    /// The clips now open, each already cut to the ones around it, so the top one is the scissor in
    /// force.
    /// </summary>
    private readonly Stack<Rectangle> m_clips = new();
    private readonly HashSet<Type> m_unknownKinds = new();
    /// <summary>
    /// Opaque black, so a screenshot taken before the first Present still has a background.
    /// </summary>
    private RColor m_lastClear = new(0, 0, 0, 255);
    private TimeSpan m_lastTick;
    private bool m_disposed;
    private bool m_hadFocus;

    /// <summary>Opens the window. Check <see cref="DisplayProbe.IsAvailable"/> first: without a display Raylib kills the process.</summary>
    /// <param name="targetFps">Frames a second to wait for; 0 runs as fast as it can (benchmarks).</param>
    public RaylibPlatform(int width, int height, string title, int targetFps = 60)
    {
        SetTraceLogLevel(TraceLogLevel.Warning);
        // Raylib reads the flags while it creates the window, so they must be set before
        // InitWindow.
        SetConfigFlags(ConfigFlags.ResizableWindow);
        InitWindow(width, height, title);
        if (!IsWindowReady())
            throw new InvalidOperationException("the window could not be opened");
        // Escape is the game's back key, not a way out of the program.
        SetExitKey(KeyboardKey.Null);
        SetTargetFPS(targetFps);
        // Taken after the window is up, so the first FrameSeconds does not count the time spent
        // opening it.
        m_lastTick = m_clock.Elapsed;
        m_textures = new TextureCache(m_atlas);
        m_runtime = new RuntimeTextures(m_atlas);
        m_fonts = new FontCache(m_atlas);
        // Rectangles are filled from a white patch of the atlas, so they batch with the sprites around them.
        Image white = GenImageColor(4, 4, RColor.White);
        AtlasRegion patch = m_atlas.Add(white);
        UnloadImage(white);
        // Leaves out the patch's outer pixel on each side, so sampling at a rectangle's edge still
        // reads white: a patch at (10, 20) gives the 2 by 2 square at (11, 21).
        m_shapes = patch with { Rect = new Rectangle(patch.Rect.X + 1, patch.Rect.Y + 1, 2, 2) };
        SetShapesTexture(m_shapes.Texture, m_shapes.Rect);
    }

    private readonly AtlasRegion m_shapes;

    /// <summary>Times the last frame drawn went on with another texture than the item before it.</summary>
    public int TextureSwitches => m_binds.Switches;

    public bool IsHeadless => false;

    public (int Width, int Height) ScreenSize => (GetScreenWidth(), GetScreenHeight());

    public bool QuitRequested => WindowShouldClose();

    public InputSnapshot PollInput()
    {
        var keys = new HashSet<Key>();
        foreach ((Key key, KeyboardKey raylib) in s_keys)
        {
            if (IsKeyDown(raylib))
                keys.Add(key);
        }
        return new InputSnapshot(GetMousePosition(), IsMouseButtonDown(MouseButton.Left), IsMouseButtonDown(MouseButton.Right), keys)
        {
            InBackground = InBackground(),
        };
    }

    /// <summary>Minimised, or without the focus it once had: a display with no window manager may never give it, and that is no pause.</summary>
    private bool InBackground()
    {
        bool focused = IsWindowFocused();
        // Latched before the test and not reset: a window that never had focus counts as in front,
        // one that had it and lost it as in the background.
        m_hadFocus |= focused;
        return IsWindowMinimized() || (m_hadFocus && !focused);
    }

    /// <summary>
    /// Each call starts a new interval, so call it once a frame; a second call would return almost
    /// nothing. A long stall comes back in full, without an upper limit.
    /// </summary>
    public float FrameSeconds()
    {
        TimeSpan now = m_clock.Elapsed;
        float seconds = (float)(now - m_lastTick).TotalSeconds;
        m_lastTick = now;
        return seconds;
    }

    public void Present(DrawList frame)
    {
        m_lastClear = ToRaylib(frame.ClearColor);
        m_lastFrame.Clear();
        m_lastFrame.AddRange(frame.Items);
        BeginDrawing();
        Render();
        EndDrawing();
        // Rendering can rasterise a font and free its pictures, which is noted in NativeHeap, so
        // the trim comes after it.
        NativeHeap.GiveBackFreed();
    }

    /// <summary>Draws the last frame again and reads it back: a capture after the buffers were swapped would show nothing.</summary>
    public bool SaveScreenshot(string path)
    {
        string full = Path.GetFullPath(path);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"could not save the screenshot \"{full}\": {e.Message}");
            return false;
        }
        BeginDrawing();
        Render();
        // Draw calls wait in Raylib's batch; without this flush the last of them would be missing
        // from the picture read back.
        Rlgl.DrawRenderBatchActive();
        Image image = LoadImageFromScreen();
        bool saved = ExportImage(image, full);
        UnloadImage(image);
        EndDrawing();
        if (!saved)
            Log.Error($"could not save the screenshot \"{full}\"");
        return saved;
    }

    /// <summary>
    /// Uses the same font lookup, size and zero spacing as the drawing of a TextDraw, so the width
    /// matches what appears. The first use of a size may rasterise the font, which needs the open
    /// window.
    /// </summary>
    public float MeasureText(string fontPath, string text, float size)
        => MeasureTextEx(m_fonts.Get(fontPath, size), text, size, 0f).X;

    private void Render()
    {
        ClearBackground(m_lastClear);
        m_clips.Clear();
        m_binds.Start();
        RenderItems(0, m_lastFrame.Count);
        if (m_clips.Count > 0)
            EndScissorMode();
    }

    /// <summary>Draws the items from <paramref name="from"/> up to <paramref name="to"/>; the items inside a clip of several
    /// parts are drawn once through each part, as the scissor takes one rectangle at a time.</summary>
    private void RenderItems(int from, int to)
    {
        for (int i = from; i < to; i++)
        {
            DrawItem item = m_lastFrame[i];
            if (item is ClipBegin { Parts.Count: > 0 } shaped)
            {
                int end = MatchingEnd(i, to);
                for (int p = 0; p < shaped.Parts.Count; p++)
                {
                    BeginClip(shaped.Parts[p]);
                    RenderItems(i + 1, end);
                    EndClip();
                }
                i = end;
                continue;
            }
            Draw(item);
        }
    }

    /// <summary>The place of the clip end that closes the clip at <paramref name="begin"/>, or <paramref name="to"/> when none does.</summary>
    private int MatchingEnd(int begin, int to)
    {
        int depth = 0;
        for (int i = begin + 1; i < to; i++)
        {
            if (m_lastFrame[i] is ClipBegin)
                depth++;
            else if (m_lastFrame[i] is ClipEnd && depth-- == 0)
                return i;
        }
        return to;
    }

    private void Draw(DrawItem item)
    {
        switch (item)
        {
            case SpriteDraw sprite:
                DrawSprite(sprite);
                break;
            case RectDraw rect:
                m_binds.Bind(m_shapes.Texture.Id);
                DrawRectanglePro(new Rectangle(rect.Center.X, rect.Center.Y, rect.Size.X, rect.Size.Y), rect.Size / 2f,
                    rect.RotationDegrees, ToRaylib(rect.Fill));
                break;
            case LineDraw line:
                m_binds.Bind(Rlgl.GetTextureIdDefault());
                DrawLineStrip(line);
                break;
            case TextDraw text:
                Font font = m_fonts.Get(text.Font, text.Size);
                m_binds.Bind(font.Texture.Id);
                DrawTextEx(font, text.Text, text.TopLeft, text.Size, 0f, ToRaylib(text.Color));
                break;
            case ClipBegin clip:
                BeginClip(clip.Rect);
                break;
            case ClipEnd:
                EndClip();
                break;
            case MeshDraw mesh:
            {
                Texture2D? texture = mesh.Image is null ? null : m_textures.GetWhole(mesh.Image);
                m_binds.Bind(texture?.Id ?? Rlgl.GetTextureIdDefault());
                MeshDrawing.Draw(texture, mesh);
                break;
            }
            case RadialFillDraw radial:
            {
                AtlasRegion? region = radial.Image is null ? null : m_textures.Get(radial.Image, radial.Grey);
                m_binds.Bind(region?.Texture.Id ?? Rlgl.GetTextureIdDefault());
                RadialFill.Draw(region, radial);
                break;
            }
            default:
                if (m_unknownKinds.Add(item.GetType()))
                    Log.Warning($"the window cannot draw a {item.GetType().Name}");
                break;
        }
    }

    private void DrawSprite(SpriteDraw sprite)
    {
        AtlasRegion region;
        if (RuntimeImages.IsRuntime(sprite.Image))
        {
            // With no picture to show for a runtime image, the sprite is left out of this frame.
            if (m_runtime.Get(sprite.Image) is not { } downloaded)
                return;
            region = downloaded;
        }
        else
        {
            region = m_textures.Get(sprite.Image, sprite.Grey);
        }
        Texture2D texture = region.Texture;
        Rectangle place = region.Rect;
        m_binds.Bind(texture.Id);
        // Source is in fractions of the picture and becomes atlas pixels: (0.5, 0, 0.5, 1) of a
        // region at (256, 128) sized 64 by 32 gives (288, 128, 32, 32).
        var source = new Rectangle(place.X + sprite.Source.X * place.Width, place.Y + sprite.Source.Y * place.Height,
            sprite.Source.Width * place.Width, sprite.Source.Height * place.Height);
        // A negative source extent mirrors the image.
        if (sprite.FlipX)
            source.Width = -source.Width;
        if (sprite.FlipY)
            source.Height = -source.Height;
        var dest = new Rectangle(sprite.Center.X, sprite.Center.Y, sprite.Size.X, sprite.Size.Y);
        DrawTexturePro(texture, source, dest, sprite.Size / 2f, sprite.RotationDegrees, ToRaylib(sprite.Tint));
    }

    private static void DrawLineStrip(LineDraw line)
    {
        RColor color = ToRaylib(line.Color);
        for (int i = 1; i < line.Points.Count; i++)
            DrawLineEx(line.Points[i - 1], line.Points[i], line.Thickness, color);
        // Round joints, so thick strips have no notches at their bends.
        if (line.Thickness > 2f)
        {
            // Inner points only: three points get one circle, at the middle one, and the strip's
            // ends stay flat.
            for (int i = 1; i < line.Points.Count - 1; i++)
                DrawCircleV(line.Points[i], line.Thickness / 2f, color);
        }
    }

    // Raylib's scissor does not nest: a nested clip is the intersection with the one around it.
    private void BeginClip(RectangleF rect)
    {
        var r = new Rectangle(rect.X, rect.Y, rect.Width, rect.Height);
        if (m_clips.Count > 0)
            r = Intersect(m_clips.Peek(), r);
        // Storing the intersection, not the rectangle asked for, means a deeper clip need only be
        // cut against the top.
        m_clips.Push(r);
        ApplyClip(r);
    }

    private void EndClip()
    {
        // An end without a matching begin is ignored.
        if (m_clips.Count == 0)
            return;
        m_clips.Pop();
        if (m_clips.Count > 0)
            ApplyClip(m_clips.Peek());
        else
            EndScissorMode();
    }

    /// <summary>
    /// The scissor takes whole pixels, so the position rounds down and the extent up: x 10.4 and
    /// width 20.2 become 10 and 21.
    /// </summary>
    private static void ApplyClip(Rectangle r)
        => BeginScissorMode((int)MathF.Floor(r.X), (int)MathF.Floor(r.Y), (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));

    private static Rectangle Intersect(Rectangle a, Rectangle b)
    {
        float x = MathF.Max(a.X, b.X), y = MathF.Max(a.Y, b.Y);
        float right = MathF.Min(a.X + a.Width, b.X + b.Width), bottom = MathF.Min(a.Y + a.Height, b.Y + b.Height);
        // Rectangles that do not meet would give a negative extent; it becomes 0, so nothing
        // shows. For x 0 to 10 and 20 to 30, right is 10 and x is 20, which gives width 0.
        return new Rectangle(x, y, MathF.Max(0f, right - x), MathF.Max(0f, bottom - y));
    }

    private static RColor ToRaylib(Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    /// <summary>
    /// Clamped before the cast, so values out of range saturate instead of wrapping: 1.2 gives 255
    /// and 0.5 gives 128.
    /// </summary>
    private static byte ToByte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);

    public void Dispose()
    {
        if (m_disposed)
            return;
        m_disposed = true;
        // The caches go before the atlas they put pictures in, and CloseWindow comes last because
        // it ends the graphics context; FontCache also still asks for Raylib's default font while
        // disposing.
        m_textures.Dispose();
        m_runtime.Dispose();
        m_fonts.Dispose();
        m_atlas.Dispose();
        CloseWindow();
    }
}
