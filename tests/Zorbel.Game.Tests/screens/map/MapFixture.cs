using Zorbel.Engine;
using Zorbel.Engine.UI;
using Zorbel.Game.Presentation;
using Zorbel.Game.Services;
using Zorbel.Game.Tests.Screens.Panels;

namespace Zorbel.Game.Tests.Screens.Map;

/// <summary>The saved game and the root's social and advertising managers, with the map and game scenes registered as empty stand-ins.</summary>
public abstract class MapFixture : PanelFixture
{
    protected MapFixture()
    {
        SocialSdk.Current = new SocialSdk();
        Db.GameObject.AddComponent<FBHandler>();
        Db.GameObject.AddComponent<AdManager>();
        foreach (string scene in new[] { ScreenFlow.GameScene, ScreenFlow.MapScene, "(elsewhere)" })
            SceneManager.Register(scene, () => new GameObject("(" + scene + ")"));
        World.DontDestroyOnLoad(Db.GameObject);
        // The effect pool is the presentation's to test; the map finds it filled, as on any visit after the first.
        EffectCache.m_bInitedFlag = true;
    }

    public override void Dispose()
    {
        SocialSdk.Current = new SocialSdk();
        AdSdk.Current = new AdSdk();
        base.Dispose();
        SelectLevelScript.mScrollContentPosition = null;
        EffectCache.m_bInitedFlag = false;
        PopPanelCache.ResetCache();
    }

    /// <summary>Builds the map scene as it opens and runs its first frame.</summary>
    protected static SelectLevelScript OpenMap()
    {
        SelectLevelScene.Build();
        World.Step(Time.FixedStep);
        return World.FindFirst<SelectLevelScript>()!;
    }

    /// <summary>Passes levels 1 to <paramref name="count"/> with a score that earns three stars.</summary>
    protected void Pass(int count, int score = 1_000_000)
    {
        for (int level = 1; level <= count; level++)
            Db.SaveLevelScore(level, score);
    }

    protected static Button LevelButton(SelectLevelScript map, int level) => map.levelsContainer!.GetChild(level - 1).GameObject.GetComponent<Button>()!;

    /// <summary>How many of a level button's stars show.</summary>
    protected static int StarsShown(SelectLevelScript map, int level)
    {
        Transform stars = map.levelsContainer!.GetChild(level - 1).Find("StarsContainer")!;
        return stars.Children.Count(s => s.GameObject.ActiveSelf);
    }

    protected static int StarsOf(int level, int score) => LevelDropParamLoader.getInstance().getStarByScore(level, score);

    /// <summary>The scene that is active once the current frame has ended.</summary>
    protected static string SceneAfterFrame()
    {
        World.Step(Time.FixedStep);
        return SceneManager.ActiveSceneName;
    }
}
