using Zorbel.Engine;
using Zorbel.Engine.Animation;

namespace Zorbel.Game;

/// <summary>Blinking eyes on a decoration of the level map, started at random each frame and driven by the integer "nPlayMode".</summary>
/// <remarks>The draw is made once a frame, so the blink rate follows the frame rate.</remarks>
public sealed class SelectLevelSceneEffectObj : Behaviour
{
    /// <summary>Seconds a blink lasts before the eyes are back at rest.</summary>
    public const float BlinkTime = 0.1f;

    /// <summary>Unused.</summary>
    public GameObject? m_effectGo;
    /// <summary>The decoration's kind: "sm_eye" or "sm_blackeye".</summary>
    public string m_strEffectName = "";
    /// <summary>The state machine of its own object.</summary>
    public Animator? m_animator;
    /// <summary>The blink mode now; 0 at rest.</summary>
    public int m_nPlayMode;

    protected override void Awake()
    {
        m_nPlayMode = 0;
        m_animator = GetComponent<Animator>();
        m_animator?.SetInteger("nPlayMode", 0);
    }

    protected override void Update()
    {
        if (m_nPlayMode != 0)
            return;
        float r = Rng.Range(0f, 1f);
        if (m_strEffectName == "sm_eye")
        {
            if (r < 0.0039f)
                playMultiClipEffect(1);
            else if (r < 0.008f)
                playMultiClipEffect(2);
        }
        else if (m_strEffectName == "sm_blackeye" && r < 0.01f)
        {
            playMultiClipEffect(1);
        }
    }

    /// <summary>Starts a blink of the mode unless it is the current one; 0.1 s later the eyes are at rest again.</summary>
    public void playMultiClipEffect(int nPlayMode)
    {
        if (nPlayMode == m_nPlayMode)
            return;
        m_nPlayMode = nPlayMode;
        m_animator?.SetInteger("nPlayMode", nPlayMode);
        TimedSteps.After(this, BlinkTime, delayResetEffectType);
    }

    /// <summary>Back at rest.</summary>
    public void delayResetEffectType()
    {
        m_nPlayMode = 0;
        m_animator?.SetInteger("nPlayMode", 0);
    }

    /// <summary>Waits and does nothing: the decoration belongs to the map.</summary>
    public void delayRemoveEffect(float ftime) => TimedSteps.After(this, ftime, () => { });

    /// <summary>Does nothing: the decoration lives as long as the map.</summary>
    public void removeEffect() { }
}
