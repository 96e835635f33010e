namespace Zorbel.Game;

/// <summary>The kind tests of a tile: all read the tag, which is the tile's kind, and are worked out once when the tile gets it.</summary>
public sealed partial class Tile
{
    [Flags]
    private enum Kinds
    {
        None = 0,
        NeverMatches = 1,
        Bottle = 2,
        Gingerman = 4,
        Wheel = 8,
        RainbowCake = 16,
        GridElem = 32,
        Nut = 64,
        RainbowCakePiece = 128,
    }

    private Kinds m_kind;

    private static Kinds kindOf(string tag)
    {
        Kinds kind = Kinds.None;
        if (neverMatches(tag))
            kind |= Kinds.NeverMatches;
        if (tag.Contains("_bottle"))
            kind |= Kinds.Bottle;
        if (tag.Contains("elem") && tag.Contains("man"))
            kind |= Kinds.Gingerman;
        if (tag.Contains("wheel"))
            kind |= Kinds.Wheel;
        if (tag.Contains("rainbowcake"))
            kind |= Kinds.RainbowCake;
        if (tag.Contains("elem") || tag == "bubble")
            kind |= Kinds.GridElem;
        if (tag.Contains("nut"))
            kind |= Kinds.Nut;
        if (tag == "rainbowcake")
            kind |= Kinds.RainbowCakePiece;
        return kind;
    }

    /// <summary>Computes the colour group from the tag: the part before the first "_", nothing for kinds that never match, else the whole tag.</summary>
    public void initSameKindSubTag()
    {
        int underscore = m_strTag.IndexOf('_');
        if (underscore >= 0)
            m_strSamekindSubTag = m_strTag.Substring(0, underscore);
        else if (m_strTag == "balloon" || m_strTag.Contains("nut") || m_strTag.Contains("rainbowcake"))
            m_strSamekindSubTag = "";
        else
            m_strSamekindSubTag = m_strTag;
    }

    /// <summary>Whether this piece and <paramref name="tile"/> count as one colour for runs and shapes.</summary>
    /// <remarks>Not symmetric: only the argument is refused for being marked or still sliding into a special item.</remarks>
    public bool isSameKind(Tile tile)
    {
        if (tile.m_bIsNeedRemove || !tile.m_bMovePropElemComplete)
            return false;
        if (QuibUtil.isTransGrid(m_nRow, m_nCol) || QuibUtil.isTransGrid(tile.m_nRow, tile.m_nCol))
            return false;
        if ((m_kind & Kinds.NeverMatches) != 0 || (tile.m_kind & Kinds.NeverMatches) != 0)
            return false;
        if (m_enumPropType == enumPROPTYPE.PropType_2T || tile.m_enumPropType == enumPROPTYPE.PropType_2T)
            return false;
        if (m_strTag == tile.m_strTag)
            return true;
        return m_strSamekindSubTag.Length > 0 && m_strSamekindSubTag == tile.m_strSamekindSubTag;
    }

    private static bool neverMatches(string tag)
        => tag.Contains("nut") || tag.Contains("rainbowcake") || tag.Contains("balloon") || tag.Contains("pretzel") || tag == "elem_5";

    /// <summary>The tag contains "_bottle".</summary>
    public bool isBottleElem() => (m_kind & Kinds.Bottle) != 0;

    /// <summary>A gingerman: the tag contains "elem" and "man".</summary>
    public bool isGingerman() => (m_kind & Kinds.Gingerman) != 0;

    /// <summary>The tag contains "wheel".</summary>
    public bool isWheel() => (m_kind & Kinds.Wheel) != 0;

    /// <summary>The tag contains "rainbowcake".</summary>
    public bool isRainbowCake() => (m_kind & Kinds.RainbowCake) != 0;

    /// <summary>A piece of the "elem" layer: the tag contains "elem" or is "bubble".</summary>
    public bool isGridElem() => (m_kind & Kinds.GridElem) != 0;

    /// <summary>The tag is "rainbowcake" itself.</summary>
    public bool isRainbowCakePiece() => (m_kind & Kinds.RainbowCakePiece) != 0;

    /// <summary>The tag contains "nut".</summary>
    public bool isNut() => (m_kind & Kinds.Nut) != 0;

    /// <summary>The current board's "trans" layer holds a tile at this tile's cell.</summary>
    public bool isCoveredByTrans() => QuibUtil.isTransGrid(m_nRow, m_nCol);

    /// <summary>The tag of the special item this piece turns into when removed; empty when it turns into none.</summary>
    public string getRewardPropTag()
    {
        if (m_enumRewardPropType == enumPROPTYPE.PropType_NULL)
            return "";
        int underscore = m_strTag.IndexOf('_');
        string colour = underscore >= 0 ? m_strTag.Substring(0, underscore) : m_strTag;
        // The seventh colour fires its shapes instead of making special items.
        if (colour == "elem7")
            return "";
        return m_enumRewardPropType switch
        {
            enumPROPTYPE.PropType_FISH => colour + "_fish",
            enumPROPTYPE.PropType_4V => colour + "_4V",
            enumPROPTYPE.PropType_4H => colour + "_4H",
            enumPROPTYPE.PropType_T or enumPROPTYPE.PropType_2T => colour + "_T",
            enumPROPTYPE.PropType_5 => "elem_5",
            _ => colour,
        };
    }
}
