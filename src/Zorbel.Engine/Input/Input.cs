using System.Numerics;

namespace Zorbel.Engine;

/// <summary>The devices as the game reads them this frame: the pointer in screen and world space, button and key edges.</summary>
/// <remarks>
/// Fed once per frame with the platform's snapshot before the frame step. Buttons: 0 is the primary
/// pointer button, 1 the secondary, 2 the middle (never pressed here). "Down" and "Up" are true only in
/// the frame the button went down or up; a held button is also held in the frame it went down.
/// Escape is the back key.
/// </remarks>
public static class Input
{
    private static InputSnapshot s_previous = InputSnapshot.None;
    private static InputSnapshot s_current = InputSnapshot.None;

    /// <summary>Pointer position in screen pixels (origin top left, y down).</summary>
    public static Vector2 PointerPosition => s_current.Pointer;

    /// <summary>Pointer position in world space through the current camera (depth 0).</summary>
    public static Vector3 PointerWorldPosition => Camera.Current.ScreenToWorld(s_current.Pointer);

    /// <summary>True in the frame the button went down.</summary>
    public static bool GetMouseButtonDown(int button) => Held(s_current, button) && !Held(s_previous, button);

    /// <summary>True while the button is held, the frame of the press included.</summary>
    public static bool GetMouseButton(int button) => Held(s_current, button);

    /// <summary>True in the frame the button went up.</summary>
    public static bool GetMouseButtonUp(int button) => !Held(s_current, button) && Held(s_previous, button);

    /// <summary>True while the key is held.</summary>
    public static bool GetKey(Key key) => s_current.KeysDown.Contains(key);

    /// <summary>True in the frame the key went down.</summary>
    public static bool GetKeyDown(Key key) => s_current.KeysDown.Contains(key) && !s_previous.KeysDown.Contains(key);

    /// <summary>True in the frame the key went up.</summary>
    public static bool GetKeyUp(Key key) => !s_current.KeysDown.Contains(key) && s_previous.KeysDown.Contains(key);

    /// <summary>The back key (Escape) went down this frame.</summary>
    public static bool BackPressed => GetKeyDown(Key.Escape);

    /// <summary>Takes the devices' state at the start of a frame.</summary>
    public static void Feed(InputSnapshot snapshot)
    {
        s_previous = s_current;
        s_current = snapshot;
    }

    private static bool Held(InputSnapshot s, int button) => button switch
    {
        0 => s.PrimaryDown,
        1 => s.SecondaryDown,
        _ => false,
    };

    internal static void Reset()
    {
        s_previous = InputSnapshot.None;
        s_current = InputSnapshot.None;
    }
}
