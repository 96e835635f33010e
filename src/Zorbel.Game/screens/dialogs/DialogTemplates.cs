/*
 * Builds the object trees of the notice, rate and feedback panels. Each builder adds the panel's
 * script to the root, then creates the widgets, storing in the script those it has to change later
 * and binding the buttons to its methods. The feedback panel depends most on structure:
 * FeedbackPanelScript works by child index, so the order of its pages and stars decides how it
 * behaves.
 */
using System.Numerics;
using Zorbel.Engine;
using Zorbel.Engine.UI;

namespace Zorbel.Game;

internal static partial class PanelTemplates
{
    /// <summary>
    /// Relies on the button having a direct child named "Text" with a Text component. The
    /// null-forgiving marks check nothing at run time, so a missing child ends in a null reference
    /// exception while the panel is being built.
    /// </summary>
    private static Text ButtonText(Button button) => button.Transform.Find("Text")!.GameObject.GetComponent<Text>()!;

    /// <summary>A message and an OK button; the close button dismisses.</summary>
    private static void NoticePanel(GameObject root)
    {
        RectTransform box = PanelBuilder.Panel(root, new Vector2(520f, 360f));
        NoticePanelScript panel = root.AddComponent<NoticePanelScript>();
        PanelBuilder.Title(box, "Notice");
        PanelBuilder.CloseButton(box, panel.OnCloseClicked);
        panel.descriptionText = PanelBuilder.Label("Description", box.Transform, new Vector2(0f, 20f), new Vector2(440f, 140f), "", 30f, wrap: true);
        // The caption is handed to the script along with the description, so that one notice panel
        // can carry different messages and button texts.
        panel.btnText = ButtonText(PanelBuilder.Button("OkButton", box.Transform, new Vector2(0f, -115f), new Vector2(220f, 76f), "OK", PanelBuilder.Green,
            panel.OnOkClicked, 32f));
    }

    /// <summary>The rate prompt: a message, five stars and the rate button.</summary>
    private static void RatePanel(GameObject root)
    {
        RectTransform box = PanelBuilder.Panel(root, new Vector2(560f, 420f));
        RatePanelScript panel = root.AddComponent<RatePanelScript>();
        PanelBuilder.Title(box, "Rate Us");
        PanelBuilder.CloseButton(box, panel.OnCloseClicked);
        // These stars are decoration and take no presses. Index 2 is the middle, so they run from
        // -140 to 140 in steps of 70.
        for (int i = 0; i < 5; i++)
            UIFactory.Image("Star" + (i + 1), box.Transform, new Vector2((i - 2) * 70f, 70f), new Vector2(60f, 60f), ScreenSprites.Star).RaycastTarget = false;
        panel.descriptionText = PanelBuilder.Label("Description", box.Transform, new Vector2(0f, -30f), new Vector2(480f, 110f),
            "Do you enjoy the game? Tell us in the store!", 26f, wrap: true);
        panel.btnText = ButtonText(PanelBuilder.Button("RateButton", box.Transform, new Vector2(0f, -140f), new Vector2(240f, 76f), "Rate", PanelBuilder.Green,
            panel.OnRateClicked, 32f));
    }

    /// <summary>The feedback pages: a star rating on the first, a question on the second, the thanks and the reward on the last.</summary>
    private static void FeedbackPanel(GameObject root)
    {
        RectTransform box = PanelBuilder.Panel(root, new Vector2(580f, 520f));
        FeedbackPanelScript panel = root.AddComponent<FeedbackPanelScript>();
        PanelBuilder.Title(box, "Feedback");
        PanelBuilder.CloseButton(box, panel.OnCloseClicked);
        // Every child of this container counts as a page, in child order: Start shows child 0 and
        // hides the others, and OnNextClicked moves on by one. Reaching the last child pays the
        // reward, so a new page belongs before Page3.
        panel.tabsContainer = UIFactory.Element("tabsContainer", box.Transform, new Vector2(0f, 40f), new Vector2(520f, 300f));
        RectTransform first = UIFactory.Element("Page1", panel.tabsContainer.Transform, Vector2.Zero, new Vector2(520f, 300f));
        PanelBuilder.Label("Question", first.Transform, new Vector2(0f, 90f), new Vector2(500f, 80f), "How do you like the game?", 28f, wrap: true);
        panel.starsbgContainer = UIFactory.Element("starsbgContainer", first.Transform, new Vector2(0f, -10f), new Vector2(400f, 70f));
        // Has the same place and size as the background container, and both are filled in the same
        // order. A press on the third background has sibling index 2, which shows stars 0 to 2 and
        // hides the other two.
        panel.starsContainer = UIFactory.Element("starsContainer", first.Transform, new Vector2(0f, -10f), new Vector2(400f, 70f));
        for (int i = 0; i < 5; i++)
        {
            var at = new Vector2((i - 2) * 80f, 0f);
            UIFactory.Button("StarBg" + (i + 1), panel.starsbgContainer.Transform, at, new Vector2(64f, 64f), ScreenSprites.StarEmpty);
            Image star = UIFactory.Image("Star" + (i + 1), panel.starsContainer.Transform, at, new Vector2(60f, 60f), ScreenSprites.Star);
            // The star lies over its background button; as it takes no raycasts, a press on a lit
            // star still reaches the button and can change the rating.
            star.RaycastTarget = false;
            // The script's Start does not touch the stars, so they have to be hidden here for the
            // rating to begin empty.
            star.GameObject.SetActive(false);
        }
        RectTransform second = UIFactory.Element("Page2", panel.tabsContainer.Transform, Vector2.Zero, new Vector2(520f, 300f));
        PanelBuilder.Label("Question", second.Transform, Vector2.Zero, new Vector2(500f, 200f), "Would you tell your friends about it?", 28f, wrap: true);
        RectTransform last = UIFactory.Element("Page3", panel.tabsContainer.Transform, Vector2.Zero, new Vector2(520f, 300f));
        // Only text: the payment is made by DBHandler.RewardFeedback when OnNextClicked reveals
        // this page, so the two have to agree.
        PanelBuilder.Label("Thanks", last.Transform, new Vector2(0f, 40f), new Vector2(500f, 120f), "Thank you! Here are 5 gems, 3 Lollipops and an hour of unlimited hearts.", 26f, wrap: true);
        PanelBuilder.Button("RateButton", last.Transform, new Vector2(0f, -80f), new Vector2(240f, 70f), "Rate", PanelBuilder.Orange, panel.OnRateBtnClicked);
        // Belongs to the box and not to a page, so it stays visible throughout. On the last page a
        // press finds no earlier page active and changes nothing, which keeps the reward from
        // being paid again.
        PanelBuilder.Button("NextButton", box.Transform, new Vector2(0f, -195f), new Vector2(220f, 76f), "Next", PanelBuilder.Green, panel.OnNextClicked, 32f);
    }
}
