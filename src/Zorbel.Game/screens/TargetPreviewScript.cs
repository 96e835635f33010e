using System.Numerics;
using Zorbel.Engine;
using Zorbel.Engine.Animation;
using Zorbel.Engine.UI;
using Zorbel.Game.Presentation;

namespace Zorbel.Game;

/// <summary>The banner that slides in over the board when play begins and shows every target of the level; its animation hides it again.</summary>
public sealed class TargetPreviewScript : Behaviour, IAnimationEventReceiver
{
    /// <summary>Name of the animation event at the end of the banner's slide-out.</summary>
    public const string HiddenEvent = "OnPreviewHidden";

    public string widgetTemplate = SingleTargetScript.TemplatePath;
    public Transform? targetContainer;
    public int targetWidth = 100;
    public Text? targetDescription;

    private Animator? mAnimator;
    private readonly int mShowHash = Animator.StringToHash("IsShow");

    protected override void Start() => mAnimator = GetComponent<Animator>();

    /// <summary>Fills the banner with one widget per target, centred and <see cref="targetWidth"/> apart, and slides it in.</summary>
    public void Show(List<TargetInfo> targets)
    {
        ScreenKit.DestroyChildren(targetContainer);
        int n = targets.Count;
        float w = targetWidth;
        for (int i = 0; i < n && targetContainer != null; i++)
        {
            SingleTargetScript? widget = SingleTargetScript.Create(widgetTemplate, targetContainer);
            if (widget == null)
                continue;
            TargetInfo target = targets[i];
            widget.Set(target.targetImagePath, target.collectCount, target.targetCount);
            widget.ForPreviewPanel();
            RectTransform? rect = widget.GetComponent<RectTransform>();
            if (rect != null)
                rect.AnchoredPosition = new Vector2(i * w + w * (1 - n) * 0.5f, 8f);
            widget.Transform.LocalPosition = widget.Transform.LocalPosition with { Z = 0f };
        }
        (mAnimator ??= GetComponent<Animator>())?.SetBool(mShowHash, true);
        AudioManager.instance.PlayPopWindowSoundWithDelay(0.1f);
        AudioManager.instance.PlayPopWindowSoundWithDelay(1.5f);
    }

    /// <summary>The slide-out ended: the banner is ready to slide in again.</summary>
    public void OnAnimationEvent(string function, string parameter)
    {
        if (function == HiddenEvent)
            (mAnimator ??= GetComponent<Animator>())?.SetBool(mShowHash, false);
    }
}
