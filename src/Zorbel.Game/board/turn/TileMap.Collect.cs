namespace Zorbel.Game;

/// <summary>Collected bears, freed pieces and nuts leave the board through their own steps.</summary>
/// <remarks>For now no board carries them, so the steps have nothing to collect.</remarks>
public partial class TileMap
{
    /// <summary>Flies the uncovered big bears to their counter.</summary>
    public void removeBears() { }

    /// <summary>Flies the freed bear pieces to their counter.</summary>
    public void removeElemBears() { }

    /// <summary>Takes the nuts that reached an exit.</summary>
    public void removeNuts() { }
}
