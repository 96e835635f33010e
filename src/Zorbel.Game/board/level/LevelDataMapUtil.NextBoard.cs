using Zorbel.Engine;
using Zorbel.Game.Services;

namespace Zorbel.Game;

public sealed partial class LevelDataMapUtil
{
    /// <summary>Switches to the next board of a level of several boards: the old board slides out, the new one in from where the preview left it, then it starts.</summary>
    public void playNextSubLevel()
    {
        if (m_nTotalSubLevelNum < 2 || m_nCurMapIndex + 1 >= m_nTotalSubLevelNum)
            return;
        TileMap old = m_curTileMap;
        m_nCurMapIndex++;
        m_bSwitchSubLevelFlag = true;
        TileMap? next = boardAt(m_nCurMapIndex);
        if (next == null)
        {
            CookieLog.Log("--- error! --- playNextSubLevel() -- transform.FindChild(Tile Map)==null");
            m_bSwitchSubLevelFlag = false;
            return;
        }
        m_curTileMap = next;
        QuibUtil.InitTileMapInstance(next);
        next.GameObject.SetActive(true);
        if (old != null)
            Tweens.Move(old.Transform, new System.Numerics.Vector2(-15f, 0f), 2f).SetEase(Ease.InOutSine);
        Tweens.Move(next.Transform, new System.Numerics.Vector2(0f, 0f), 2f).SetEase(Ease.InOutSine)
            .OnComplete(() => initRunTileMap(m_nCurMapIndex));
    }
}
