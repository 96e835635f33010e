using Zorbel.Game.Services;

namespace Zorbel.Game;

/// <summary>The current board, the creation of a board object and the start of a board.</summary>
public sealed partial class TileMap
{
    /// <summary>The level controller's current board; the level controller must exist.</summary>
    public static TileMap GetInstance() => LevelDataMapUtil.instance.m_curTileMap;

    protected override void Awake() => Config.EDITOR_FLAG = false;

    /// <summary>Board start: this board becomes the one in play and its element state is rebuilt.</summary>
    public void initTileMap()
    {
        m_nSubLevelIndex = LevelDataMapUtil.instance.m_nCurMapIndex;
        QuibUtil.InitTileMapInstance(this);
        initWheels();
        QuibRainbowCakeUtil.initRainbowCakes(this);
        QuibHoneycombUtil.initHoneycombs();
        QuibBubbleUtil.initBubbles();
    }

    /// <summary>Called at level start; a board keeps the dropping it was made with.</summary>
    public void initLevelCanDropNewElemFlag() { }
}
