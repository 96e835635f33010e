using System.Numerics;
using Zorbel.Engine;
using Zorbel.Engine.Animation;

namespace Zorbel.Game;

/// <summary>The turning animation of a wheel over its 2 × 2 cells, following the wheel's anchor piece; driven by the boolean "bWheelRotate".</summary>
public sealed partial class WheelEffectObj : Behaviour
{
    /// <summary>Asset of the wheel overlay.</summary>
    public const string AssetPath = OverlayTemplates.Prefix + "wheel_anim";

    /// <summary>Seconds the rotate kind lasts.</summary>
    public const float RotateTime = 0.2f;

    /// <summary>The wheel's anchor piece.</summary>
    public Tile? m_effectTile;
    /// <summary>The overlay instance.</summary>
    public GameObject? m_effectGo;
    /// <summary>The animation kind now.</summary>
    public enumWheelEffectType m_enumEffectType = enumWheelEffectType.enumWheelEffectType_NULL;
    /// <summary>The state machine of the instance.</summary>
    public Animator? m_animator;

    /// <summary>Makes the overlay at the piece's position + (0.5, −0.5), depth −5, under the level's effect folder.</summary>
    public static WheelEffectObj? CreateAndShow(Tile effectTile)
    {
        OverlayTemplates.EnsureRegistered();
        GameObject? go = EffectFolders.InstantiateInLevel(AssetPath, placeFor(effectTile));
        WheelEffectObj? overlay = go?.GetComponent<WheelEffectObj>();
        if (overlay == null)
            return null;
        overlay.m_effectTile = effectTile;
        overlay.m_effectGo = go;
        overlay.m_enumEffectType = enumWheelEffectType.enumWheelEffectType_Default;
        overlay.m_animator = go!.GetComponent<Animator>();
        return overlay;
    }

    /// <summary>One turn of the wheel animation, unless one is running.</summary>
    public void playWheelRotateEffect()
    {
        if (m_enumEffectType == enumWheelEffectType.enumWheelEffectType_Rotate)
            return;
        m_enumEffectType = enumWheelEffectType.enumWheelEffectType_Rotate;
        m_animator?.SetBool("bWheelRotate", true);
        TimedSteps.After(this, RotateTime, delayResetEffectType);
    }

    /// <summary>Back to the default kind with "bWheelRotate" false.</summary>
    public void delayResetEffectType()
    {
        m_enumEffectType = enumWheelEffectType.enumWheelEffectType_Default;
        m_animator?.SetBool("bWheelRotate", false);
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
        Tile? tile = m_effectTile;
        if (tile == null)
        {
            removeEffect();
            return;
        }
        Transform.Position = placeFor(tile);
    }

    private static Vector3 placeFor(Tile tile)
    {
        Vector3 p = tile.Transform.Position;
        return new Vector3(p.X + 0.5f, p.Y - 0.5f, -5f);
    }
}
