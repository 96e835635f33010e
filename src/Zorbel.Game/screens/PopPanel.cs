using Zorbel.Engine;

namespace Zorbel.Game;

/// <summary>The base of every pop-up panel, with the stack of open panels that outlives a scene.</summary>
/// <remarks>The panels themselves come with the screens; the board only asks whether one is open.</remarks>
public partial class PopPanel : Behaviour
{
    /// <summary>The open pop-up panels, the last opened on top; the board takes no input while one is open.</summary>
    public static List<PopPanel> popPanels = new();
}
