using System.Numerics;
using Zorbel.Engine;
using Zorbel.Engine.UI;

namespace Zorbel.Game;

/// <summary>The templates of the map: a level button, an avatar, and the level start panel.</summary>
public static class MapTemplates
{
    private static bool s_registered;

    /// <summary>Size of a level button.</summary>
    public static readonly Vector2 LevelButtonSize = new(92f, 92f);

    /// <summary>Registers the templates once per run.</summary>
    public static void EnsureRegistered()
    {
        if (s_registered)
            return;
        s_registered = true;
        Templates.Register(SelectLevelScript.LevelButtonTemplate, BuildLevelButton);
        Templates.Register(SelectLevelScript.AvatarTemplate, BuildAvatar);
        Templates.Register(PopPanel.TemplateFolder + StartPanelScript.TemplateName, BuildStartPanel);
    }

    /// <summary>A round button with its number "LevelText" and a row of three stars "StarsContainer" under it, all hidden.</summary>
    public static void BuildLevelButton(GameObject root)
    {
        RectTransform rect = root.AddComponent<RectTransform>();
        rect.SizeDelta = LevelButtonSize;
        Image face = root.AddComponent<Image>();
        face.Sprite = ScreenSprites.Round;
        face.Color = ScreenKit.Orange;
        root.AddComponent<Button>().TargetGraphic = face;
        ScreenKit.Label("LevelText", root.Transform, new Vector2(0f, 4f), LevelButtonSize, "1", 36f, Color.White);
        Transform stars = UIFactory.Element("StarsContainer", root.Transform, new Vector2(0f, -50f), new Vector2(96f, 32f)).Transform;
        for (int k = 0; k < 3; k++)
        {
            Image star = UIFactory.Image("Star" + (k + 1), stars, new Vector2((k - 1) * 30f, k == 1 ? -4f : 0f), new Vector2(30f, 30f), ScreenSprites.Star);
            star.RaycastTarget = false;
            star.GameObject.SetActive(false);
        }
    }

    /// <summary>A round frame with the picture "AvatarImage" inside it.</summary>
    public static void BuildAvatar(GameObject root)
    {
        RectTransform rect = root.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(64f, 64f);
        Image frame = root.AddComponent<Image>();
        frame.Sprite = ScreenSprites.Round;
        frame.Color = ScreenKit.Cream;
        frame.RaycastTarget = false;
        Image picture = UIFactory.Image("AvatarImage", root.Transform, Vector2.Zero, new Vector2(52f, 52f), ScreenSprites.Round, new Color(1f, 1f, 1f, 0.35f));
        picture.RaycastTarget = false;
        ScreenKit.Label("Face", picture.Transform, Vector2.Zero, new Vector2(52f, 52f), ":)", 26f, ScreenKit.Brown).RaycastTarget = false;
    }

    /// <summary>The start panel: title, the empty star row, the target's icon and task, Play and close.</summary>
    public static void BuildStartPanel(GameObject root)
    {
        RectTransform box = PanelFrame.Build(root, new Vector2(520f, 760f), "Level");
        var panel = new StartPanelScript { levelTitle = ScreenKit.FindDeep<Text>(box.Transform, "Title") };
        Transform stars = UIFactory.Element("StarsContainer", box.Transform, new Vector2(0f, 240f), new Vector2(300f, 80f)).Transform;
        for (int k = 0; k < 3; k++)
            UIFactory.Image("Star" + (k + 1), stars, new Vector2((k - 1) * 90f, k == 1 ? 10f : 0f), new Vector2(76f, 76f), ScreenSprites.Star)
                .RaycastTarget = false;
        panel.starsContainer = stars;
        ScreenKit.Label("TargetLabel", box.Transform, new Vector2(0f, 180f), new Vector2(440f, 40f), "Target", 30f, ScreenKit.Brown);
        panel.targetImage = UIFactory.Image("TargetImage", box.Transform, new Vector2(0f, 90f), new Vector2(120f, 120f));
        panel.targetImage.RaycastTarget = false;
        panel.targetDescription = ScreenKit.Label("TargetDescription", box.Transform, new Vector2(0f, -15f), new Vector2(440f, 80f), "", 30f,
            ScreenKit.Brown);
        panel.targetDescription.Wrap = true;
        ScreenKit.LabelledButton("Button_start", box.Transform, new Vector2(0f, -125f), new Vector2(240f, 90f), "Play", ScreenKit.Green,
            panel.OnStartClicked, 40f);
        RankStripTemplates.Build(box.Transform, new Vector2(0f, -275f));
        Vector2 corner = box.SizeDelta * 0.5f - new Vector2(34f, 34f);
        Button close = UIFactory.Button("Button_close", box.Transform, corner, new Vector2(60f, 60f), ScreenSprites.Round, panel.OnCloseClicked);
        close.GetComponent<Image>()!.Color = Color.FromBytes(214, 64, 52);
        UIFactory.Image("Cross", close.Transform, Vector2.Zero, new Vector2(34f, 34f), ScreenSprites.Cross, Color.White).RaycastTarget = false;
        root.AddComponent(panel);
    }
}
