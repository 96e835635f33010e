using Zorbel.Engine;

namespace Zorbel.Game;

/// <summary>The shared stable-flag callback and the idle animations of a settled board.</summary>
public static partial class QuibUtil
{
    /// <summary>Tween completion: the piece on the object rests again; nothing for an object without a piece.</summary>
    public static void setStableFlag(object obj)
    {
        Tile? tile = (obj as GameObject)?.GetComponent<Tile>() ?? obj as Tile;
        if (tile != null)
            tile.m_bStableFlag = true;
    }

    /// <summary>Now and then (101 calls in 10,000) one piece of the window whose tag contains <paramref name="strTag"/> squashes.</summary>
    public static void randomElemNormalIdleAni(string strTag)
    {
        if (Rng.Range(0, 10000) > 100)
            return;
        List<Tile> pieces = windowPieces(tile => tile.m_strTag.Contains(strTag));
        if (pieces.Count > 0)
            pieces[Rng.Range(0, pieces.Count)].playNormalIdleAni();
    }

    /// <summary>Now and then (a chance of 0.008) one nut (an acorn bear) of the window plays a breathing, jumping or lovely clip.</summary>
    public static void BubbleElemBearRandomAni()
    {
        if (Rng.Value > 0.008f)
            return;
        List<Tile> pieces = windowPieces(tile => tile.m_strTag == "nut1");
        if (pieces.Count > 0)
            pieces[Rng.Range(0, pieces.Count)].playBubbleBearBreath();
    }

    /// <summary>The window's pieces that pass the test, rows outer and columns inner.</summary>
    private static List<Tile> windowPieces(Func<Tile, bool> test)
    {
        var list = new List<Tile>();
        TileMap? map = m_tileMapInstance;
        TileLayer? elem = getLayer(LayerSlot.elem);
        if (map == null || elem == null)
            return list;
        int width = boardWidth();
        for (int row = map.getSubBoardStartY(); row < map.getSubBoardEndY(); row++)
        {
            for (int col = map.getSubBoardStartX(); col < map.getSubBoardEndX(); col++)
            {
                Tile? piece = elem.Tiles[col + row * width];
                if (piece != null && test(piece))
                    list.Add(piece);
            }
        }
        return list;
    }
}
