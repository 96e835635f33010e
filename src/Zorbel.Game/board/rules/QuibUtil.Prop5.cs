using Zorbel.Engine;

namespace Zorbel.Game;

/// <summary>The colour bomb's strikes: a bolt to each target, the targets' marks and the colour a bomb without one takes.</summary>
public static partial class QuibUtil
{
    /// <summary>Makes the piece a colour-bomb target and sends the bomb's bolt to it; a marked piece is left alone.</summary>
    public static void useProp5(Tile proptile, Tile targettile)
    {
        if (targettile == null || targettile.m_bIsNeedRemove)
            return;
        targettile.m_bUseProp5Complete = false;
        targettile.m_bUsedProp5Flag = true;
        useProp5Effect(proptile, targettile);
    }

    /// <summary>The bolt alone, from the bomb to the piece, taken away after the colour-bomb time and 0.2 s.</summary>
    public static void useProp5Effect(Tile proptile, Tile targettile)
    {
        GameObject? parent = LevelDataMapUtil.instance != null ? LevelDataMapUtil.instance.GameObject : null;
        LightningBolt.CreateAndShow(proptile, targettile, parent).delayRemoveEffect(m_fProp5Time + 0.2f);
    }

    /// <summary>A bolt whose arrival puts <paramref name="replacetile"/> in the target's place.</summary>
    /// <remarks>A target already marked is not struck; the replacement made for it then has nowhere to go and is destroyed.</remarks>
    public static void useProp5ReplaceProp(Tile proptile, Tile targettile, Tile replacetile)
    {
        if (targettile == null || targettile.m_bIsNeedRemove)
        {
            if (replacetile != null)
                GameObject.Destroy(replacetile.GameObject);
            return;
        }
        replacetile.m_bUsedProp5Flag = true;
        replacetile.m_bUseProp5Complete = false;
        targettile.m_bUseProp5Complete = false;
        useProp5Effect(proptile, targettile);
        targettile.m_useProp5ReplaceProp = replacetile;
    }

    /// <summary>The colour for a colour bomb that has none: the first drawn colour with 4 targetable pieces, else the last drawn that has any, else the empty text.</summary>
    public static string getRandomBaseElemTag()
    {
        TileLayer? elem = getLayer(LayerSlot.elem);
        string found = "";
        for (int draw = 0; draw < 10; draw++)
        {
            string colour = "elem" + Rng.Range(1, 7).ToString(System.Globalization.CultureInfo.InvariantCulture);
            int count = 0;
            if (elem != null)
            {
                foreach (Tile? piece in elem.Tiles)
                {
                    if (piece != null && piece.m_strTag == colour && isTileFishTargetEnable(piece))
                        count++;
                }
            }
            if (count >= 4)
                return colour;
            if (count > 0)
                found = colour;
        }
        return found;
    }
}
