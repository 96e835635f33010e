using System.Globalization;
using Zorbel.Engine;
using Zorbel.Engine.UI;

namespace Zorbel.Game;

/// <summary>One target widget of the banner and the out-of-moves panel: its picture, the count still to collect, and a check mark or a cross.</summary>
public sealed class SingleTargetScript : Behaviour
{
    /// <summary>Resource path of the widget's template.</summary>
    public const string TemplatePath = "prefabs/UI/SingleTarget";

    public Image? targetImage;
    public Text? tagetCountText;
    public GameObject? checkImage;
    public GameObject? crossImage;

    /// <summary>Shows the target's picture and remaining count: a check mark once reached, a cross while still open.</summary>
    public void Set(string targetImagePath, int collectCount, int targetCount)
    {
        if (targetImage != null)
            targetImage.Sprite = targetImagePath;
        if (tagetCountText != null)
            tagetCountText.Content = string.Format(CultureInfo.InvariantCulture, "{0}", targetCount - collectCount);
        checkImage?.SetActive(collectCount >= targetCount);
        crossImage?.SetActive(collectCount < targetCount);
    }

    /// <summary>The banner's look: the count without either mark.</summary>
    public void ForPreviewPanel()
    {
        checkImage?.SetActive(false);
        crossImage?.SetActive(false);
    }

    /// <summary>Only the picture: no count and no mark.</summary>
    public void ForStartPanel()
    {
        if (tagetCountText != null)
            tagetCountText.Content = "";
        checkImage?.SetActive(false);
        crossImage?.SetActive(false);
    }

    /// <summary>Makes a widget from its template under a container, keeping its local layout; null when it cannot be made.</summary>
    public static SingleTargetScript? Create(string template, Transform container)
    {
        ScreenTemplates.EnsureRegistered();
        return Templates.Instantiate(template, container)?.GetComponent<SingleTargetScript>();
    }
}
