using Zorbel.Engine;
using Zorbel.Game.Presentation;

namespace Zorbel.Game;

/// <summary>The timed steps of special items and their combinations, each one wait on the board followed by one action.</summary>
public sealed partial class TileMap
{
    /// <summary>After the wait the bomb's bolt strikes the piece.</summary>
    public void delayUseProp5Fun(Tile propTile, Tile tile, float ftime)
        => TimedSteps.After(this, ftime, () =>
        {
            if (propTile != null && tile != null)
                QuibUtil.useProp5(propTile, tile);
        });

    /// <summary>After the wait a colour bomb swapped with a plane no longer holds back the queued colour bombs.</summary>
    public void delayResetSwapProp5AndFishFlag(float ftime) => TimedSteps.After(this, ftime, () => m_bSwapProp5AndPropFish = false);

    /// <summary>After the wait the piece, if still there, is done waiting for its bolt.</summary>
    public void removeProp5TargetFun(Tile tile, float ftime)
        => TimedSteps.After(this, ftime, () => { if (tile != null) tile.m_bUseProp5Complete = true; });

    /// <summary>After the wait the item, if still there and unmarked, fires with its hits taken at once.</summary>
    public void UsePropFun(Tile prop, float ftime)
        => TimedSteps.After(this, ftime, () =>
        {
            if (prop == null || prop.m_bIsNeedRemove)
                return;
            QuibUtil.useProp(prop, true);
            prop.m_bUsedProp5Flag = false;
        });

    /// <summary>After the wait ring <paramref name="nRadius"/> around (x0, y0) of a two-colour-bomb blast is cleared.</summary>
    public void handleProp55CircleRemove(float ftime, int nRadius, int x0, int y0)
        => TimedSteps.After(this, ftime, () => SwapCookieUtil.handleCircleRemoveElem(nRadius, x0, y0));

    /// <summary>After the wait the two-colour-bomb blast sounds.</summary>
    public void delayPlayTwoUFOBlastSoundFun(float ftime) => TimedSteps.After(this, ftime, () => AudioManager.instance?.PlaytwoUFOBlastSound());
}
