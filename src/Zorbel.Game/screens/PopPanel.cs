using Zorbel.Engine;
using Zorbel.Engine.Animation;
using Zorbel.Game.Presentation;
using Zorbel.Game.Services;

namespace Zorbel.Game;

/// <summary>The base of every pop-up panel, with the stack of open panels and the open-guard, both outliving a scene.</summary>
/// <remarks>
/// A panel shows by setting its animator's "isShow" true and closes by setting it false; it is on the stack from its
/// show until it closes. The guard holds the key of the panel opened last, so the same panel is not opened twice in a row.
/// </remarks>
public partial class PopPanel : Behaviour
{
    /// <summary>Seconds from a panel's close to the destruction of its object.</summary>
    public const float DestroyDelay = 0.6f;

    /// <summary>The child of a screen's root that panels attach to.</summary>
    public const string PanelParentName = "popPanelCanvas";

    /// <summary>Folder of the panel templates.</summary>
    public const string TemplateFolder = "prefabs/Panel/";

    private static readonly List<PopPanel> mPopPanels = new();

    /// <summary>The open-guard: key of the panel opened last; empty at start and after any panel closes.</summary>
    public static string m_strCurPopPanelName = "";

    /// <summary><see cref="HideAndDestroy"/> already ran.</summary>
    public bool mClose;

    /// <summary>The panel object's own state machine, taken when the panel shows.</summary>
    public Animator? mAnimator;

    /// <summary>Handle of the animation parameter "isShow".</summary>
    public int mIsShowHash = Animator.StringToHash("isShow");

    /// <summary>The open pop-up panels, the last opened at the end; the board takes no input while one is open.</summary>
    public static List<PopPanel> popPanels => mPopPanels;

    /// <summary>The panel opened last and still open, or null.</summary>
    public static PopPanel? topPanel => mPopPanels.Count > 0 ? mPopPanels[^1] : null;

    /// <summary>Shows the panel: its state machine plays the open animation, the pop sound follows, and it goes on the stack.</summary>
    public virtual void InitAndShow()
    {
        mAnimator = GetComponent<Animator>();
        if (mAnimator != null)
        {
            mAnimator.Enabled = true;
            mAnimator.SetBool(mIsShowHash, true);
        }
        AudioManager.instance.PlayPopWindowSoundWithDelay(0.1f);
        World.AddSystem(StackReset.Instance);
        mPopPanels.Add(this);
    }

    /// <summary>Closes the panel once: empties the guard, pops the stack, plays the close animation and destroys the object a little later.</summary>
    public virtual void HideAndDestroy()
    {
        if (mClose)
            return;
        m_strCurPopPanelName = "";
        mClose = true;
        if (mPopPanels.Count > 0)
            mPopPanels.RemoveAt(mPopPanels.Count - 1);
        setShow(false);
        GameObject.Destroy(GameObject, DestroyDelay);
    }

    /// <summary>What the back key does to the top panel: closes it.</summary>
    public virtual void Back() => HideAndDestroy();

    /// <summary>Empties the stack, before a scene is left from a panel.</summary>
    public static void ClearPopPanels() => mPopPanels.Clear();

    /// <summary>Empties the stack and the guard when the world is reset (a fresh start); a scene load keeps both.</summary>
    private sealed class StackReset : IFrameSystem
    {
        public static readonly StackReset Instance = new();

        public void Tick(float deltaTime) { }

        public void Reset()
        {
            mPopPanels.Clear();
            m_strCurPopPanelName = "";
        }
    }

    /// <summary>Sets the panel's "isShow" parameter (the open or close animation).</summary>
    protected void setShow(bool show)
    {
        Animator? animator = mAnimator ?? GetComponent<Animator>();
        animator?.SetBool(mIsShowHash, show);
    }

    /// <summary>
    /// Opens a panel after its guard test: sets the guard, makes an instance of the template (cached, else by path)
    /// under the parent's "popPanelCanvas" (else the parent) keeping its local layout, and returns its panel component.
    /// </summary>
    /// <remarks>A template that cannot be made logs, frees the guard again and opens nothing.</remarks>
    protected static T? OpenTemplate<T>(string key, string templateName, Transform? parent, bool cached = true, Action? extraSound = null)
        where T : PopPanel
    {
        World.AddSystem(StackReset.Instance);
        m_strCurPopPanelName = key;
        extraSound?.Invoke();
        string? template = cached ? PopPanelCache.getCachePopPanelGO(templateName) : null;
        template ??= TemplateFolder + templateName;
        ScreenTemplates.EnsureRegistered();
        Transform? holder = parent?.Find(PanelParentName) ?? parent;
        GameObject? instance = Templates.Instantiate(template, holder);
        T? panel = instance?.GetComponent<T>();
        if (panel == null)
        {
            CookieLog.LogError("panel \"" + templateName + "\" could not be made");
            if (instance != null)
                GameObject.Destroy(instance);
            m_strCurPopPanelName = "";
            return null;
        }
        return panel;
    }
}
