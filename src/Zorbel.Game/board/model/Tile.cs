using System.Numerics;
using Zorbel.Engine;

namespace Zorbel.Game;

/// <summary>The component of every object on a board: pieces, special items, covers, markers and the copies that fly over it.</summary>
/// <remarks>
/// The rules of every board subsystem read and write these fields directly; they are the way the rules talk to
/// each other. Its behaviour lives in the other files of this partial class, one concern each.
/// </remarks>
public sealed partial class Tile : Behaviour
{
    /// <summary>Kind: the tag of the palette entry the tile was made from; never changes after creation.</summary>
    public string m_strTag
    {
        get => _strTag;
        set
        {
            if (changes(ref _strTag, value))
                m_kind = kindOf(value);
        }
    }
    /// <summary>Colour group on which matching rests (see <see cref="initSameKindSubTag"/>).</summary>
    public string m_strSamekindSubTag { get => _strSamekindSubTag; set => changes(ref _strSamekindSubTag, value); }
    /// <summary>Order key of a plane's candidate targets.</summary>
    public float m_fSortValue = 0f;
    /// <summary>On a chain entry: column offset of the latest new piece of the current refill pass.</summary>
    public int m_nRoundx = 0;
    /// <summary>On a chain entry: row offset of the latest new piece of the current refill pass.</summary>
    public int m_nRoundy = 0;
    /// <summary>Row of the tile's cell, 0 at the bottom.</summary>
    public int m_nRow { get => _nRow; set => changes(ref _nRow, value); }
    /// <summary>Column of the tile's cell, 0 at the left.</summary>
    public int m_nCol { get => _nCol; set => changes(ref _nCol, value); }
    /// <summary>On a "dir" tile: its place in its drop chain.</summary>
    public int m_nFallIndex { get => _nFallIndex; set => changes(ref _nFallIndex, value); }
    /// <summary>Tag of the drop chain of the tile's cell.</summary>
    public string m_dirTag { get => _dirTag; set => changes(ref _dirTag, value); }
    /// <summary>Marked: the removal pass takes it off the board.</summary>
    public bool m_bIsNeedRemove { get => _bIsNeedRemove; set => changes(ref _bIsNeedRemove, value); }
    /// <summary>The removal pass has taken it; it is leaving the board.</summary>
    public bool m_bHasRemoved { get => _bHasRemoved; set => changes(ref _bHasRemoved, value); }
    /// <summary>Settled: no move or animation of this tile is running.</summary>
    public bool m_bStableFlag { get => _bStableFlag; set => changes(ref _bStableFlag, value); }
    /// <summary>The tile's cell is reserved as a plane's landing target.</summary>
    public bool m_bFishTarget
    {
        get => _bFishTarget;
        set
        {
            if (changes(ref _bFishTarget, value))
                s_nFishTargets += value ? 1 : -1;
        }
    }
    /// <summary>On a gingerman: it has climbed this turn (or was just made), so the climb passes over it.</summary>
    public bool m_bUpdateGingermanFlag = true;
    /// <summary>World positions of the cell centres along the fall in progress; empty when not falling.</summary>
    public List<Vector2> m_dropPath = new();
    /// <summary>Number of the path segment the tile is falling along.</summary>
    public int m_nCurDropPathIndex = 1;
    /// <summary>The fall path cut into numbered segments where it crosses a gap hidden.</summary>
    public Dictionary<int, List<Vector2>> m_mapSegMovePaths = new();
    /// <summary>Special-item type of the piece.</summary>
    public enumPROPTYPE m_enumPropType { get => _enumPropType; set => changes(ref _enumPropType, value); }
    /// <summary>The special item this piece turns into when the removal pass takes it.</summary>
    public enumPROPTYPE m_enumRewardPropType { get => _enumRewardPropType; set => changes(ref _enumRewardPropType, value); }
    /// <summary>Remove-type bits: which neighbouring blockers the piece also hits when cleared.</summary>
    public int m_nRemoveType { get => _nRemoveType; set => changes(ref _nRemoveType, value); }
    /// <summary>The tile occupies a board cell; false on free copies flying over the board.</summary>
    public bool m_bGridElemFlag { get => _bGridElemFlag; set => changes(ref _bGridElemFlag, value); }
    /// <summary>Fall speed.</summary>
    public float m_fDropSpeed = 3.2f;
    /// <summary>Fall acceleration.</summary>
    public float m_fAcc = 5.25f;
    /// <summary>The wheel overlay has been attached.</summary>
    public bool m_bInitWheelFlag = false;
    /// <summary>The animated overlay of a wheel tile.</summary>
    public WheelEffectObj? m_wheelEffect = null;
    /// <summary>The animated overlay has been attached.</summary>
    public bool m_bInitMultiClipFlag = false;
    /// <summary>The animated overlay of a spawner tile, a "nut1" piece or a gingerman.</summary>
    public MultiClipEffectObj? m_multiClipEffect = null;
    /// <summary>False while a colour bomb's bolt is on its way to this piece.</summary>
    public bool m_bUseProp5Complete { get => _bUseProp5Complete; set => changes(ref _bUseProp5Complete, value); }
    /// <summary>The piece is a colour bomb's target and waits for the colour-bomb pass.</summary>
    public bool m_bUsedProp5Flag { get => _bUsedProp5Flag; set => changes(ref _bUsedProp5Flag, value); }
    /// <summary>False while the pieces of a shape slide into the cell of the special item they make.</summary>
    public bool m_bMovePropElemComplete { get => _bMovePropElemComplete; set => changes(ref _bMovePropElemComplete, value); }
    /// <summary>The removal pass takes the piece with its shrinking removal.</summary>
    public bool m_bEnableDelScale = true;
    /// <summary>Removal shows the delete effect.</summary>
    public bool m_bPlayDelElemEffect = true;
    /// <summary>The special item that takes this piece's place when a colour bomb's bolt reaches it.</summary>
    public Tile? m_useProp5ReplaceProp = null;
    /// <summary>The replacement has taken place; a later bolt arrival does nothing.</summary>
    public bool m_bProp5ReplaceFlag = false;
    /// <summary>A landing piece bounces.</summary>
    public bool m_bEnableBounceFlag = true;
    /// <summary>Set on a newborn special item for 0.1 s; a run holding it makes no new special item.</summary>
    public bool m_bHasRewardProp { get => _bHasRewardProp; set => changes(ref _bHasRewardProp, value); }
    /// <summary>Clearing this piece spreads jam to its cell.</summary>
    public bool m_bNeedGrowJam = false;
    /// <summary>On a plane: it carries jam to its target.</summary>
    public bool m_bJamBeeFlag = false;
    /// <summary>Set by a bolt on a piece just replaced by a plane; the board ORs it into its plane time.</summary>
    public bool m_bFishPropTime = false;
    /// <summary>The effect shown on a replacement special item since the bolt arrived.</summary>
    public ParticleEffectObj? m_prop5ElemEffectObj = null;
    /// <summary>A bomb made by swapping two bombs (the larger blast).</summary>
    public bool m_bSwap2BombFlag = false;
    /// <summary>Set on both planes of a two-plane swap.</summary>
    public bool m_bSwap2FishFlag = false;
    /// <summary>A collected bottle raises the drawn liquid surface.</summary>
    public bool m_bRiseWaterFlag = true;
    /// <summary>On a spawner tile: half turns of its overlay still to play.</summary>
    public int m_nRotationTimes = 0;

    /// <summary>Gravity's tables have read this tile (a chain, gap, liquid or cover tile), so its end builds them again.</summary>
    internal bool m_bReadByDropTables;

    /// <summary>Live tiles whose cell is a plane's target; while there are none, no cell is.</summary>
    internal static int s_nFishTargets;

    // The fields the resolve and drop passes read: a change to one moves the boards' version on (see BoardVersion).
    private string _strTag = "Untagged";
    private string _strSamekindSubTag = "";
    private int _nRow = 0;
    private int _nCol = 0;
    private int _nFallIndex = -1;
    private string _dirTag = "";
    private bool _bIsNeedRemove = false;
    private bool _bHasRemoved = false;
    private bool _bStableFlag = true;
    private bool _bFishTarget = false;
    private enumPROPTYPE _enumPropType = enumPROPTYPE.PropType_NULL;
    private enumPROPTYPE _enumRewardPropType = enumPROPTYPE.PropType_NULL;
    private int _nRemoveType = 0;
    private bool _bGridElemFlag = true;
    private bool _bUseProp5Complete = true;
    private bool _bUsedProp5Flag = false;
    private bool _bMovePropElemComplete = true;
    private bool _bHasRewardProp = false;

    protected override void OnDestroy()
    {
        if (_bFishTarget)
        {
            // The mark goes with the tile, so that clearing it later on the dead reference counts nothing.
            s_nFishTargets--;
            _bFishTarget = false;
        }
        BoardVersion.TileGone(m_bReadByDropTables);
    }

    private static bool changes<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return false;
        field = value;
        BoardVersion.Bump();
        return true;
    }
}
