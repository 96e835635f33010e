using System.Numerics;

namespace Zorbel.Engine;

/// <summary>Keys the game reads; Escape is the back key.</summary>
public enum Key { None, Escape, Space, Enter, Left, Right, Up, Down, D, R, F1, F2 }

/// <summary>The state of the devices at one instant: the pointer in screen pixels (y down) and what is held.</summary>
public readonly record struct InputSnapshot(Vector2 Pointer, bool PrimaryDown, bool SecondaryDown, IReadOnlySet<Key> KeysDown)
{
    public static readonly InputSnapshot None = new(Vector2.Zero, false, false, new HashSet<Key>());
}
