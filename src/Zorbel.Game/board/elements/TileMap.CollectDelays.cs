using System.Numerics;
using Zorbel.Engine;
using Zorbel.Game.Services;

namespace Zorbel.Game;

/// <summary>Delayed flights of collected bears: freed bear pieces fly after their effect, a big bear's effect flies itself.</summary>
public sealed partial class TileMap
{
    /// <summary>After <paramref name="ftime"/> seconds, a freed bear piece's copy flies from <paramref name="pos"/> to its counter.</summary>
    public void delayDealBearFun(string strTag, Vector3 pos, float ftime)
        => TimedSteps.After(this, ftime, () =>
        {
            m_fStableTime = 0f;
            playCollectTargetEffect(strTag, pos);
        });

    /// <summary>After <paramref name="ftime"/> seconds, the effect itself flies to the counter of the tag's kind.</summary>
    public void delayDealCollectObjFun(string strTag, ParticleEffectObj? psEffectObj, float ftime)
        => TimedSteps.After(this, ftime, () =>
        {
            m_fStableTime = 0f;
            playCollectTargetEffect(strTag, psEffectObj);
        });

    /// <summary>Flies an effect already on the board from where it stands to the counter of the tag's kind, shrinking a bear's to 0.2.</summary>
    /// <remarks>Without a screen or a counter for the kind the effect arrives at once, as a copy does.</remarks>
    public void playCollectTargetEffect(string strTag, ParticleEffectObj? psEffectObj)
    {
        setCanvasOrder(FlightCanvasOrder);
        m_fStableTime = 0f;
        LevelDataMapUtil level = LevelDataMapUtil.instance;
        string key = LevelTargetInfoLoader.getTargetKeyByTag(strTag);
        if (key.Length == 0)
            CookieLog.Log("-----error!!---removeNonBaseElemTile----");
        TargetInfo? info = null;
        GameSceneUIScript? screen = level.m_GameSceneUI;
        if (psEffectObj == null || screen == null || key.Length == 0 || !level.isTargetInfoInList(key, ref info))
        {
            psEffectObj?.delayRemoveEffect(0f);
            setCollectTargetComplete(strTag);
            return;
        }
        // Shown on the board, clipped to it, the effect now flies over the in-level screen.
        ParticleTemplates.clipToBoard(psEffectObj.getEffectGO(), clipped: false);
        Transform flying = psEffectObj.getEffectGO().Transform;
        Vector3 start = flying.Position;
        Vector3 counter = screen.GetTargetUIWorldPos(key);
        var waypoint = new Vector3(0.4f * start.X + 0.6f * counter.X, start.Y, start.Z);
        float length = Vector3.Distance(start, waypoint) + Vector3.Distance(waypoint, counter);
        float duration = (float)(0.16 * Math.Pow(length, 0.7));
        // Returned to the pool a little after the flight, so the arrival is never lost with the effect.
        psEffectObj.delayRemoveEffect(duration + 0.1f);
        Tween? flight = Tweens.MoveBezier(flying, new[] { start, waypoint, waypoint, counter }, duration);
        if (flight == null)
        {
            setCollectTargetComplete(strTag);
            return;
        }
        flight.SetEase(Ease.InQuad).OnComplete(_ => setCollectTargetComplete(strTag), strTag);
        float shrink = strTag.Contains("bear") ? 0.2f : 1f;
        Tweens.Scale(flying, new Vector3(shrink), duration).SetEase(Ease.InQuad);
    }
}
