using Zorbel.Engine;
using Zorbel.Game.Presentation;
using Zorbel.Game.Services;

namespace Zorbel.Game;

/// <summary>Asks whether to leave the level: before the first move it costs nothing, after one it counts as a lost level.</summary>
public sealed class QuitPanelScript : PopPanel
{
    public const string Key = "QuitPanel";
    public const string TemplateName = "QuitPanel";

    /// <summary>No move had been made in the level when the panel opened.</summary>
    public bool m_bNoOperateQuitFlag;

    /// <summary>Opens the panel under a parent; <paramref name="bNoOperate"/> when no swap has been made yet.</summary>
    public static QuitPanelScript? CreateAndShow(Transform? parent, bool bNoOperate)
    {
        if (m_strCurPopPanelName == Key)
            return null;
        QuitPanelScript? panel = OpenTemplate<QuitPanelScript>(Key, TemplateName, parent);
        if (panel == null)
            return null;
        panel.m_bNoOperateQuitFlag = bNoOperate;
        panel.InitAndShow();
        return panel;
    }

    /// <summary>Resume: closes the panel and play goes on.</summary>
    public void OnResumeClicked()
    {
        AudioManager.instance.PlayButtonSound();
        HideAndDestroy();
    }

    /// <summary>Quit: gives the heart back before the first move, else goes through the failed panel (the climb event: the climb scene).</summary>
    public void OnQuitClicked()
    {
        AudioManager.instance.PlayButtonSound();
        HideAndDestroy();
        DBHandler? db = EngineObject.IsAlive(DBHandler.instance) ? DBHandler.instance : null;
        if (RamData.m_bClimbFlag)
        {
            if (m_bNoOperateQuitFlag)
            {
                RamData.enterSelectLevel = EnterSelectLevel.None;
                if (db != null && db.nClimbLevelLeft == 5)
                    db.addOneLife();
            }
            else
                RamData.enterSelectLevel = EnterSelectLevel.ClimbFailed;
            setShow(false);
            TimedSteps.After(this, 0.5f, () => ScreenFlow.LeaveFor(ScreenFlow.ClimbScene));
            return;
        }
        if (m_bNoOperateQuitFlag)
        {
            db?.addOneLife();
            RamData.enterSelectLevel = EnterSelectLevel.None;
            SceneManager.LoadScene(ScreenFlow.MapScene);
            return;
        }
        FailedPanelScript.CreateAndShow(Transform.Parent, null);
    }
}
