using Zorbel.Game.Services;

namespace Zorbel.Game;

/// <summary>
/// The on-screen counters of the fifteen target kinds: how many copies have reached their icon and the total to
/// collect. They rise when a flying copy lands, apart from the win counters of <see cref="TargetInfo"/>.
/// </summary>
public sealed class TARGETPARAMS
{
    public int nNet, nMaxNet;
    public int nNetTerrain, nMaxNetTerrain;
    public int nBear, nMaxBear;
    public int nElemBear, nMaxElemBear;
    public int nBottle, nMaxBottle;
    public int nCocBlack, nMaxCocBlack;
    public int nCocWhite, nMaxCocWhite;
    public int nIce, nMaxIce;
    public int nCookie, nMaxCookie;
    public int nNut1, nMaxNut1;
    public int nNut2, nMaxNut2;
    public int nBalloon, nMaxBalloon;
    public int nRainbowCake, nMaxRainbowCake;
    public int nBubble, nMaxBubble;
    public int nJam, nMaxJam;

    public void addNet() => Landed(ref nNet, nMaxNet, "net", "net Target completed");

    public void addBear() => Landed(ref nBear, nMaxBear, "bear", "Bear Target completed");

    public void addElemBear() => Landed(ref nElemBear, nMaxElemBear, "elemBear", "ElemBear Target completed");

    public void addBottle() => Landed(ref nBottle, nMaxBottle, "bottle", "bottle Target completed");

    public void addIce() => Landed(ref nIce, nMaxIce, "ice", "Ice Target completed");

    public void addCookie() => Landed(ref nCookie, nMaxCookie, "cookie", "Cookie Target completed");

    public void addBalloon() => Landed(ref nBalloon, nMaxBalloon, "balloon", "Balloon Target completed");

    public void addRainbowCake() => Landed(ref nRainbowCake, nMaxRainbowCake, "rainbowcake", "RainbowCake Target completed");

    public void addBubble() => Landed(ref nBubble, nMaxBubble, "bubble", "Bubble Target completed");

    public void addJam() => Landed(ref nJam, nMaxJam, "jam", "Jam Target completed");

    public void addNut1() => Landed(ref nNut1, nMaxNut1, "nut1", "Nut1 Target completed");

    public void addNut2() => Landed(ref nNut2, nMaxNut2, "nut2", "Nut2 Target completed");

    /// <summary>A landed copy (offset 1 or more), or a spread to a new cell (−1: the total grows by one).</summary>
    public void addNetTerrain(int nOffset) => Spread(ref nNetTerrain, ref nMaxNetTerrain, nOffset, "netTerrain", "netTerrain Target completed");

    /// <inheritdoc cref="addNetTerrain"/>
    public void addCocBlack(int nOffset) => Spread(ref nCocBlack, ref nMaxCocBlack, nOffset, "blackcoc", "CocBlack Target completed");

    /// <inheritdoc cref="addNetTerrain"/>
    public void addCocWhite(int nOffset) => Spread(ref nCocWhite, ref nMaxCocWhite, nOffset, "coc", "CocWhite Target completed");

    /// <summary>False while any of the eleven countable kinds has a total above 0 that is not yet collected.</summary>
    public bool isTargetFinished()
    {
        (int n, int max)[] kinds =
        [
            (nBear, nMaxBear), (nBottle, nMaxBottle), (nCocBlack, nMaxCocBlack), (nCocWhite, nMaxCocWhite), (nElemBear, nMaxElemBear),
            (nIce, nMaxIce), (nNet, nMaxNet), (nNetTerrain, nMaxNetTerrain), (nNut1, nMaxNut1), (nCookie, nMaxCookie), (nJam, nMaxJam),
        ];
        foreach ((int n, int max) in kinds)
        {
            if (max > 0 && n < max)
                return false;
        }
        return true;
    }

    /// <summary>Does nothing.</summary>
    public void setCurCollectTargetNum(string strKey, int num, int max) { }

    /// <summary>The total of a target key, for the level's count at start; a key of no kind has none.</summary>
    internal ref int MaxOf(string key, ref int none)
    {
        switch (key)
        {
            case "net": return ref nMaxNet;
            case "netTerrain": return ref nMaxNetTerrain;
            case "bear": return ref nMaxBear;
            case "elemBear": return ref nMaxElemBear;
            case "bottle": return ref nMaxBottle;
            case "blackcoc": return ref nMaxCocBlack;
            case "coc": return ref nMaxCocWhite;
            case "ice": return ref nMaxIce;
            case "cookie": return ref nMaxCookie;
            case "nut1": return ref nMaxNut1;
            case "nut2": return ref nMaxNut2;
            case "balloon": return ref nMaxBalloon;
            case "rainbowcake": return ref nMaxRainbowCake;
            case "bubble": return ref nMaxBubble;
            case "jam": return ref nMaxJam;
            default: return ref none;
        }
    }

    private static void Landed(ref int n, int max, string key, string completed)
    {
        n++;
        Refresh(n, max, key, completed);
    }

    private static void Spread(ref int n, ref int max, int offset, string key, string completed)
    {
        if (offset >= 1)
            n += offset;
        else
            max -= offset;
        Refresh(n, max, key, completed);
    }

    private static void Refresh(int n, int max, string key, string completed)
    {
        LevelDataMapUtil level = LevelDataMapUtil.instance;
        if (n <= max && level != null && level.m_GameSceneUI != null)
            level.m_GameSceneUI.SetCollectedCount(key, n, max);
        if (n == max)
            CookieLog.Log(completed);
    }
}
