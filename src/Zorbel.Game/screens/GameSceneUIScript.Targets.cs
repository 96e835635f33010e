using System.Globalization;
using System.Numerics;
using Zorbel.Engine;
using Zorbel.Engine.Animation;
using Zorbel.Engine.UI;
using Zorbel.Game.Presentation;

namespace Zorbel.Game;

/// <summary>The target counters: one icon per level target, the circular target bar and its board marks, and the banner at play start.</summary>
public sealed partial class GameSceneUIScript
{
    /// <summary>The target icons by target key.</summary>
    public readonly Dictionary<string, GameObject> mTargetDict = new();

    /// <summary>The level's targets, as handed over at level start.</summary>
    public List<TargetInfo> m_listTargetInfos = new();

    /// <summary>Total of the target shown on the circular bar.</summary>
    public int mTargetTotalCount;

    /// <summary>Collected counts at which the board marks light.</summary>
    public List<int> mTargetDivideCountList = new();

    /// <summary>First board mark not yet lit.</summary>
    public int mCheckDivideIndex;

    private float m_fTargetProgress;

    /// <summary>Fill of the circular target bar, 0 to 1.</summary>
    public float shownTargetProgress => m_fTargetProgress;

    /// <summary>Keeps the level's targets and makes one icon per target, 70 apart and centred, each showing its count.</summary>
    public void initTargetInfo(ref List<TargetInfo> targetInfoList)
    {
        m_listTargetInfos = targetInfoList;
        int n = targetInfoList.Count;
        for (int i = 0; i < n; i++)
        {
            TargetInfo target = targetInfoList[i];
            mTargetTotalCount = target.targetCount;
            if (targetContainer == null)
                continue;
            ScreenTemplates.EnsureRegistered();
            GameObject? icon = Templates.Instantiate(targetIconTemplate, targetContainer);
            if (icon == null)
                continue;
            icon.GetComponent<RectTransform>()?.AnchoredPosition = new Vector2(70f * i + 35f * (1 - n), 5f);
            Text? count = ScreenKit.FindDeep<Text>(icon.Transform, "TargetCount");
            if (count != null)
                count.Content = target.targetCount.ToString(CultureInfo.InvariantCulture);
            Image? image = icon.GetComponent<Image>();
            if (image != null)
                image.Sprite = target.targetImagePath;
            mTargetDict[target.key] = icon;
        }
    }

    /// <summary>Places one mark on the circular bar for every board but the last, at that board's running total.</summary>
    public void InitTargetDividePosition(List<int> listDivide)
    {
        mTargetDivideCountList = listDivide;
        for (int i = 0; i < listDivide.Count - 1; i++)
        {
            if (mDivideContainer == null || i >= mDivideContainer.ChildCount)
                break;
            Transform mark = mDivideContainer.GetChild(i);
            mark.GameObject.SetActive(true);
            float share = mTargetTotalCount > 0 ? (float)listDivide[i] / mTargetTotalCount : 0f;
            mark.LocalRotation = -360f * (CIRCLE_PROGRESS_GAP + share * (1f - 2f * CIRCLE_PROGRESS_GAP));
        }
    }

    /// <summary>Counts a target on its icon and the circular bar; a key without an icon is ignored.</summary>
    /// <remarks>A total of 0 or less (nothing to collect) shows the bar full rather than dividing by it.</remarks>
    public void SetCollectedCount(string targetKey, int collectedCount, int nTargetTotalCount)
    {
        if (!mTargetDict.TryGetValue(targetKey, out GameObject? icon) || icon == null)
            return;
        mTargetTotalCount = nTargetTotalCount;
        int left = nTargetTotalCount - collectedCount;
        if (left <= 0)
            icon.GetComponent<Animator>()?.SetBool(mDoneHash, true);
        else
        {
            Text? count = ScreenKit.FindDeep<Text>(icon.Transform, "TargetCount");
            if (count != null)
                count.Content = left.ToString(CultureInfo.InvariantCulture);
        }
        float share = nTargetTotalCount > 0 ? (float)collectedCount / nTargetTotalCount : 1f;
        m_fTargetProgress = CIRCLE_PROGRESS_GAP + share * (1f - 2f * CIRCLE_PROGRESS_GAP);
        if (mTargetProgress != null)
            mTargetProgress.FillAmount = m_fTargetProgress;
        while (mCheckDivideIndex < mTargetDivideCountList.Count - 1 && collectedCount >= mTargetDivideCountList[mCheckDivideIndex])
        {
            if (mDivideContainer != null && mCheckDivideIndex < mDivideContainer.ChildCount)
            {
                Transform mark = mDivideContainer.GetChild(mCheckDivideIndex);
                if (mark.ChildCount > 0)
                    mark.GetChild(0).GameObject.SetActive(true);
            }
            mCheckDivideIndex++;
        }
    }

    /// <summary>The icon object of a target key.</summary>
    public GameObject? getTargetGO(string strTargetKey) => mTargetDict.GetValueOrDefault(strTargetKey);

    /// <summary>World position of a target's icon, where collected copies land; the origin for a key without one.</summary>
    public Vector3 GetTargetUIWorldPos(string strTargetKey)
    {
        GameObject? icon = getTargetGO(strTargetKey);
        if (icon == null)
            return Vector3.Zero;
        Vector3 p = ScreenKit.WorldPosition(icon.Transform);
        return new Vector3(p.X, p.Y, 0f);
    }

    /// <summary>Shows the level's targets on the banner and plays the intro sound.</summary>
    public void ShowTargetPreview()
    {
        targetPreview?.GetComponent<TargetPreviewScript>()?.Show(m_listTargetInfos);
        AudioManager.instance.PlayIntroSound();
    }
}
