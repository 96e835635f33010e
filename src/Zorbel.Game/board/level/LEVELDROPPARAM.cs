namespace Zorbel.Game;

/// <summary>One row of the drop-parameter table: moves, colour weights, bottle chance and star scores of a level.</summary>
public sealed class LEVELDROPPARAM
{
    public int nLevelID;
    public int nMoves;
    public int nGuides;
    /// <summary>Weights of "elem1" to "elem7", normalised so that they add up to 1.</summary>
    public float[] fElemProb = new float[7];
    public float fBottleProb;
    public float fNutProb;
    public float fStar1Score;
    public float fStar2Score;
    public float fStar3Score;
    public float fTotalScore;
    public float fNut1Prob;
    public float fNut2Prob;
}
