using System.Numerics;
using Zorbel.Engine;
using Zorbel.Engine.UI;
using Zorbel.Game.Presentation;
using Zorbel.Game.Services;

namespace Zorbel.Game;

/// <summary>The flight of a collected target to its counter on the in-level screen, and its arrival.</summary>
/// <remarks>The win list counted the target when it left the board; the screen counter moves only when the flight lands.</remarks>
public sealed partial class TileMap
{
    /// <summary>The in-level canvas's sorting order while targets fly: under the board, so the flying copies pass over the counters.</summary>
    public const int FlightCanvasOrder = -1000;

    /// <summary>Starts the flight of a collected kind from a world position to its counter: its own effect, or else a copy of the piece; returns at once.</summary>
    /// <remarks>A kind without a counter icon on the screen (a "nut2" nut on a "nut1" level, any kind without a screen) and a
    /// kind the palette cannot copy arrive at once, so the level end never waits for a flight that has nowhere to land.</remarks>
    public void playCollectTargetEffect(string strTag, Vector3 pos)
    {
        setCanvasOrder(FlightCanvasOrder);
        m_fStableTime = 0f;
        string key = LevelTargetInfoLoader.getTargetKeyByTag(strTag);
        if (key.Length == 0)
            CookieLog.Log("-----error!!---removeNonBaseElemTile----");
        if (!hasCounterIcon(key, out GameSceneUIScript? screen))
        {
            setCollectTargetComplete(strTag);
            return;
        }
        var start = new Vector3(pos.X, pos.Y, 0f);
        Vector3 counter = screen.GetTargetUIWorldPos(key);
        var waypoint = new Vector3(0.4f * start.X + 0.6f * counter.X, start.Y, 0f);
        var end = new Vector3(counter.X, counter.Y, 0f);
        float duration = getCollectFlyTime(start, waypoint, end);
        GameObject? flying = getCollectEffectTargetObj(strTag, new Vector2(start.X, start.Y), duration);
        if (flying == null)
        {
            Tile? copy = QuibUtil.getTileByTag(strTag);
            if (copy == null)
            {
                setCollectTargetComplete(strTag);
                return;
            }
            copy.m_bGridElemFlag = false;
            copy.Transform.Position = new Vector3(start.X, start.Y, -5f);
            SpriteRenderer? renderer = copy.GetComponent<SpriteRenderer>();
            if (renderer != null)
            {
                renderer.SortingLayerName = "UI";
                renderer.SortingOrder = 10;
                renderer.Material = LevelDataMapUtil.instance.m_spriteDefaultMaterial;
            }
            delayDetroyElemFun(copy, duration + 0.1f);
            flying = copy.GameObject;
        }
        Transform transform = flying.Transform;
        Tween? flight = Tweens.MoveBezier(transform, new[] { start, waypoint, waypoint, end }, duration);
        if (flight == null)
        {
            setCollectTargetComplete(strTag);
            return;
        }
        flight.SetEase(Ease.InQuad).OnComplete(setCollectTargetComplete, strTag);
        Tweens.Scale(transform, new Vector3(1.5f, 1.5f, 1f), 0.08f).OnComplete(_ =>
        {
            if (transform.GameObject != null)
                Tweens.Scale(transform, new Vector3(0.8f), MathF.Max(0f, 0.95f * duration - 0.08f)).SetEase(Ease.InQuad);
        });
    }

    /// <summary>The flying effect of a collected cover, bubble, jam, freed bear or bottle, shown at <paramref name="posEffect"/>; none for kinds that fly as a copy of the piece.</summary>
    public GameObject? getCollectEffectTargetObj(string strTag, Vector2 posEffect, float ftime)
    {
        enumParticleEffectType type;
        if (strTag.Contains("ice") || strTag.Contains("coc") || strTag.Contains("netTerrain") || strTag.Contains("elemBear")
            || strTag.Contains("bubble") || strTag.Contains("jam"))
        {
            if (strTag.Contains("ice")) type = enumParticleEffectType.EnumPSEffectType_COLLECTICE;
            else if (strTag.Contains("netTerrain")) type = enumParticleEffectType.EnumPSEffectType_COLLECTNETTERRAIN;
            else if (strTag.Contains("black")) type = enumParticleEffectType.EnumPSEffectType_COLLECTBLACKCOC;
            else if (strTag.Contains("coc")) type = enumParticleEffectType.EnumPSEffectType_COLLECTCOC;
            else if (strTag.Contains("elemBear")) type = enumParticleEffectType.EnumPSEffectType_SAVEELEMBEAR;
            else if (strTag.Contains("bubble")) type = enumParticleEffectType.EnumPSEffectType_COLLECTBUBBLE;
            else type = enumParticleEffectType.EnumPSEffectType_COLLECTJAM;
            ParticleEffectObj.CreateAndShow(posEffect, enumParticleEffectType.EnumPSEffectType_DelElem, strTag)?.delayRemoveEffect(1.5f);
        }
        else if (strTag.Contains("bottle"))
        {
            type = enumParticleEffectType.EnumPSEffectType_SAVEELEMBOTTLE;
        }
        else
        {
            return null;
        }
        // Only the bottle's effect is chosen by the tag: one per colour.
        string effectTag = type == enumParticleEffectType.EnumPSEffectType_SAVEELEMBOTTLE ? strTag : "";
        ParticleEffectObj? effect = ParticleEffectObj.CreateAndShow(posEffect, type, effectTag);
        if (effect == null)
            return null;
        effect.delayRemoveEffect(ftime + 0.2f);
        EffectPictures.showPictureOf(effect, strTag, "UI", 10);
        return effect.getEffectGO();
    }

    /// <summary>After the wait, the flight of a collected bottle starts from where its effect showed.</summary>
    public void delayCollectBottleFun(string strTag, Vector3 pos, float ftime)
        => TimedSteps.After(this, ftime, () =>
        {
            m_fStableTime = 0f;
            playCollectTargetEffect(strTag, pos);
        });

    /// <summary>A collected target reached its counter: the screen counter counts it, its icon pulses, and the first arrival of the frame sounds and flashes.</summary>
    public void setCollectTargetComplete(object? obj)
    {
        setCanvasOrder(0);
        LevelDataMapUtil level = LevelDataMapUtil.instance;
        level.m_bFlyTargetTimeFlag = false;
        if (obj is not string tag)
        {
            CookieLog.Log("---error!---- void setCollectTargetComplete(object obj)");
            return;
        }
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
        GameSceneUIScript? screen = level.m_GameSceneUI;
        if (screen == null)
            return;
        string key = LevelTargetInfoLoader.getTargetKeyByTag(tag);
        GameObject? icon = screen.getTargetGO(key);
        if (icon != null && !Tweens.IsTweening(icon))
            Tweens.Scale(icon.Transform, new Vector3(1.05f, 1.05f, 1f), 0.1f).SetLoops(2, LoopType.PingPong);
        if (m_bPlayTargetHitUISoundEffect)
            return;
        m_bPlayTargetHitUISoundEffect = true;
        AudioManager.instance?.PlayTargetCollectedSound();
        Vector3 at = screen.GetTargetUIWorldPos(key);
        ParticleEffectObj.CreateAndShow(new Vector2(at.X, at.Y), enumParticleEffectType.EnumPSEffectType_TARGETHITUI)?.delayRemoveEffect(1f);
    }

    /// <summary>Flight time over a path of that length: 0.16 × length^0.7 seconds.</summary>
    internal static float getCollectFlyTime(Vector3 start, Vector3 waypoint, Vector3 end)
    {
        double length = Vector3.Distance(start, waypoint) + Vector3.Distance(waypoint, end);
        return (float)(0.16 * Math.Pow(length, 0.7));
    }

    /// <summary>Whether the screen shows a counter for the key: it has one for each of the level's own target keys.</summary>
    private static bool hasCounterIcon(string key, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out GameSceneUIScript? screen)
    {
        LevelDataMapUtil level = LevelDataMapUtil.instance;
        screen = level.m_GameSceneUI;
        TargetInfo? info = null;
        return screen != null && key.Length > 0 && level.isTargetInfoInList(key, ref info);
    }

    /// <summary>The in-level canvas goes under the board while targets fly and back on top at an arrival (0).</summary>
    private static void setCanvasOrder(int order)
    {
        LevelDataMapUtil level = LevelDataMapUtil.instance;
        level.m_CanvasRender ??= level.m_GameSceneUI?.GetComponent<Canvas>();
        if (level.m_CanvasRender != null)
            level.m_CanvasRender.SortingOrder = order;
    }
}
