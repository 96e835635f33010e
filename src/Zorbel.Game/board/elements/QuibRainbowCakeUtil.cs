using Zorbel.Engine.Animation;

namespace Zorbel.Game;

/// <summary>Rainbow cakes: pieces that take the colour of every match made next to them and break once they hold six.</summary>
public static partial class QuibRainbowCakeUtil
{
    /// <summary>The rainbow cakes of the current board, columns from the left, each from its bottom row up.</summary>
    public static List<RAINBOWCAKE> m_listRainBowCakes = new();

    /// <summary>The board the cakes belong to.</summary>
    public static TileMap? m_tileMap = null;

    /// <summary>Lists the cakes of a board at its start and draws each as its effect, which follows the cake.</summary>
    public static void initRainbowCakes(TileMap tileMap)
    {
        m_tileMap = tileMap;
        m_listRainBowCakes.Clear();
        TileLayer? elem = QuibUtil.getLayer(LayerSlot.elem);
        int width = (int)tileMap.MapSize.X, height = (int)tileMap.MapSize.Y;
        if (elem == null)
            return;
        for (int col = 0; col < width; col++)
        {
            for (int row = 0; row < height; row++)
            {
                Tile? piece = SwapCookieUtil.pieceAt(elem, col + row * width);
                if (piece != null && piece.m_strTag == "rainbowcake")
                    m_listRainBowCakes.Add(new RAINBOWCAKE { m_tile = piece });
            }
        }
        foreach (RAINBOWCAKE cake in m_listRainBowCakes)
        {
            Tile piece = cake.m_tile!;
            piece.GameObject.SetActive(false);
            cake.m_psEffectObj = ParticleEffectObj.CreateAndShow(piece, enumParticleEffectType.EnumPSEffectType_RAINBOWCAKE);
            EffectPictures.showPictureOf(cake.m_psEffectObj, piece.m_strTag, "elem", 0);
            cake.m_animator = cake.m_psEffectObj?.getEffectGO().GetComponentInChildren<Animator>(true);
        }
    }

    /// <summary>Whether the cell's piece is a rainbow cake.</summary>
    public static bool isRainbowCakeKey(int nkey) => SwapCookieUtil.pieceAt(QuibUtil.getLayer(LayerSlot.elem), nkey) is { m_strTag: "rainbowcake" };
}
