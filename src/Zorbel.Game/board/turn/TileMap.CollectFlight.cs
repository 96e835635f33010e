using System.Numerics;
using Zorbel.Engine;
using Zorbel.Game.Services;

namespace Zorbel.Game;

/// <summary>The flight of a collected target to its counter on the in-level screen, and its arrival.</summary>
public sealed partial class TileMap
{
    /// <summary>Starts the flight of a copy of a collected kind from a world position to its counter; returns at once.</summary>
    /// <remarks>A kind whose counter does not exist on the screen (a nut or bear on a level whose target is another kind,
    /// or no screen at all) arrives at once, so nothing waits for a flight that has nowhere to land.</remarks>
    public void playCollectTargetEffect(string strTag, Vector3 pos)
    {
        m_fStableTime = 0f;
        LevelDataMapUtil level = LevelDataMapUtil.instance;
        string key = LevelTargetInfoLoader.getTargetKeyByTag(strTag);
        if (key.Length == 0)
            CookieLog.Log("-----error!!---removeNonBaseElemTile----");
        TargetInfo? info = null;
        GameSceneUIScript? screen = level.m_GameSceneUI;
        Tile? copy = screen != null && key.Length > 0 && level.isTargetInfoInList(key, ref info) ? QuibUtil.getTileByTag(strTag) : null;
        if (screen == null || copy == null)
        {
            setCollectTargetComplete(strTag);
            return;
        }
        copy.m_bGridElemFlag = false;
        copy.Transform.Position = pos;
        Vector3 counter = screen.GetTargetUIWorldPos(key);
        var waypoint = new Vector3(0.4f * pos.X + 0.6f * counter.X, pos.Y, pos.Z);
        float length = Vector3.Distance(pos, waypoint) + Vector3.Distance(waypoint, counter);
        float duration = 0.16f * MathF.Pow(length, 0.7f);
        float pop = strTag.Contains("man") || strTag.Contains("bear") ? 1.1f : 1.5f;
        Tweens.Scale(copy.Transform, new Vector3(pop, pop, 1f), 0.08f).OnComplete(_ =>
        {
            if (copy == null)
                return;
            Tween? flight = Tweens.MoveBezier(copy.Transform, new[] { pos, waypoint, waypoint, counter }, duration);
            if (flight == null)
            {
                GameObject.Destroy(copy.GameObject);
                setCollectTargetComplete(strTag);
                return;
            }
            flight.SetEase(Ease.InQuad).OnComplete(_ =>
            {
                GameObject.Destroy(copy.GameObject);
                setCollectTargetComplete(strTag);
            });
        });
    }

    /// <summary>After the wait, the flight of a collected bottle starts from where its effect showed.</summary>
    public void delayCollectBottleFun(string strTag, Vector3 pos, float ftime)
        => TimedSteps.After(this, ftime, () =>
        {
            m_fStableTime = 0f;
            playCollectTargetEffect(strTag, pos);
        });

    /// <summary>A collected copy reached its counter: the counter on the screen counts it and nothing is flying any more.</summary>
    public void setCollectTargetComplete(object? obj)
    {
        if (obj is not string tag)
        {
            CookieLog.Log("---error!---- void setCollectTargetComplete(object obj)");
            return;
        }
        LevelDataMapUtil level = LevelDataMapUtil.instance;
        level.m_bFlyTargetTimeFlag = false;
        TARGETPARAMS targets = level.m_targetParams;
        if (tag == "net") targets.addNet();
        else if (tag == "balloon") targets.addBalloon();
        else if (tag == "rainbowcake") targets.addRainbowCake();
        else if (tag == "bubble") targets.addBubble();
        else if (tag == "jam") targets.addJam();
        else if (tag == "netTerrain") targets.addNetTerrain(1);
        else if (tag == "ice1") targets.addIce();
        else if (tag == "cookie1") targets.addCookie();
        else if (tag == "coc1") targets.addCocWhite(1);
        else if (tag == "blackcoc") targets.addCocBlack(1);
        else if (tag == "elemBear") targets.addElemBear();
        else if (tag.Contains("bear")) targets.addBear();
        else if (tag.Contains("_bottle")) targets.addBottle();
        else if (tag == "nut1") targets.addNut1();
        else if (tag == "nut2") targets.addNut2();
    }
}
