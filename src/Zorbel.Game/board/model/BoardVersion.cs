namespace Zorbel.Game;

/// <summary>The version of the boards' model: every write to a layer's slots and every change of a tile field the rules read moves it on.</summary>
/// <remarks>
/// A board whose resolve and drop passes found nothing to do keeps the version they ran at; while the version
/// stays, nothing they read has changed, so they would find nothing again and the board leaves them out.
/// </remarks>
public static class BoardVersion
{
    /// <summary>The version now.</summary>
    public static long Current { get; private set; }

    /// <summary>Tiles destroyed so far that gravity's tables had read; a destroyed tile left in its slot reads as an empty slot.</summary>
    internal static long TableTilesGone { get; private set; }

    /// <summary>Something the rules read has changed.</summary>
    internal static void Bump() => Current++;

    /// <summary>A tile has been destroyed.</summary>
    internal static void TileGone(bool readByTables)
    {
        if (readByTables)
            TableTilesGone++;
        Current++;
    }
}
