using Zorbel.Engine;
using Zorbel.Engine.UI;
using Zorbel.Game.Services;
using Zorbel.Game.Tests.Services;

namespace Zorbel.Game.Tests.Screens.Panels;

/// <summary>A saved game, the event bus and a screen with its panel canvas, with no panel open.</summary>
public abstract class PanelFixture : SaveGameFixture
{
    protected readonly DBHandler Db;
    protected readonly Transform Screen;
    protected readonly List<string> Posted = new();

    protected PanelFixture()
    {
        Db = Open();
        new GameObject("Bus").AddComponent<NotificationCenter>();
        PopPanel.ClearPopPanels();
        PopPanel.m_strCurPopPanelName = "";
        Canvas canvas = UIFactory.Canvas("Map");
        Screen = canvas.Transform;
        UIFactory.Stretched("popPanelCanvas", Screen);
    }

    public override void Dispose()
    {
        PopPanel.ClearPopPanels();
        PopPanel.m_strCurPopPanelName = "";
        base.Dispose();
    }

    /// <summary>Records every post of the named events.</summary>
    protected void Listen(params string[] names)
    {
        var listener = new GameObject("Listener").AddComponent<EventRecorder>();
        listener.Posted = Posted;
        foreach (string name in names)
            NotificationCenter.defaultCenter.AddObserver(listener, name);
    }

    /// <summary>Presses the button at a path under a panel.</summary>
    protected static void Press(Component panel, string path)
        => panel.Transform.Find(path)!.GameObject.GetComponent<Button>()!.OnPointerClick(null!);

    /// <summary>Runs frames for a number of seconds.</summary>
    protected static void Run(float seconds)
    {
        for (float t = 0f; t < seconds; t += Time.FixedStep)
            World.Step(Time.FixedStep);
    }

    /// <summary>Sets the heart count and ends the hour of unlimited hearts a first run starts with.</summary>
    protected void SetHearts(int hearts)
    {
        Db.mData["updatelifeSec"] = Util.GetSecondNow() - hearts * Config.LIFE_INCREASE_SEC;
        Db.mData["unlimitedLife"] = false;
        Db.PersistentData();
    }

    protected void SetGems(int gems)
    {
        Db.mData["gem"] = gems;
        Db.PersistentData();
    }
}

/// <summary>Writes down the names of the events it hears.</summary>
public sealed class EventRecorder : Behaviour
{
    public List<string> Posted = new();

    public void OnPurchaseDoneNotifycation() => Posted.Add("OnPurchaseDoneNotifycation");
    public void OnRatedNotifycation() => Posted.Add("OnRatedNotifycation");
    public void OnFeedbackRewardNotifycation() => Posted.Add("OnFeedbackRewardNotifycation");
    public void OnGameItemChangedNotification() => Posted.Add("OnGameItemChangedNotification");
}
