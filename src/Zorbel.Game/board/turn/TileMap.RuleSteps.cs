using Zorbel.Engine;
using Zorbel.Game.Presentation;

namespace Zorbel.Game;

/// <summary>The timed steps the swap and shape rules start on the board.</summary>
public partial class TileMap
{
    /// <summary>After the delay the piece, if it still exists, is stable.</summary>
    public void delaySetElemStableFlagFun(float ftime, Tile tile)
        => TimedSteps.After(this, ftime, () => { if (tile != null) tile.m_bStableFlag = true; });

    /// <summary>After the delay a seventh-colour shape fires.</summary>
    public void dealElem7PropFun(List<Tile> chain, enumPROPTYPE rewardType, float ftime)
        => TimedSteps.After(this, ftime, () =>
        {
            List<Tile> live = chain.FindAll(t => t != null);
            SwapCookieUtil.dealElem7Prop(ref live, rewardType);
        });

    /// <summary>After the delay the create-item sound plays.</summary>
    public void delayPlayCreateItemSoundFun(float ftime)
        => TimedSteps.After(this, ftime, () => AudioManager.instance.PlayCreateItemSound());

    /// <summary>After the delay the merge sound of two special items swapped together plays.</summary>
    public void delayPlayMergeItemSoundFun(float ftime)
        => TimedSteps.After(this, ftime, () => AudioManager.instance?.PlayMergeItemSound());
}
