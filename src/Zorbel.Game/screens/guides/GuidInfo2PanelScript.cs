namespace Zorbel.Game;

/// <summary>The second-style tutorial guide panel with its pointing hand.</summary>
public static partial class GuidInfo2PanelScript
{
    /// <summary>Closes the second-style guide: the board takes input everywhere again.</summary>
    /// <remarks>The panel itself comes with the guides; until then closing only ends the guide on the current board.</remarks>
    public static void CloseGuide2Panel()
    {
        TileMap map = TileMap.GetInstance();
        if (map != null)
            map.m_bGuid2Time = false;
    }
}
