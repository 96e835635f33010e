/*
 * Builds the daily bonus panel: a box, a title, a hint and five slots. DailyBonusScript later
 * walks the children of itemsContainer by index, so slots must be added in day order. It finds
 * "Particle", "gemIcon" and "bonusGemCount" by name, and a renamed child is silently skipped.
 */
using System.Numerics;
using Zorbel.Engine;
using Zorbel.Engine.Animation;
using Zorbel.Engine.UI;

namespace Zorbel.Game;

internal static partial class PanelTemplates
{
    /// <summary>
    /// Scale starts and ends at one, so the loop restarts without a jump.
    /// </summary>
    private static readonly AnimatorController s_slotPulse = new AnimatorController("DailyBonusSlot")
        .State("Pulse", new AnimationClip("pulse", loop: true, length: 1.2f)
            .Scale("", (0f, Vector3.One), (0.6f, new Vector3(1.08f, 1.08f, 1f)), (1.2f, Vector3.One)));

    /// <summary>Five day slots in a row under the title; each a button with its gem count, gem icon and glow.</summary>
    private static void DailyBonusPanel(GameObject root)
    {
        RectTransform box = PanelBuilder.Panel(root, new Vector2(600f, 420f));
        DailyBonusScript panel = root.AddComponent<DailyBonusScript>();
        PanelBuilder.Title(box, "Daily Bonus");
        PanelBuilder.Label("Hint", box.Transform, new Vector2(0f, 90f), new Vector2(540f, 50f), "Play every day for a bigger bonus!", 24f);
        RectTransform items = UIFactory.Element("itemsContainer", box.Transform, new Vector2(0f, -40f), new Vector2(560f, 170f));
        panel.itemsContainer = items;
        // Five slots match DailyBonusScript.LastSlot (4); offsets run from -220 to 220, centred on
        // the third slot.
        for (int i = 0; i < 5; i++)
        {
            RectTransform slot = UIFactory.Element("Day" + (i + 1), items.Transform, new Vector2((i - 2) * 110f, 0f), new Vector2(100f, 160f));
            // The glow is wider than the 110 slot spacing, so it must not catch presses meant for
            // neighbouring slots.
            Image glow = UIFactory.Image("Particle", slot.Transform, Vector2.Zero, new Vector2(150f, 200f), ScreenSprites.Glow, PanelBuilder.Gold);
            glow.RaycastTarget = false;
            Button button = UIFactory.Button("Button", slot.Transform, Vector2.Zero, new Vector2(100f, 160f));
            button.GetComponent<Image>()!.Color = PanelBuilder.Inset;
            PanelBuilder.Label("Day", slot.Transform, new Vector2(0f, 55f), new Vector2(100f, 36f), "Day " + (i + 1), 22f);
            PanelBuilder.GemIcon("gemIcon", slot.Transform, new Vector2(0f, 5f), 40f);
            PanelBuilder.Label("bonusGemCount", slot.Transform, new Vector2(0f, -50f), new Vector2(100f, 36f), "", 26f);
            Animator pulse = slot.GameObject.AddComponent<Animator>();
            pulse.Controller = s_slotPulse;
            // Stays off until InitAndShow enables today's pulse.
            pulse.Enabled = false;
        }
    }
}
