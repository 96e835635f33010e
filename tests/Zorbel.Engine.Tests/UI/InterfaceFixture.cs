using System.Numerics;
using Zorbel.Engine.UI;

namespace Zorbel.Engine.Tests.UI;

/// <summary>A fresh world with a 640 × 960 screen (one canvas unit per pixel) and a pointer to drive.</summary>
public abstract class InterfaceFixture : IDisposable
{
    protected InterfaceFixture()
    {
        World.Reset();
        Screen.SetSize(640, 960);
    }

    public virtual void Dispose()
    {
        World.Reset();
        Screen.SetSize(Screen.DefaultSize.Width, Screen.DefaultSize.Height);
    }

    /// <summary>Screen pixel of a canvas point on the 640 × 960 screen.</summary>
    protected static Vector2 At(float x, float y) => new(320f + x, 480f - y);

    protected static void Frame(Vector2 pointer, bool down)
    {
        Input.Feed(new InputSnapshot(pointer, down, false, new HashSet<Key>()));
        World.Step(Time.FixedStep);
    }

    /// <summary>A press and release at one point, each held for a frame.</summary>
    protected static void Tap(Vector2 pointer)
    {
        Frame(pointer, true);
        Frame(pointer, false);
    }

    /// <summary>A press at one point, a move in steps to another, and a release there.</summary>
    protected static void Drag(Vector2 from, Vector2 to, int steps = 10, bool release = true)
    {
        Frame(from, true);
        for (int i = 1; i <= steps; i++)
            Frame(Vector2.Lerp(from, to, i / (float)steps), true);
        if (release)
            Frame(to, false);
    }

    protected static DrawList Draw(Canvas canvas, (int, int)? screen = null)
    {
        var list = new DrawList();
        canvas.Draw(list, screen ?? Screen.Size);
        return list;
    }
}
