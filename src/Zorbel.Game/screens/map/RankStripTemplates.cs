/*
 * Supplies the friends' ranking strip that a level panel places inside its box, as the start panel
 * does. Build makes the strip with two overlapping parts, one for a logged-out player and one
 * holding the sideways scroll, and hands the scroll's content to the FBTopListScript it returns.
 * Rows and invite buttons are not created with the strip: they are registered as templates under
 * that script's names, and Build makes sure this has happened before the script exists.
 */
using System.Numerics;
using Zorbel.Engine;
using Zorbel.Engine.UI;
using Zorbel.Game.Services;

namespace Zorbel.Game;

/// <summary>The friends' ranking strip of the level panels: its two parts, its rows and its invite buttons.</summary>
public static class RankStripTemplates
{
    /// <summary>Size of the strip.</summary>
    public static readonly Vector2 StripSize = new(480f, 130f);

    private static bool s_registered;

    /// <summary>Registers the row and invite templates once per run.</summary>
    public static void EnsureRegistered()
    {
        // Every Build call comes through here, so the flag lets a second panel reuse the templates
        // instead of registering them again.
        if (s_registered)
            return;
        s_registered = true;
        Templates.Register(FBTopListScript.RowTemplate, BuildRow);
        // The lambdas fix a size and label, so one builder serves both the narrow and the wide
        // invite.
        Templates.Register(FBTopListScript.InviteShortTemplate, root => BuildInvite(root, new Vector2(120f, 104f), "Invite"));
        Templates.Register(FBTopListScript.InviteLongTemplate, root => BuildInvite(root, new Vector2(360f, 80f), "Invite friends for hearts"));
    }

    /// <summary>Builds a strip under a panel's box: "NotLogin" with its "FBLoginButton", and "HasLogin" with a sideways scroll of rows.</summary>
    public static FBTopListScript Build(Transform parent, Vector2 at)
    {
        EnsureRegistered();
        RectTransform strip = UIFactory.Element("FBTopList", parent, at, StripSize);
        Image back = strip.GameObject.AddComponent<Image>();
        back.Color = new Color(0f, 0f, 0f, 0.12f);
        back.RaycastTarget = false;

        Transform notLogin = UIFactory.Element("NotLogin", strip.Transform, Vector2.Zero, StripSize).Transform;
        // With both centred on their points, the hint spans x −230 to 70 and the button 90 to 230,
        // leaving 20 units between them inside the strip's ±240.
        ScreenKit.Label("LoginHint", notLogin, new Vector2(-80f, 0f), new Vector2(300f, 100f), "Log in to see how your friends did!", 24f,
            ScreenKit.Brown).Wrap = true;
        ScreenKit.LabelledButton("FBLoginButton", notLogin, new Vector2(160f, 0f), new Vector2(140f, 70f), "Log in", ScreenKit.Blue, fontSize: 26f);

        RectTransform hasLogin = UIFactory.Element("HasLogin", strip.Transform, Vector2.Zero, StripSize);
        ScrollRect scroll = UIFactory.ScrollView("RankScroll", hasLogin.Transform, Vector2.Zero, StripSize, new Vector2(StripSize.X, StripSize.Y),
            vertical: false, horizontal: true);
        scroll.GetComponent<Image>()!.Color = new Color(1f, 1f, 1f, 0f);
        // Both parts fill the same rectangle, so the strip starts with just the logged-out one
        // showing.
        hasLogin.GameObject.SetActive(false);

        // The content is set before the script joins the strip, so it is there from the
        // component's first moment.
        var script = new FBTopListScript { scrollContent = scroll.Content };
        strip.GameObject.AddComponent(script);
        return script;
    }

    /// <summary>One result: rank, picture, name and score.</summary>
    public static void BuildRow(GameObject root)
    {
        RectTransform rect = root.AddComponent<RectTransform>();
        // Ten units narrower than RowWidth, which leaves a gap between rows set RowWidth apart.
        rect.SizeDelta = new Vector2(FBTopListScript.RowWidth - 10f, 110f);
        // The pivot on the left edge makes a row's x its left side, at mid-height.
        rect.Pivot = new Vector2(0f, 0.5f);
        Image face = root.AddComponent<Image>();
        face.Sprite = ScreenSprites.Button;
        face.Color = ScreenKit.Night;
        face.RaycastTarget = false;
        ScreenKit.Label("RankNumber", root.Transform, new Vector2(-72f, 30f), new Vector2(40f, 34f), "1", 26f, ScreenKit.Orange);
        Image avatar = UIFactory.Image("Avatar", root.Transform, new Vector2(-50f, -14f), new Vector2(56f, 56f), ScreenSprites.Round, ScreenKit.Cream);
        avatar.RaycastTarget = false;
        ScreenKit.Label("FBName", root.Transform, new Vector2(30f, 18f), new Vector2(110f, 34f), "", 20f, Color.White);
        ScreenKit.Label("Score", root.Transform, new Vector2(30f, -22f), new Vector2(110f, 34f), "0", 22f, ScreenKit.Cream);
    }

    private static void BuildInvite(GameObject root, Vector2 size, string label)
    {
        RectTransform rect = root.AddComponent<RectTransform>();
        rect.SizeDelta = size;
        // Unlike a row, an invite is positioned by its top left corner.
        rect.Pivot = new Vector2(0f, 1f);
        Image face = root.AddComponent<Image>();
        face.Sprite = ScreenSprites.Button;
        face.Color = ScreenKit.Green;
        root.AddComponent<Button>().TargetGraphic = face;
        ScreenKit.Label("Label", root.Transform, Vector2.Zero, size, label, 24f, Color.White);
    }
}
