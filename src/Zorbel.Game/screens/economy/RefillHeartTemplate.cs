/*
 * Builds the heart refill panel by attaching RefillHeartScript to the root and wiring its close,
 * ask and buy handlers to the buttons. The script must exist before the buttons, since they take
 * its methods as handlers.
 */
using System.Globalization;
using System.Numerics;
using Zorbel.Engine;
using Zorbel.Engine.UI;
using Zorbel.Game.Services;

namespace Zorbel.Game;

internal static partial class PanelTemplates
{
    /// <summary>A heart, and the two ways to more hearts: ask friends, or refill for gems.</summary>
    private static void RefillHeartPanel(GameObject root)
    {
        RectTransform box = PanelBuilder.Panel(root, new Vector2(560f, 460f));
        RefillHeartScript panel = root.AddComponent<RefillHeartScript>();
        PanelBuilder.Title(box, "More Hearts");
        PanelBuilder.CloseButton(box, panel.OnCloseClicked);
        UIFactory.Image("Heart", box.Transform, new Vector2(0f, 80f), new Vector2(110f, 110f), ScreenSprites.Heart).RaycastTarget = false;
        PanelBuilder.Label("Description", box.Transform, new Vector2(0f, -10f), new Vector2(480f, 60f), "Refill all your hearts now!", 28f);
        PanelBuilder.Button("AskFriendsButton", box.Transform, new Vector2(-130f, -130f), new Vector2(230f, 80f), "Ask Friends", PanelBuilder.Blue,
            panel.OnAskFriendsClicked);
        // The price shown is the same constant OnBuyClicked checks and charges. The trailing
        // spaces shift the number left to leave room for the gem icon added at x 30.
        Button buy = PanelBuilder.Button("BuyButton", box.Transform, new Vector2(130f, -130f), new Vector2(230f, 80f),
            Config.REFILL_HEART_GEM.ToString(CultureInfo.InvariantCulture) + "      ", PanelBuilder.Green, panel.OnBuyClicked, 32f);
        PanelBuilder.GemIcon("gemIcon", buy.Transform, new Vector2(30f, 0f), 30f);
    }
}
