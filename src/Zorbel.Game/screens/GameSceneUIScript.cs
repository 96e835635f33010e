using System.Numerics;
using Zorbel.Engine;

namespace Zorbel.Game;

/// <summary>The in-level screen as the board reaches it through the level controller: counters, star bar, boosters and result hand-off.</summary>
/// <remarks>Until the screen's widgets are built it keeps what the board tells it, so the values can be read back.</remarks>
public sealed partial class GameSceneUIScript : Behaviour
{
    /// <summary>True until the first accepted swap of the level.</summary>
    public bool m_bNoOperateFlag = true;
    /// <summary>Gap at each end of the circular target bar.</summary>
    public const float CIRCLE_PROGRESS_GAP = 0.01f;

    private int m_nMoveCount;
    private float m_fProgress;
    private string m_strCurGameItemKey = "";

    /// <summary>Shows the number in the move counter.</summary>
    public int moveCount { set => m_nMoveCount = value; }

    /// <summary>The number the move counter shows.</summary>
    public int shownMoveCount => m_nMoveCount;

    /// <summary>Fill of the star bar, as last set.</summary>
    public float shownProgress => m_fProgress;

    /// <summary>Sets the star bar.</summary>
    public void SetProgress(float percent) => m_fProgress = percent;

    /// <summary>Key of the armed booster, or the empty string when none is armed.</summary>
    public string getCurGameItemKey() => m_strCurGameItemKey;

    /// <summary>Disarms the armed booster.</summary>
    public void CancelUseGameItem() => m_strCurGameItemKey = "";


    /// <summary>World position of the move counter.</summary>
    public Vector3 getMoveCountPosition() => Vector3.Zero;

    /// <summary>World position of a target's counter.</summary>
    public Vector3 GetTargetUIWorldPos(string strTargetKey) => Vector3.Zero;

    /// <summary>The counter icon of a target key; none while the screen has no icon for it.</summary>
    public GameObject? getTargetGO(string strTargetKey) => null;

    /// <summary>Updates the counter of a target key.</summary>
    public void SetCollectedCount(string targetKey, int collectedCount, int nTargetTotalCount) { }

    /// <summary>Shows or hides the in-level settings button.</summary>
    public void setSettingButtonEnable(bool bEnable) { }

    /// <summary>The level's targets, as handed over at level start.</summary>
    public List<TargetInfo> m_targetInfoList = new();

    /// <summary>Keeps the level's target list; one icon per entry comes with the screen's widgets.</summary>
    public void initTargetInfo(ref List<TargetInfo> targetInfoList) => m_targetInfoList = targetInfoList;

    /// <summary>Keeps the per-board running totals of the target bar's marks.</summary>
    public void InitTargetDividePosition(List<int> listDivide) { }

    /// <summary>Shows the level's target preview.</summary>
    public void ShowTargetPreview() { }
}
