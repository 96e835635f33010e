namespace Zorbel.Engine;

/// <summary>The main loop over a platform: read the devices (telling of a pause or resume), step the world, drain the dispatcher, draw and present.</summary>
public sealed class GameLoop
{
    private readonly DrawList m_frame = new();

    public GameLoop(IPlatform platform)
    {
        Platform = platform;
        TextMetrics.Use(platform);
        Screen.SetSize(platform.ScreenSize.Width, platform.ScreenSize.Height);
    }

    public IPlatform Platform { get; }

    /// <summary>Frames run by this loop.</summary>
    public int Frames { get; private set; }

    /// <summary>The list of the last frame (reused every frame; headless, built when first asked for).</summary>
    public DrawList LastFrame => m_frame;

    /// <summary>Called after every frame was presented, with the number of frames run (a screenshot, a script's checks).</summary>
    public event Action<int>? FrameEnded;

    /// <summary>Runs one frame; false when the window or the game asked to stop.</summary>
    public bool RunFrame()
    {
        if (Platform.QuitRequested || Application.QuitRequested)
            return false;
        InputSnapshot input = Platform.PollInput();
        (int width, int height) = Platform.ScreenSize;
        Screen.SetSize(width, height);
        Input.Feed(input);
        Application.FollowBackground(input.InBackground);
        World.Step(Platform.FrameSeconds());
        MainThreadDispatcher.Drain();
        // Nothing draws a headless frame: only the interface is laid out, as drawing would, and the list waits to be asked for.
        if (Platform.IsHeadless)
        {
            Renderer.LayOut(Screen.Size);
            m_frame.BuildWhenAsked(Screen.Size);
        }
        else
        {
            Renderer.BuildFrame(m_frame, Screen.Size);
        }
        Platform.Present(m_frame);
        Frames++;
        FrameEnded?.Invoke(Frames);
        return !(Platform.QuitRequested || Application.QuitRequested);
    }

    /// <summary>Runs frames until asked to stop, or <paramref name="maxFrames"/> frames when that is not negative.</summary>
    public void Run(int maxFrames = -1)
    {
        for (int i = 0; maxFrames < 0 || i < maxFrames; i++)
        {
            if (!RunFrame())
                break;
        }
    }
}
