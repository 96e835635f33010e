namespace Zorbel.Game;

public sealed partial class LevelDataMapUtil
{
    /// <summary>Starts the next board of a level of several boards.</summary>
    /// <remarks>The switch between boards comes with the board previews; until then play stays on the current board.</remarks>
    public void playNextSubLevel() { }
}
