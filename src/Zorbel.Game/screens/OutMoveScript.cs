using System.Globalization;
using System.Numerics;
using Zorbel.Engine;
using Zorbel.Engine.UI;
using Zorbel.Game.Presentation;
using Zorbel.Game.Services;

namespace Zorbel.Game;

/// <summary>The out-of-moves panel of a lost level: five more moves for gems, or on to the failed panel; it shows the targets still open.</summary>
public sealed class OutMoveScript : PopPanel
{
    public const string Key = "OutMove";
    public const string TemplateName = "OutMovePanel";

    public Text? gemCountText;
    public Text? continueText;
    public string widgetTemplate = SingleTargetScript.TemplatePath;
    public Transform? targetContainer;
    public int targetWidth = 80;

    /// <summary>The level was lost because a gingerman reached the top.</summary>
    public bool m_bMiceRunAway;

    /// <summary>The level's targets, handed on to the failed panel.</summary>
    public List<TargetInfo>? m_targets;

    /// <summary>Opens the panel for a level lost for lack of moves.</summary>
    public static OutMoveScript? CreateAndShow(Transform? parent, ref List<TargetInfo> targets)
        => CreateAndShow(parent, ref targets, false);

    /// <summary>Opens the panel under a parent with the level's targets; <paramref name="bMiceRunAway"/> when a gingerman ran away.</summary>
    public static OutMoveScript? CreateAndShow(Transform? parent, ref List<TargetInfo> targets, bool bMiceRunAway)
    {
        if (m_strCurPopPanelName == Key)
            return null;
        OutMoveScript? panel = OpenTemplate<OutMoveScript>(Key, TemplateName, parent,
            extraSound: () => AudioManager.instance.PlayTobeFailSound());
        if (panel == null)
            return null;
        panel.m_bMiceRunAway = bMiceRunAway;
        panel.m_targets = targets;
        panel.InitAndShow(targets);
        return panel;
    }

    /// <summary>Shows the gems, the price of the extra moves and, unless a gingerman ran away, the targets with a mark each.</summary>
    public void InitAndShow(List<TargetInfo> targets)
    {
        InitAndShow();
        if (NotificationCenter.defaultCenter != null)
            NotificationCenter.defaultCenter.AddObserver(this, "OnPurchaseDoneNotifycation");
        showGems();
        if (continueText != null)
            continueText.Content = string.Format(CultureInfo.InvariantCulture, "Go on with {0}", Config.ADD5MOVES_GEM);
        ScreenKit.DestroyChildren(targetContainer);
        if (m_bMiceRunAway || targetContainer == null)
            return;
        int n = targets.Count;
        float w = targetWidth;
        for (int i = 0; i < n; i++)
        {
            SingleTargetScript? widget = SingleTargetScript.Create(widgetTemplate, targetContainer);
            if (widget == null)
                continue;
            widget.Set(targets[i].targetImagePath, targets[i].collectCount, targets[i].targetCount);
            RectTransform? rect = widget.GetComponent<RectTransform>();
            if (rect != null)
                rect.AnchoredPosition = new Vector2(i * w + w * (1 - n) * 0.5f, 14f);
        }
    }

    private static int gems() => EngineObject.IsAlive(DBHandler.instance) ? DBHandler.instance.GetGemCount() : 0;

    private void showGems()
    {
        if (gemCountText != null)
            gemCountText.Content = gems().ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Go on: with enough gems, pays and gives the board its extra moves; otherwise opens the gem shop over this panel.</summary>
    public void OnBuyMovesClicked()
    {
        AudioManager.instance.PlayButtonSound();
        if (gems() < Config.ADD5MOVES_GEM)
        {
            ShopScript.CreateAndShow(Transform.Parent);
            return;
        }
        HideAndDestroy();
        TileMap? board = LevelDataMapUtil.instance != null ? LevelDataMapUtil.instance.m_curTileMap : null;
        if (board == null)
        {
            CookieLog.Log("-------OnBuyMovesClicked------error!!");
            return;
        }
        DBHandler.instance.AddGem(-Config.ADD5MOVES_GEM);
        board.add5MovesPlayOn();
        if (RamData.m_bClimbFlag)
        {
            var param = new Util.ANALYTICSPARAM();
            param.reset();
            param.nGameLevelID = DBHandler.instance.nClimbLevelLeft;
            Util.setAnalyticsInfo("Climb_add5moves " + DBHandler.instance.getClimbCurTimeStr(), param);
        }
    }

    /// <summary>The gems changed (a purchase): the gem text follows.</summary>
    public void OnPurchaseDoneNotifycation() => showGems();

    /// <summary>Declines the extra moves: on to the failed panel, or in the climb event back to the climb scene.</summary>
    public void OnCloseClicked()
    {
        AudioManager.instance.PlayButtonSound();
        if (RamData.m_bClimbFlag)
        {
            leaveForClimb();
            return;
        }
        HideAndDestroy();
        FailedPanelScript.CreateAndShow(Transform.Parent, m_targets);
    }

    /// <summary>The back key: declines as Close does, without the button sound.</summary>
    public override void Back()
    {
        HideAndDestroy();
        if (RamData.m_bClimbFlag)
            leaveForClimb();
        else
            FailedPanelScript.CreateAndShow(Transform.Parent, m_targets);
    }

    private void leaveForClimb()
    {
        RamData.enterSelectLevel = EnterSelectLevel.ClimbFailed;
        setShow(false);
        TimedSteps.After(this, 0.5f, () => ScreenFlow.LeaveFor(ScreenFlow.ClimbScene));
    }

    protected override void OnDestroy()
    {
        if (NotificationCenter.defaultCenter != null)
            NotificationCenter.defaultCenter.RemoveObserver(this);
    }
}
