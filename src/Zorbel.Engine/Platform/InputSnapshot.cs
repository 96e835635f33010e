using System.Numerics;

namespace Zorbel.Engine;

/// <summary>Keys the game reads; Escape is the back key.</summary>
public enum Key { None, Escape, Space, Enter, Left, Right, Up, Down, D, R, F1, F2 }

/// <summary>The state of the devices at one instant: the pointer in screen pixels (y down), what is held, and whether the window is in the background.</summary>
public readonly record struct InputSnapshot(Vector2 Pointer, bool PrimaryDown, bool SecondaryDown, IReadOnlySet<Key> KeysDown)
{
    /// <summary>The window lost the focus or is minimised: the application is in the background.</summary>
    public bool InBackground { get; init; }

    public static readonly InputSnapshot None = new(Vector2.Zero, false, false, new HashSet<Key>());
}
