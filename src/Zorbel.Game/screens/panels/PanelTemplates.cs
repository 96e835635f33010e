/*
 * Maps template names to the methods that build them, so a panel can be opened by name. Panels
 * such as InfoScript and SendMessagesScript call EnsureRegistered before OpenTemplate; the first
 * call walks the Builders list and later calls return at once.
 */
using Zorbel.Engine;

namespace Zorbel.Game;

/// <summary>Registers the templates of the economy panels, the dialogs, the messages and info panels and the climb event's panels.</summary>
internal static partial class PanelTemplates
{
    private static bool s_registered;

    /// <summary>Registers every template once per run.</summary>
    public static void EnsureRegistered()
    {
        if (s_registered)
            return;
        s_registered = true;
        // Panel names get a folder prefix here, so "InfoPanel" is registered as
        // "prefabs/Panel/InfoPanel".
        foreach ((string name, Action<GameObject> build) in Builders())
            Templates.Register("prefabs/Panel/" + name, build);
        // RowTemplate is already a full path, "prefabs/UI/MessageRow", so it stays out of the
        // prefixed list.
        Templates.Register(SendMessagesScript.RowTemplate, MessageRow);
    }

    private static IEnumerable<(string name, Action<GameObject> build)> Builders()
    {
        // This name is a literal, unlike the constants below, so renaming the template means
        // editing it here too.
        yield return ("DailyBonusPanel", DailyBonusPanel);
        yield return (RefillHeartScript.TemplateName, RefillHeartPanel);
        yield return (NoticePanelScript.TemplateName, NoticePanel);
        yield return (RatePanelScript.TemplateName, RatePanel);
        yield return (FeedbackPanelScript.TemplateName, FeedbackPanel);
        yield return (InfoScript.TemplateName, InfoPanel);
        yield return (SendMessagesScript.TemplateName, MessagesPanel);
        yield return (StartClimbLevelScript.TemplateName, StartClimbLevelPanel);
        yield return (ClimbFailedScript.TemplateName, ClimbFailedPanel);
        yield return (ClimbInfoScript.TemplateName, ClimbInfoPanel);
        yield return (ClimbBonusRewardScript.TemplateName, ClimbBonusRewardPanel);
    }
}
