using Zorbel.Engine;
using Zorbel.Game.Services;

namespace Zorbel.Game;

/// <summary>Keeps the thirteen most used panel templates loaded for the whole run; it lives on the persistent root.</summary>
public sealed class PopPanelCache : Behaviour
{
    /// <summary>The first cache component made.</summary>
    public static PopPanelCache? instance;

    /// <summary>The templates were loaded.</summary>
    public static bool m_bInitedFlag;

    /// <summary>Loaded templates by template name (a template is named by its resource path).</summary>
    public static readonly Dictionary<string, string> m_dictCachePopPanels = new();

    /// <summary>The templates loaded once per run, in this order.</summary>
    public static readonly string[] CachedNames =
    {
        "StartPanel", "ShopPanel", "MessagesPanel", "RefillHeartPanel", "RatePanel", "QuitPanel", "PurchaseItemPanel",
        "OutMovePanel", "NoticePanel", "LevelCompletePanel", "InfoPanel", "FeedbackPanel", "FailedPanel",
    };

    protected override void Awake()
    {
        if (instance == null)
            instance = this;
    }

    /// <summary>Loads the cached templates once per run; the parent is not used.</summary>
    public static void createPopPanelCache(GameObject? parent)
    {
        m_bInitedFlag = true;
        ScreenTemplates.EnsureRegistered();
        foreach (string name in CachedNames)
        {
            string path = PopPanel.TemplateFolder + name;
            if (Templates.Exists(path))
                m_dictCachePopPanels[name] = path;
            else
                CookieLog.LogWarning("panel template \"" + path + "\" is missing");
        }
    }

    /// <summary>The cached template of that name; null for the empty string and for a name not cached.</summary>
    public static string? getCachePopPanelGO(string name)
        => string.IsNullOrEmpty(name) ? null : m_dictCachePopPanels.GetValueOrDefault(name);

    /// <summary>Forgets the cache, for a fresh start.</summary>
    public static void ResetCache()
    {
        instance = null;
        m_bInitedFlag = false;
        m_dictCachePopPanels.Clear();
    }
}
