using System.Collections;

namespace Zorbel.Game;

/// <summary>The tile slots of one layer, one per cell key; every write that puts another tile in a slot counts.</summary>
/// <remarks>
/// It reads as the array it wraps (an index, a length, a walk), and an array can stand for it. A layer's own
/// count of writes lets the tables built from a layer (the drop tables) know when to build again; each write
/// also moves the boards' <see cref="BoardVersion"/> on.
/// </remarks>
public sealed class TileSlots : IReadOnlyList<Tile?>
{
    private readonly Tile?[] m_tiles;

    public TileSlots(Tile?[] tiles) => m_tiles = tiles;

    public static implicit operator TileSlots(Tile?[] tiles) => new(tiles);

    /// <summary>Writes so far that changed a slot.</summary>
    public int Writes { get; private set; }

    public Tile? this[int key]
    {
        get => m_tiles[key];
        set
        {
            if (ReferenceEquals(m_tiles[key], value))
                return;
            m_tiles[key] = value;
            Writes++;
            BoardVersion.Bump();
        }
    }

    public int Length => m_tiles.Length;

    int IReadOnlyCollection<Tile?>.Count => m_tiles.Length;

    /// <summary>A walk over the slots in key order that allocates nothing.</summary>
    public ArrayEnumerator GetEnumerator() => new(m_tiles);

    IEnumerator<Tile?> IEnumerable<Tile?>.GetEnumerator() => ((IEnumerable<Tile?>)m_tiles).GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => m_tiles.GetEnumerator();

    public struct ArrayEnumerator
    {
        private readonly Tile?[] m_tiles;
        private int m_index;

        internal ArrayEnumerator(Tile?[] tiles)
        {
            m_tiles = tiles;
            m_index = -1;
        }

        public readonly Tile? Current => m_tiles[m_index];

        public bool MoveNext() => ++m_index < m_tiles.Length;
    }
}
