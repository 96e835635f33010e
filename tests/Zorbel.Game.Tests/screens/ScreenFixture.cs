using Zorbel.Engine;
using Zorbel.Engine.UI;
using Zorbel.Game.Services;
using Zorbel.Game.Tests.Services;

namespace Zorbel.Game.Tests.Screens;

/// <summary>A saved game, the event bus and a screen root with its "popPanelCanvas", played headless at the fixed step.</summary>
public abstract class ScreenFixture : SaveGameFixture
{
    protected const float Step = 1f / 60f;

    protected readonly DBHandler Db;
    protected readonly Transform Root;

    protected ScreenFixture()
    {
        Screen.SetSize(540, 960);
        Db = new GameObject("DontDestroy").AddComponent<DBHandler>();
        Db.GameObject.AddComponent<NotificationCenter>();
        RamData.level = 1;
        // The level tables as shipped, whatever an earlier test put in their place.
        LevelDropParamLoader.Reset();
        LevelTargetInfoLoader.Reset();
        foreach (string scene in new[] { ScreenFlow.MapScene, ScreenFlow.ClimbScene })
        {
            if (!SceneManager.IsRegistered(scene))
                SceneManager.Register(scene, () => new GameObject("(" + scene + ")"));
        }
        Root = UIFactory.Canvas("Screen").Transform;
        UIFactory.Stretched(PopPanel.PanelParentName, Root);
    }

    public override void Dispose()
    {
        PopPanel.ClearPopPanels();
        PopPanel.m_strCurPopPanelName = "";
        base.Dispose();
    }

    /// <summary>Runs frames for about that many seconds.</summary>
    protected static void Run(float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds / Step - 1e-3f);
        for (int i = 0; i < frames; i++)
            World.Step(Step);
    }

    /// <summary>Presses the button of that name below an object, as a click would.</summary>
    protected static void Click(Component under, string button)
    {
        Button? found = ScreenKit.FindDeep<Button>(under.Transform, button);
        Assert.NotNull(found);
        found!.OnClick.Invoke();
    }

    protected static string TextOf(Component under, string name) => ScreenKit.FindDeep<Text>(under.Transform, name)?.Content ?? "(none)";
}
