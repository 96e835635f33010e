namespace Zorbel.Game;

/// <summary>One row of the level target table: which kinds of target a level counts.</summary>
public sealed class LEVELTARGETINFO
{
    public int nLevelID;
    public bool bJam;
    public bool bBear;
    public bool bNut1;
    public bool bElemBear;
    public bool bBottle;
    public bool bCocBlack;
    public bool bCocWhite;
    public bool bNet;
    public bool bNetTerrain;
    public bool bIce;
    public int nNut2;
    public bool bCookie;
    public bool bBalloon;
    public bool bBubble;
    public bool bRainbowCake;
    /// <summary>The target keys of the level, in column order.</summary>
    public List<string> m_listTargetIcons = new();
}
