using System.Numerics;
using Zorbel.Engine;

namespace Zorbel.Game;

/// <summary>The board controller: one per board of a level, owning its layers, size, status, stable timers and the flags of the turn in progress.</summary>
/// <remarks>
/// This file holds the fields; the operations live in the other files of this partial class, one concern each
/// (board start, scores, plain-piece queries, five more moves, and the turn, gravity and element steps).
/// </remarks>
public sealed partial class TileMap : Behaviour, ISpriteMask
{
    /// <summary>Version of the board data; nothing reads it.</summary>
    public int m_nVersion = -1;
    /// <summary>The board is larger than the 9 × 9 window.</summary>
    public bool m_bBigBoardFlag = false;
    /// <summary>Full width of a big board in cells.</summary>
    public int m_nTotalMapWidth = 0;
    /// <summary>Full height of a big board in cells.</summary>
    public int m_nTotalMapHeight = 0;
    /// <summary>New pieces enter this board at chain entries; without it no leftover-moves bonus and no automatic shuffle.</summary>
    public bool m_bLevelCanDropNewElem = true;
    /// <summary>The big board's sub-boards in play order.</summary>
    public List<subBoardInfo> m_listSubBoardInfos = new();
    /// <summary>The nut a nut-following big board keeps in view.</summary>
    public Tile? m_followNutTile = null;
    /// <summary>Index of the current sub-board.</summary>
    public int m_nCurSubBoardIndex = 0;
    /// <summary>A big-board window move or preview is running.</summary>
    public bool m_bBigBoardMovingFlag = false;
    /// <summary>The window must move once the board has settled.</summary>
    public bool m_bBigBoardWaitingMoveFlag = false;
    /// <summary>First cell of the nut-following window.</summary>
    public Grid m_gridSubBoardStart = new(0, 0);
    /// <summary>Cell backdrop objects of the window.</summary>
    public List<GameObject> m_listCellGridItems = new();
    /// <summary>Backdrop objects of the whole big board.</summary>
    public List<GameObject> m_listBigMapAllCellGridItems = new();
    /// <summary>Jam overlay sprites by corner key.</summary>
    public Dictionary<int, VertexJamCell> m_dicVertexJamCells = new();
    /// <summary>Parent object of the jam overlay.</summary>
    public GameObject? m_jamCellDirObj = null;
    /// <summary>Board width (x) and height (y) in cells.</summary>
    public Vector2 MapSize = Vector2.Zero;
    /// <summary>Size of one cell in world units.</summary>
    public Vector2 TileSize = Vector2.Zero;
    /// <summary>The board's layers as loaded.</summary>
    public List<TileLayer>? TileLayers = null;
    /// <summary>The layers by name; a missing name reads as an empty layer.</summary>
    public TileLayerTable m_dictTileLayers = new();
    /// <summary>Kept from the level data; nothing reads it.</summary>
    public Dictionary<string, int> MapCustomProb = new();
    /// <summary>Result of this frame's stability scan; cleared at once by whatever starts a fall, a firing or a flight.</summary>
    public bool m_bGridStableFlag = false;
    /// <summary>The pressed piece.</summary>
    public Tile? m_srcTile = null;
    /// <summary>The neighbour chosen by the drag.</summary>
    public Tile? m_desTile = null;
    public int m_nSrcRow = 0;
    public int m_nSrcCol = 0;
    /// <summary>World point of the press.</summary>
    public Vector3 m_posStart = Vector3.Zero;
    /// <summary>Row aimed at by an armed booster.</summary>
    public int m_nCurGameItemSelRow = 0;
    /// <summary>Column aimed at by an armed booster.</summary>
    public int m_nCurGameItemSelCol = 0;
    /// <summary>Aiming marker of an armed booster.</summary>
    public BoosterEffectObj? m_GameItemSelEffect = null;
    public bool m_bShowGameItemSelEffect = false;
    /// <summary>The drop chains by chain tag, each a list of "dir" tiles in fall order.</summary>
    public Dictionary<string, List<Tile>> m_dictTilesDir = new();
    /// <summary>Times the drop chains were built; the drop tables are built again after each.</summary>
    internal int m_nChainsBuilt = 0;
    /// <summary>Gravity's per-cell tables of this board, built on first use.</summary>
    internal DropTables? m_dropTables = null;
    /// <summary>Diagonal slides taken in the current drop pass.</summary>
    public List<Across> m_acrossVector = new();
    /// <summary>The board's big bears.</summary>
    public List<BEAR> m_bears = new();
    /// <summary>The board's wheels.</summary>
    public List<WHEEL> m_wheels = new();
    /// <summary>Index of this board among the level's boards; the step runs only while it is the level's current one.</summary>
    public int m_nSubLevelIndex = 0;
    /// <summary>Net terrain was cleared this turn; suppresses its growth.</summary>
    public bool m_bRemoveNetTerrainFlag = false;
    /// <summary>Turn flag: an accepted swap or a booster started a turn.</summary>
    public bool m_bOperateFlag = false;
    /// <summary>The turn's weighted match count, which drives the praise.</summary>
    public int m_nAutoMatchNum = 0;
    /// <summary>White chocolate was cleared this turn; suppresses its growth.</summary>
    public bool m_bDelWhiteCocFlag = false;
    /// <summary>Black chocolate was cleared this turn; suppresses its growth.</summary>
    public bool m_bDelBlackCocFlag = false;
    /// <summary>A colour-bomb pass is pending.</summary>
    public bool m_bCheckUseProp5 = false;
    /// <summary>The two-colour-bomb combination is running; holds back drops.</summary>
    public bool m_bTwoProp5Time = false;
    /// <summary>The two-colour-bomb combination spreads jam.</summary>
    public bool m_bSwapJamProp5 = false;
    /// <summary>A plane is in flight: no input, board progress, status change, bonus step or end of turn meanwhile.</summary>
    public bool m_bUseFishPropTime = false;
    /// <summary>The leftover-moves bonus is converting moves.</summary>
    public bool m_bAutoRowProp = false;
    /// <summary>The level's targets are complete; never cleared.</summary>
    public bool m_bWin = false;
    /// <summary>The result hand-off has run.</summary>
    public bool m_bShowGameOverUI = false;
    /// <summary>Seconds since the board last became stable.</summary>
    public float m_fStableTime = 0f;
    public float m_fCheckPosErrorTime = 0f;
    public bool m_bEnableCheckPosError = false;
    /// <summary>The board's game status.</summary>
    public enumGameStatus m_enumGameStatus = enumGameStatus.STATUS_RUNNING;
    /// <summary>Automatic shuffles started on this board.</summary>
    public int m_nShuffleNum = 0;
    /// <summary>Seconds since the last possible-move check.</summary>
    public float m_fCheckShuffleTime = 0f;
    /// <summary>Stable idle seconds towards the hint.</summary>
    public float m_fShowMatch3TipTime = 0f;
    /// <summary>First piece of the hinted move.</summary>
    public Tile? m_tileMatch3Src = null;
    /// <summary>Second piece of the hinted move.</summary>
    public Tile? m_tileMatch3Des = null;
    /// <summary>The last check found a possible move.</summary>
    public bool m_bTipEnable = false;
    /// <summary>The hint is showing.</summary>
    public bool m_bShowTipInfoFlag = false;
    /// <summary>"nut1" pieces spawned on this board.</summary>
    public int m_nCurLevelNut1 = 0;
    /// <summary>"nut2" pieces spawned on this board.</summary>
    public int m_nCurLevelNut2 = 0;
    /// <summary>A landing sound has played in this frame.</summary>
    public bool m_bPlayLandedSound = false;
    /// <summary>A target-hit sound has played in this frame.</summary>
    public bool m_bPlayTargetHitUISoundEffect = false;
    /// <summary>The bonus has just begun; its first step waits 2.8 s.</summary>
    public bool m_bCookieBlastFlag = false;
    /// <summary>The bonus has nothing left to fire.</summary>
    public bool m_bUseAutoPropFinished = false;
    /// <summary>A tutorial guide panel is up; ends the step at once.</summary>
    public bool m_bGuidTime = false;
    /// <summary>A second-style guide panel is up.</summary>
    public bool m_bGuid2Time = false;
    /// <summary>Second-style guide panels shown so far.</summary>
    public int m_nCurGuid2Index = 0;
    /// <summary>Colour bombs hit by blasts, waiting to fire.</summary>
    public List<Tile> m_listActiveProp5s = new();
    /// <summary>The level has the liquid layer.</summary>
    public bool m_bQuibLevel = false;
    /// <summary>A colour bomb swapped with a plain piece is resolving.</summary>
    public bool m_bSwapProp5AndBaseElem = false;
    /// <summary>A colour bomb swapped with a plane is resolving; holds back the firing of <see cref="m_listActiveProp5s"/>.</summary>
    public bool m_bSwapProp5AndPropFish = false;
    /// <summary>Booster "item3" is being applied.</summary>
    public bool m_bUseBooster3Flag = false;
    /// <summary>Pieces hidden while they pass a drop-chain jump.</summary>
    public List<PortalElem> m_listPortalElems = new();
}
