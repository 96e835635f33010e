using Zorbel.Engine;
using Zorbel.Engine.UI;
using Zorbel.Game.Services;

namespace Zorbel.Game;

/// <summary>
/// Tells the player once a run that the saved game cannot be written (a read-only or full disk, a data folder that
/// is a file), with the notice panel of the first screen that can hold panels. The saves themselves keep trying.
/// </summary>
/// <remarks>
/// A frame system rather than a component, so that it outlives every scene and a failure while no screen can hold a
/// panel (the login screen, the saved game's first write) is told on the next one.
/// </remarks>
public sealed class SaveFailedNotice : IFrameSystem
{
    public static readonly SaveFailedNotice Instance = new();

    private bool m_told;

    /// <summary>Starts watching the saved game for the rest of the run.</summary>
    public static void Watch() => World.AddSystem(Instance);

    public void Tick(float deltaTime)
    {
        if (m_told || DBHandler.instance == null || DBHandler.instance.WriteProblem is null)
            return;
        Transform? holder = PanelCanvas();
        // Another notice open holds the guard: this one waits until it closes.
        if (holder != null && NoticePanelScript.CreateAndShow(holder, NoticeType.SaveFailed) != null)
            m_told = true;
    }

    public void Reset() => m_told = false;

    /// <summary>The panel holder of the screen now shown, or null while no screen has one.</summary>
    private static Transform? PanelCanvas()
    {
        foreach (Canvas canvas in World.FindAll<Canvas>())
        {
            Transform? holder = canvas.Transform.Find(PopPanel.PanelParentName);
            if (holder != null && holder.GameObject.ActiveInHierarchy)
                return holder;
        }
        return null;
    }
}
