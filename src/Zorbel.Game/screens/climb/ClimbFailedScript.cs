using Zorbel.Engine;
using Zorbel.Engine.UI;
using Zorbel.Game.Presentation;
using Zorbel.Game.Services;

namespace Zorbel.Game;

/// <summary>The climb run was lost: the steps passed and the one lost; trying again starts the run over at step 1.</summary>
public sealed class ClimbFailedScript : PopPanel
{
    public const string Key = "ClimbFailedPanel";
    public const string TemplateName = "ClimbFailedPanel";

    /// <summary>The five step markers, each with children "pass" and "fail".</summary>
    public RectTransform[] m_rctTrLevelInfos = Array.Empty<RectTransform>();
    public SpriteMaterial mNormalMaterial = SpriteMaterial.Normal;
    public SpriteMaterial mGrayMaterial = SpriteMaterial.Grey;

    /// <summary>Opens the failure panel under a parent.</summary>
    public static ClimbFailedScript? CreateAndShow(Transform? parent)
    {
        if (m_strCurPopPanelName == Key)
            return null;
        PanelTemplates.EnsureRegistered();
        ClimbFailedScript? panel = OpenTemplate<ClimbFailedScript>(Key, TemplateName, parent, cached: false);
        panel?.Show();
        return panel;
    }

    /// <summary>Shows the steps passed and the step lost.</summary>
    public void Show()
    {
        InitAndShow();
        int passed = ClimbSceneScript.Steps - DBHandler.instance.nClimbLevelLeft;
        for (int k = 0; k < m_rctTrLevelInfos.Length; k++)
        {
            Transform marker = m_rctTrLevelInfos[k].Transform;
            if (marker.GameObject.GetComponent<Image>() is Image image)
                image.Material = k > passed ? mGrayMaterial : mNormalMaterial;
            marker.Find("pass")?.GameObject.SetActive(k < passed);
            marker.Find("fail")?.GameObject.SetActive(k == passed);
        }
    }

    /// <summary>Try again: the run starts over, at step 1 when a heart is at hand, else through the heart refill panel.</summary>
    public void OnTryAgainClicked()
    {
        AudioManager.instance.PlayButtonSound();
        HideAndDestroy();
        restartRun();
        DBHandler db = DBHandler.instance;
        if (db.GetLifeInfo().lifeCount > 0 || db.CheckUnlimitedLife())
            StartClimbLevelScript.CreateAndShow(Transform.Parent, 1);
        else
            RefillHeartScript.CreateAndShow(Transform.Parent);
    }

    public void OnCloseClicked()
    {
        AudioManager.instance.PlayButtonSound();
        HideAndDestroy();
        restartRun();
    }

    private static void restartRun()
    {
        DBHandler.instance.nClimbLevelLeft = ClimbSceneScript.Steps;
        DBHandler.instance.bClimbIngameFlag = false;
    }
}
