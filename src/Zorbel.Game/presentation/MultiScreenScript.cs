using System.Numerics;
using Zorbel.Engine;
using Zorbel.Engine.UI;
using Zorbel.Game.Services;

namespace Zorbel.Game;

/// <summary>Fits the view to the screen: the camera shows a fixed number of world units across the screen's width, and every interface scaler gets a reference resolution 640 wide whose height follows the screen.</summary>
/// <remarks>
/// It adapts when it is made, after every scene load and, in a debug build, every frame. The camera uses the width
/// unit chosen by the adaptation before, so the first scene of a wide screen shows 9.4 units and later scenes 10.4.
/// </remarks>
public sealed class MultiScreenScript : Behaviour
{
    /// <summary>The first adapter of the run.</summary>
    public static MultiScreenScript? instance;

    /// <summary>Height-to-width ratio of a 4:3 portrait screen.</summary>
    public float ipadAspect = 1.3333334f;
    /// <summary>The reference resolution last given to the interface scalers.</summary>
    public Vector2 mReferenceResolution = new(640f, 960f);
    /// <summary>Whether the 4:3 case applies: only in the first scene.</summary>
    public bool mAdapterIpad = true;
    public int PixelPerUnit = 128;

    /// <summary>The reference resolution last given to the interface scalers.</summary>
    public Vector2 referenceResolution => mReferenceResolution;

    protected override void Awake()
    {
        if (instance != null)
            return;
        instance = this;
        SceneManager.SceneLoaded += onSceneLoaded;
        AdapterScreen();
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            SceneManager.SceneLoaded -= onSceneLoaded;
            instance = null;
        }
    }

    protected override void Update()
    {
        if (Config.MULTISCREEN_ONUPDATE)
            AdapterScreen();
    }

    private void onSceneLoaded(string name, int buildIndex)
    {
        mAdapterIpad = buildIndex == 0;
        AdapterScreen();
    }

    /// <summary>One adaptation to the current screen.</summary>
    public void AdapterScreen()
    {
        int w = Screen.Width, h = Screen.Height;
        Camera? camera = Camera.Main;
        if (camera != null)
            camera.OrthographicSize = h * Config.ScreenWidthUnit * 0.5f / w;
        float a = h / (float)w;
        foreach (CanvasScaler scaler in World.FindAll<CanvasScaler>(includeInactive: true))
        {
            Config.ScreenWidthUnit = a < 1.4f ? 10.4f : 9.4f;
            Vector2 reference = MathF.Abs(a - ipadAspect) < 0.01f && mAdapterIpad
                ? new Vector2(768f, 1024f)
                : new Vector2(640f, (int)(a * 640f));
            mReferenceResolution = reference;
            scaler.ReferenceResolution = reference;
        }
    }
}
