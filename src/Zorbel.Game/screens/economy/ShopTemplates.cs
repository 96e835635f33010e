/*
 * Supplies the builders for the gem shop, its pack row and its first-purchase banner. Register
 * ties each to a template name, and must run before the shop opens, because BuildShop instantiates
 * pack rows itself. ShopScript.ResetInterface then fills the empty list with a banner and rows,
 * finding the row's texts and button by name.
 */
using System.Numerics;
using Zorbel.Engine;
using Zorbel.Engine.UI;

namespace Zorbel.Game;

/// <summary>The gem shop's template, its pack row and the first-purchase banner.</summary>
internal static class ShopTemplates
{
    /// <summary>Template of one gem pack row: its gems "Text" and its button "buybutton" with the price "buybutton/Text".</summary>
    public const string PackRowTemplate = "prefabs/UI/ShopPackRow";

    /// <summary>
    /// Ten less than ShopScript.RowHeight (106), which leaves a gap of 10 between stacked rows.
    /// </summary>
    private static readonly Vector2 s_rowSize = new(530f, 96f);

    /// <summary>Hidden template rows: one for each pack the store lists.</summary>
    private const int PackRows = 3;

    /// <summary>Registers the shop's templates.</summary>
    public static void Register()
    {
        Templates.Register(PopPanel.TemplateFolder + ShopScript.TemplateName, BuildShop);
        Templates.Register(PackRowTemplate, BuildPackRow);
        Templates.Register(ShopScript.FirstRewardTemplate, BuildFirstReward);
    }

    private static void BuildShop(GameObject root)
    {
        RectTransform box = PanelFrame.Build(root, new Vector2(590f, 760f), "Gems");
        // Created before it is attached so the close button can take its handler; it joins the
        // root last, once its fields are set.
        var panel = new ShopScript();
        UIFactory.Image("Gem", box.Transform, new Vector2(-40f, 250f), new Vector2(46f, 46f), ScreenSprites.Gem).RaycastTarget = false;
        panel.gemCountText = ScreenKit.Label("GemCount", box.Transform, new Vector2(30f, 250f), new Vector2(90f, 46f), "0", 36f, ScreenKit.Brown, TextAnchor.MiddleLeft);
        // The content starts with no height; ResetInterface sets it from the rows placed, for
        // example 10 + 4 * 106 = 434 for a banner and three packs.
        ScrollRect scroll = UIFactory.ScrollView("ScrollView", box.Transform, new Vector2(0f, -60f), new Vector2(530f, 540f), new Vector2(530f, 0f));
        panel.listContent = scroll.Content;
        RectTransform temp = UIFactory.Element("tempContainer", box.Transform, Vector2.Zero, s_rowSize);
        // ResetInterface stops at this container's child count, so a pack beyond these rows would
        // not be listed. They sit outside the list content, so their buttons do not shift the pack
        // index.
        for (int i = 0; i < PackRows; i++)
            Templates.Instantiate(PackRowTemplate, temp.Transform);
        panel.tempContainer = temp;
        // Half the box size less 34 puts the button's centre just inside the top right corner:
        // (261, 346) for a 590 by 760 box.
        Button close = UIFactory.Button("Button_close", box.Transform, box.SizeDelta * 0.5f - new Vector2(34f, 34f), new Vector2(60f, 60f), ScreenSprites.Round, panel.OnHideClicked);
        close.GetComponent<Image>()!.Color = Color.FromBytes(214, 64, 52);
        UIFactory.Image("Cross", close.Transform, Vector2.Zero, new Vector2(34f, 34f), ScreenSprites.Cross, Color.White).RaycastTarget = false;

        // Parented to the root rather than the box, so it stretches over the whole panel; it stays
        // hidden until OnPurshase shows it.
        RectTransform cover = UIFactory.Stretched("loading", root.Transform);
        cover.GameObject.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0.55f);
        ScreenKit.Label("Text", cover.Transform, Vector2.Zero, new Vector2(400f, 60f), "Loading...", 36f, Color.White);
        cover.GameObject.SetActive(false);
        panel.loading = cover;
        root.AddComponent(panel);
    }

    private static void BuildPackRow(GameObject root)
    {
        RectTransform rect = root.AddComponent<RectTransform>();
        rect.SizeDelta = s_rowSize;
        root.AddComponent<Image>().Color = ScreenKit.Cream;
        UIFactory.Image("Gem", root.Transform, new Vector2(-200f, 0f), new Vector2(56f, 56f), ScreenSprites.Gem).RaycastTarget = false;
        ScreenKit.Label("Text", root.Transform, new Vector2(-80f, 0f), new Vector2(150f, 60f), "", 38f, ScreenKit.Brown, TextAnchor.MiddleLeft);
        // The label is renamed because ResetInterface writes the price to "buybutton/Text"; under
        // its old name the price would stay blank without an error.
        ScreenKit.LabelledButton("buybutton", root.Transform, new Vector2(160f, 0f), new Vector2(180f, 72f), "", ScreenKit.Green).Transform
            .Find("Label")!.GameObject.Name = "Text";
    }

    /// <summary>
    /// Holds no button on purpose: OnPurshase takes a button's place among the list's buttons as
    /// the pack index, so one here would shift every pack by one.
    /// </summary>
    private static void BuildFirstReward(GameObject root)
    {
        RectTransform rect = root.AddComponent<RectTransform>();
        rect.SizeDelta = s_rowSize;
        root.AddComponent<Image>().Color = ScreenKit.Orange;
        Text text = ScreenKit.Label("Text", root.Transform, Vector2.Zero, s_rowSize - new Vector2(30f, 10f),
            "First purchase bonus: 10 more gems and 3 Lollipops!", 26f, Color.White);
        text.Wrap = true;
    }
}
