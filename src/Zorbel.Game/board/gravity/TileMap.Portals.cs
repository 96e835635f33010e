namespace Zorbel.Game;

/// <summary>The board's part in falls through jumps: pieces hidden while queued at a jump's exit are shown again.</summary>
public partial class TileMap
{
    /// <summary>Shows every registered hidden piece that is on a later segment of its fall and has come below its height.</summary>
    public void updatePortalElems()
    {
        foreach (PortalElem entry in m_listPortalElems)
        {
            Tile? piece = entry.elem;
            if (piece == null || piece.GameObject.ActiveSelf)
                continue;
            if (piece.m_nCurDropPathIndex > 1 && piece.Transform.Position.Y < entry.fValuey)
                piece.GameObject.SetActive(true);
        }
    }
}
