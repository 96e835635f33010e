using Zorbel.Engine;
using Zorbel.Engine.Raylib;
using Zorbel.Game;
using Zorbel.Game.Services;

namespace Zorbel.Bench;

/// <summary>The level every window figure plays: level 5 from seed 11, in an uncapped window of the game's size.</summary>
internal static class WindowLevel
{
    public static (RaylibPlatform Platform, GameLoop Loop) Start(string title)
    {
        var platform = new RaylibPlatform(540, 960, title, targetFps: 0);
        World.Reset();
        Rng.Seed(11UL);
        RamData.Reset();
        RamData.level = 5;
        var loop = new GameLoop(platform);
        GameScene.Register();
        SceneManager.LoadSceneNow(GameScene.SceneName);
        return (platform, loop);
    }
}
