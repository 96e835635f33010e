namespace Zorbel.Game;

/// <summary>The level-wide state of play that the boards' turn machines read and write.</summary>
public sealed partial class LevelDataMapUtil
{
    /// <summary>Seconds of play; each frame of the current board adds its time.</summary>
    public float m_fPlayingTime = 0f;
    /// <summary>A switch to the next board of the level is running.</summary>
    public bool m_bSwitchSubLevelFlag = false;
    /// <summary>The boards of a level of several boards are being previewed.</summary>
    public bool m_bPreviewMultiMapFlag = false;
    /// <summary>The current board is cleared and the next board is awaited.</summary>
    public bool m_bWaitingPlayNextSubLevel = false;
    /// <summary>A collected bear, freed piece or nut is still flying to its counter.</summary>
    public bool m_bFlyTargetTimeFlag = false;
    /// <summary>The in-level screen's canvas, drawn under the board while a collected target flies to it; none until it is first needed.</summary>
    public Zorbel.Engine.UI.Canvas? m_CanvasRender = null;
}
