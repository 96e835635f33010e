using System.Numerics;
using Zorbel.Engine;
using Zorbel.Game.Services;

namespace Zorbel.Game;

/// <summary>The game scene "GameScene": camera, the in-level screen's canvas, and the level controller with its board objects and liquid body; the controller starts the level.</summary>
public static class GameScene
{
    public const string SceneName = "GameScene";

    /// <summary>Board objects the scene holds: a level file cannot have more boards than this.</summary>
    public const int BoardObjects = 6;

    /// <summary>Registers the scene with the engine under <see cref="SceneName"/>.</summary>
    public static void Register() => SceneManager.Register(SceneName, Build);

    /// <summary>Builds the scene; the level played is <see cref="RamData.level"/> (the command line's level when none was chosen, else level 1).</summary>
    public static void Build()
    {
        if (RamData.level <= 0)
            RamData.level = LaunchOptions.Current.Level ?? 1;
        BoardSortingLayers.Define();
        // The level's file and the palette are read and decoded on workers while the interface below is made.
        var levelFile = new LevelFilePrefetch(LevelDataMapUtil.getLevelFilePath(RamData.level));
        TileSetManager.ManifestFetch? palette = TileSetManager.BeginLoad();

        var cameraObject = new GameObject("Main Camera");
        cameraObject.Transform.Position = new Vector3(0f, -0.5f, -10f);
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = 8.5f;
        camera.BackgroundColor = Color.FromBytes(38, 40, 62);

        ScreenTemplates.EnsureRegistered();
        Templates.Instantiate(GameSceneUIScript.TemplatePath);

        var levelObject = new GameObject("GameLevel");
        levelObject.SetActive(false);
        LevelDataMapUtil level = levelObject.AddComponent<LevelDataMapUtil>();
        level.m_prefetchedFile = levelFile;
        level.m_prefetchedPalette = palette;
        for (int i = 0; i < BoardObjects; i++)
        {
            var board = new GameObject(LevelDataMapUtil.boardName(i), levelObject.Transform);
            board.AddComponent<TileMap>();
            board.SetActive(false);
        }
        var liquidWindow = new GameObject("quib1Window", levelObject.Transform);
        liquidWindow.AddComponent<BoardWindows>().m_bCurrentOnly = true;
        var liquid = new GameObject("quib1", liquidWindow.Transform);
        liquid.AddComponent<Water2DScript>();
        liquid.AddComponent<MeshFilter>();
        MeshRenderer surface = liquid.AddComponent<MeshRenderer>();
        surface.Texture = Water2DScript.Texture;
        surface.SortingLayerName = Water2DScript.SortingLayer;
        surface.Material = SpriteMaterial.Masked;
        liquid.SetActive(false);
        level.m_goQuib1 = liquid;
        var bubbles = new GameObject("waterBubblePS", levelObject.Transform);
        bubbles.SetActive(false);
        level.m_goWaterBubblePS = bubbles;
        // The keys that take pieces off the board without counting them are for testing only, never a player's.
        if (!Config.RELEASE_VERSION || LaunchOptions.Current.DebugKeys)
        {
            levelObject.AddComponent<GravityDebugKey>();
            levelObject.AddComponent<BoardsDebugKey>();
        }
        levelObject.SetActive(true);
    }
}
