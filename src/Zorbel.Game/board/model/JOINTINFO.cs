namespace Zorbel.Game;

/// <summary>A neighbour cell scored for the spread of a blocker: score and cell key.</summary>
public sealed class JOINTINFO
{
    public int nJointValue = 0;
    public int nKey = -1;
}
