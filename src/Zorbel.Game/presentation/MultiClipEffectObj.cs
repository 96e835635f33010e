using System.Numerics;
using Zorbel.Engine;
using Zorbel.Engine.Animation;

namespace Zorbel.Game;

/// <summary>The animated body of a gingerman, of a "nut1" piece (an acorn bear) or of a spawner tile, following its piece; driven by the integer "nPlayMode".</summary>
public sealed partial class MultiClipEffectObj : Behaviour
{
    /// <summary>Seconds after an animation request until the overlay is back in its idle kind.</summary>
    public const float ResetDelay = 0.3f;

    /// <summary>The piece followed.</summary>
    public Tile? m_effectTile;
    /// <summary>The overlay instance.</summary>
    public GameObject? m_effectGo;
    /// <summary>The tag it was made for.</summary>
    public string m_strTag = "";
    /// <summary>The animation kind last asked for.</summary>
    public enumMultiClipEffectType m_enumEffectType = enumMultiClipEffectType.EnumGingermanEffectType_NULL;
    /// <summary>The state machine of the instance.</summary>
    public Animator? m_animator;
    /// <summary>The value last given to "nPlayMode".</summary>
    public int m_nPlayMode;
    /// <summary>True: stays where it was put; false: follows <see cref="m_effectTile"/>.</summary>
    public bool m_bNoNeedUpdateEffect = true;

    /// <summary>The asset of a tag, or none for a tag without an overlay.</summary>
    public static string? assetPath(string strTag)
    {
        foreach (var (tag, key) in OverlayTemplates.Gingermen)
        {
            if (strTag == tag)
                return OverlayTemplates.Prefix + key;
        }
        if (strTag == "nut1")
            return OverlayTemplates.Prefix + "elembearBubble_breath";
        return strTag.Contains("Prob") ? OverlayTemplates.Prefix + "ani_banshou" : null;
    }

    /// <summary>The overlay of a piece at its position (0.5 lower for a spawner tile), following it; none for a tag without an overlay.</summary>
    public static MultiClipEffectObj? CreateAndShow(Tile effectTile)
    {
        Vector3 p = effectTile.Transform.Position;
        float dy = effectTile.m_strTag.Contains("Prob") ? -0.5f : 0f;
        MultiClipEffectObj? overlay = CreateAndShow(new Vector2(p.X, p.Y + dy), effectTile.m_strTag, true);
        if (overlay == null)
            return null;
        overlay.m_effectTile = effectTile;
        overlay.m_bNoNeedUpdateEffect = false;
        return overlay;
    }

    /// <summary>The overlay of a tag at a position, depth −5, under the level's effect folder; none for a tag without an overlay.</summary>
    public static MultiClipEffectObj? CreateAndShow(Vector2 effectPos, string strTag, bool bNoNeedUpdateEffect)
    {
        string? path = assetPath(strTag);
        if (path == null)
            return null;
        OverlayTemplates.EnsureRegistered();
        GameObject? go = EffectFolders.InstantiateInLevel(path, new Vector3(effectPos, -5f));
        MultiClipEffectObj? overlay = go?.GetComponent<MultiClipEffectObj>();
        if (overlay == null)
            return null;
        overlay.m_effectGo = go;
        overlay.m_bNoNeedUpdateEffect = bNoNeedUpdateEffect;
        overlay.m_strTag = strTag;
        overlay.m_enumEffectType = strTag == "nut1"
            ? enumMultiClipEffectType.EnumElemBearBubbleEffectType_Idle
            : enumMultiClipEffectType.EnumGingermanEffectType_Breath;
        overlay.m_nPlayMode = 0;
        overlay.m_animator = go!.GetComponent<Animator>();
        overlay.m_animator?.SetInteger("nPlayMode", 0);
        return overlay;
    }

    /// <summary>The overlay's scene object.</summary>
    public GameObject getEffectGO() => GameObject;

    /// <summary>Plays one animation kind unless it is the current one; the overlay is back in its idle kind 0.3 s later.</summary>
    public void playMultiClipEffect(enumMultiClipEffectType effectType)
    {
        if (effectType == m_enumEffectType)
            return;
        m_enumEffectType = effectType;
        m_nPlayMode = effectType switch
        {
            enumMultiClipEffectType.EnumGingermanEffectType_Blink
                or enumMultiClipEffectType.EnumElemBearBubbleEffectType_Breath
                or enumMultiClipEffectType.EnumProbTileType_Rotation => 1,
            enumMultiClipEffectType.EnumGingermanEffectType_Jump
                or enumMultiClipEffectType.EnumElemBearBubbleEffectType_Lovely => 2,
            enumMultiClipEffectType.EnumGingermanEffectType_Blink_1
                or enumMultiClipEffectType.EnumElemBearBubbleEffectType_Jump => 3,
            enumMultiClipEffectType.EnumElemBearBubbleEffectType_Idle => 0,
            _ => m_nPlayMode,
        };
        m_animator?.SetInteger("nPlayMode", m_nPlayMode);
        TimedSteps.After(this, ResetDelay, delayResetEffectType);
    }

    /// <summary>Back to the overlay's idle kind and "nPlayMode" 0.</summary>
    public void delayResetEffectType()
    {
        m_enumEffectType = idleKind();
        m_nPlayMode = 0;
        m_animator?.SetInteger("nPlayMode", 0);
    }

    /// <summary>Destroys the overlay after <paramref name="ftime"/> seconds.</summary>
    public void delayRemoveEffect(float ftime) => TimedSteps.After(this, ftime, removeEffect);

    /// <summary>Destroys the overlay now.</summary>
    public void removeEffect()
    {
        GameObject? go = m_effectGo ?? GameObject;
        m_effectGo = null;
        if (go != null)
            GameObject.Destroy(go);
    }

    protected override void Update()
    {
        if (m_bNoNeedUpdateEffect)
            return;
        Tile? tile = m_effectTile;
        if (tile == null)
        {
            removeEffect();
            return;
        }
        Vector3 p = tile.Transform.Position;
        Transform.Position = new Vector3(p.X, m_strTag.Contains("Prob") ? p.Y - 0.5f : p.Y, -5f);
    }

    private enumMultiClipEffectType idleKind()
    {
        if (m_strTag == "nut1")
            return enumMultiClipEffectType.EnumElemBearBubbleEffectType_Idle;
        return m_strTag.Contains("Prob") ? enumMultiClipEffectType.EnumProbTileType_Idle : enumMultiClipEffectType.EnumGingermanEffectType_Breath;
    }
}
