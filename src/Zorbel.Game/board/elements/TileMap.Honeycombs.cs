using System.Numerics;
using Zorbel.Engine;

namespace Zorbel.Game;

/// <summary>The bees of a broken honeycomb take off from the board, one timed step each.</summary>
public sealed partial class TileMap
{
    /// <summary>After <paramref name="fDelayTime"/> seconds one bee takes off from <paramref name="pos"/>.</summary>
    public void delayFlyBeesFun(Vector2 pos, float fDelayTime) => TimedSteps.After(this, fDelayTime, () => QuibHoneycombUtil.flyBees(pos));
}
