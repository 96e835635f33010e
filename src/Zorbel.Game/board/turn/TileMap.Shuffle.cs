using System.Globalization;
using System.Numerics;
using Zorbel.Engine;

namespace Zorbel.Game;

/// <summary>The shuffle of a board that offers no move: plain pieces trade cells in random pairs.</summary>
public partial class TileMap
{
    /// <summary>Pairings tried by one shuffle before the last one is kept anyway.</summary>
    private const int ShuffleTries = 16;

    /// <summary>Shuffles that found no move, with no move offered in between, before the colours are drawn anew.</summary>
    private const int FruitlessShufflesBeforeRedraw = 3;

    /// <summary>New colourings tried before a board that can offer no move ends the level.</summary>
    private const int RedrawTries = 16;

    private bool m_bShufflePending;

    /// <summary>The level was lost to a board that no shuffle or new colouring gave a move.</summary>
    public bool m_bNoMoveLeft;
    private int m_nFruitlessShuffles;

    /// <summary>A shuffle has been announced and not yet run; the board takes no input meanwhile.</summary>
    public bool isShufflePending => m_bShufflePending;

    /// <summary>Shuffles the board after <paramref name="ftime"/> seconds, if it is then still stable, running and without a move.</summary>
    public void delayShuffle(float ftime)
    {
        m_bShufflePending = true;
        TimedSteps.After(this, ftime, () =>
        {
            m_bShufflePending = false;
            if (m_enumGameStatus != enumGameStatus.STATUS_RUNNING || !m_bGridStableFlag)
                return;
            if (SwapCookieUtil.isMatch3Enable(out _, out _, false))
                return;
            shuffle_new();
        });
    }

    /// <summary>Pairs the window's plain pieces at random until a pairing offers a move (at most 16 tries) and plays it out.</summary>
    /// <remarks>
    /// A pairing can never help a board whose colours cannot make a move wherever they stand, so after three shuffles in a
    /// row without a move the colours are drawn anew instead, and a board that no colouring helps ends the level.
    /// </remarks>
    public void shuffle_new()
    {
        var tiles = new List<Tile>();
        getAllBasicTiles(ref tiles);
        int n = tiles.Count;
        var pairs = new List<(int first, int second)>();
        int unpairedLast = -1;
        bool found = false;
        int tries = 0;
        while (tries < ShuffleTries && !found)
        {
            tries++;
            var unpaired = new List<int>(Enumerable.Range(0, n));
            pairs.Clear();
            while (unpaired.Count >= 2)
            {
                int first = takeAt(unpaired, Rng.Range(0, unpaired.Count));
                int second = takeAt(unpaired, Rng.Range(0, unpaired.Count));
                pairs.Add((first, second));
            }
            unpairedLast = unpaired.Count == 1 ? unpaired[0] : -1;
            foreach ((int first, int second) in pairs)
                swapPair(tiles, first, second);
            found = SwapCookieUtil.isMatch3Enable(out _, out _, false);
            foreach ((int first, int second) in pairs)
                swapPair(tiles, first, second);
        }
        Log.Info("shuffle tries: " + tries.ToString(CultureInfo.InvariantCulture));

        if (found)
        {
            m_nFruitlessShuffles = 0;
        }
        else if (++m_nFruitlessShuffles >= FruitlessShufflesBeforeRedraw)
        {
            m_nFruitlessShuffles = 0;
            redrawColours(tiles);
            return;
        }
        foreach ((int first, int second) in pairs)
        {
            Tile a = tiles[first], b = tiles[second];
            QuibUtil.SuffleSwapTwoTile(ref a, ref b);
        }
        if (unpairedLast >= 0)
        {
            Tile single = tiles[unpairedLast];
            QuibUtil.SuffleSingleTile(ref single);
        }
    }

    /// <summary>The last leg of a shuffle flight: after <paramref name="ftime"/> seconds the piece flies from the centre to its cell.</summary>
    /// <remarks><paramref name="obj"/> holds the piece, a <see cref="TILEPOINT"/> near the centre and one at its cell.</remarks>
    public void delayShuffleFun(object obj, float ftime)
        => TimedSteps.After(this, ftime, () =>
        {
            if (obj is not object[] { Length: 3 } values || values[0] is not Tile tile || tile == null
                || values[1] is not TILEPOINT centre || values[2] is not TILEPOINT end)
                return;
            float seconds = QuibUtil.getShuffleTime2(Vector3.Distance(centre.pos, end.pos));
            Tweens.Move(tile.Transform, end.pos, seconds).SetEase(Ease.OutQuad).OnComplete(QuibUtil.resetSuffleTileFlag);
        });

    /// <summary>Gives every plain piece a new colour from the level's draw until the board offers a move; a board that no
    /// colouring helps has no move left to offer, and the level is lost.</summary>
    private void redrawColours(List<Tile> tiles)
    {
        for (int attempt = 0; attempt < RedrawTries && tiles.Count > 0; attempt++)
        {
            for (int i = 0; i < tiles.Count; i++)
            {
                Tile? fresh = QuibUtil.getRandomTile(out _);
                if (fresh == null)
                    continue;
                Tile old = tiles[i];
                QuibUtil.replaceTileSrcToDes(ref old, ref fresh);
                tiles[i] = fresh;
            }
            if (SwapCookieUtil.isMatch3Enable(out _, out _, false))
            {
                Log.Info("shuffle: no pairing offered a move; the colours were drawn anew");
                return;
            }
        }
        // Extra moves cannot help such a board either: the level ends as a plain failure (the hand-off logs it).
        m_bNoMoveLeft = true;
        m_enumGameStatus = enumGameStatus.STATUS_OVER;
    }

    private static int takeAt(List<int> list, int position)
    {
        int value = list[position];
        list.RemoveAt(position);
        return value;
    }

    private static void swapPair(List<Tile> tiles, int first, int second)
    {
        Tile a = tiles[first], b = tiles[second];
        QuibUtil.swapTileInMemory(ref a, ref b);
        // The list keeps naming the same pieces; only their cells changed.
    }
}
