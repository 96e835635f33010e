/*
 * Checks how the screen adapter derives the canvas reference size, the world width and the camera
 * size from the screen's proportions. The screen size must be set before the adapter is added,
 * since its results are read straight after AddComponent.
 */
using System.Numerics;
using Zorbel.Engine;
using Zorbel.Engine.UI;
using Zorbel.Game.Services;

namespace Zorbel.Game.Tests.Presentation;

public sealed class MultiScreenScriptTests : IDisposable
{
    private readonly Camera m_camera;
    private readonly CanvasScaler m_scaler;

    public MultiScreenScriptTests()
    {
        World.Reset();
        Config.ScreenWidthUnit = 9.4f;
        m_camera = new GameObject("Main Camera").AddComponent<Camera>();
        m_scaler = new GameObject("Canvas").AddComponent<CanvasScaler>();
    }

    /// <summary>
    /// Screen size and the width unit are static and would leak into later tests, so both go back
    /// to their defaults.
    /// </summary>
    public void Dispose()
    {
        Screen.SetSize(Screen.DefaultSize.Width, Screen.DefaultSize.Height);
        Config.ScreenWidthUnit = 9.4f;
        World.Reset();
    }

    [Fact]
    public void A_tall_phone_shows_nine_point_four_units_across()
    {
        // The height is 640 * 1920 / 1080 = 1137.8, cut to 1137. The camera's half height is 9.4 /
        // 2 * 1920 / 1080 = 8.3556.
        Screen.SetSize(1080, 1920);
        MultiScreenScript adapter = new GameObject("root").AddComponent<MultiScreenScript>();
        Assert.Equal(new Vector2(640f, 1137f), adapter.referenceResolution);
        Assert.Equal(new Vector2(640f, 1137f), m_scaler.ReferenceResolution);
        Assert.Equal(9.4f, Config.ScreenWidthUnit);
        Assert.Equal(8.3556f, m_camera.OrthographicSize, 3);
    }

    [Fact]
    public void A_four_by_three_screen_is_special_only_in_the_first_scene_and_widens_the_view_after_it()
    {
        Screen.SetSize(1536, 2048);
        MultiScreenScript adapter = new GameObject("root").AddComponent<MultiScreenScript>();
        Assert.Equal(new Vector2(768f, 1024f), adapter.referenceResolution);
        Assert.Equal(10.4f, Config.ScreenWidthUnit);
        // The first camera is still sized from 9.4 (4.7 * 4 / 3 = 6.2667), although the width unit
        // already reads 10.4. The wider value shows only after the scene change: 5.2 * 4 / 3 =
        // 6.9333.
        Assert.Equal(6.2667f, m_camera.OrthographicSize, 3);

        SceneManager.Register("second", () => { });
        SceneManager.Register("third", () =>
        {
            new GameObject("Main Camera").AddComponent<Camera>();
            new GameObject("Canvas").AddComponent<CanvasScaler>();
        });
        // The adapter has to outlive the load, because it is what fits the new scene's camera and
        // canvas.
        World.DontDestroyOnLoad(adapter.GameObject);
        SceneManager.LoadSceneNow("third");
        Assert.False(adapter.mAdapterIpad);
        Assert.Equal(new Vector2(640f, 853f), adapter.referenceResolution);
        Assert.Equal(6.9333f, Camera.Main!.OrthographicSize, 3);
    }
}
