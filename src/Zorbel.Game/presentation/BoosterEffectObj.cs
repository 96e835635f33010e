using System.Numerics;
using Zorbel.Engine;
using Zorbel.Engine.Animation;
using Zorbel.Game.Services;

namespace Zorbel.Game;

/// <summary>The aiming mark of an armed booster and its firing animation; driven by the boolean "bUseBooster".</summary>
public sealed partial class BoosterEffectObj : Behaviour
{
    /// <summary>Seconds the mark stays after it was used.</summary>
    public const float UseLifetime = 5f;

    /// <summary>The mark's instance.</summary>
    public GameObject? m_effectGo;
    /// <summary>Aimed or used.</summary>
    public enumBoosterEffectType m_enumEffectType = enumBoosterEffectType.enumBoosterEffectType_NULL;
    /// <summary>The state machine of the instance.</summary>
    public Animator? m_animator;

    /// <summary>The asset of a booster key: the colour booster's, the row-and-column booster's, or the one-cell booster's for any other key.</summary>
    public static string assetPath(string strItemKey)
    {
        if (strItemKey == Config.GAMEITEM_KEY[2])
            return OverlayTemplates.Prefix + "booster_two5";
        return OverlayTemplates.Prefix + (strItemKey == Config.GAMEITEM_KEY[1] ? "booster_twoHV" : "booster_one");
    }

    /// <summary>Makes and shows the mark of the booster key at a world position (with the depth given), under the level's effect folder.</summary>
    public static BoosterEffectObj? CreateAndShow(Vector3 effectPos, string strItemKey)
    {
        OverlayTemplates.EnsureRegistered();
        GameObject? go = EffectFolders.InstantiateInLevel(assetPath(strItemKey), effectPos);
        if (go is null)
            return null;
        BoosterEffectObj mark = go.AddComponent<BoosterEffectObj>();
        mark.m_effectGo = go;
        mark.m_enumEffectType = enumBoosterEffectType.enumBoosterEffectType_SEL;
        mark.m_animator = go.GetComponent<Animator>();
        return mark;
    }

    /// <summary>The mark's scene object (moved by the aim).</summary>
    public GameObject getEffectGO() => GameObject;

    /// <summary>Destroys the mark now.</summary>
    public void removeEffect()
    {
        GameObject? go = m_effectGo ?? GameObject;
        m_effectGo = null;
        if (go != null)
            GameObject.Destroy(go);
    }

    /// <summary>Destroys the mark after <paramref name="ftime"/> seconds.</summary>
    public void delayRemoveEffect(float ftime) => TimedSteps.After(this, ftime, removeEffect);

    /// <summary>The first call plays the firing animation and destroys the mark 5 s later; later calls do nothing.</summary>
    public void useBoosterItemEffect()
    {
        if (m_enumEffectType == enumBoosterEffectType.enumBoosterEffectType_USE)
            return;
        m_enumEffectType = enumBoosterEffectType.enumBoosterEffectType_USE;
        m_animator?.SetBool("bUseBooster", true);
        delayRemoveEffect(UseLifetime);
    }
}
