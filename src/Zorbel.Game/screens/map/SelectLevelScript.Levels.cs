using System.Globalization;
using System.Numerics;
using Zorbel.Engine;
using Zorbel.Engine.UI;
using Zorbel.Game.Presentation;
using Zorbel.Game.Services;

namespace Zorbel.Game;

public sealed partial class SelectLevelScript
{
    /// <summary>Template of one level button, with its children "LevelText" and "StarsContainer" (three stars).</summary>
    public const string LevelButtonTemplate = "prefabs/UI/LevelButton";

    /// <summary>Template of a friend's avatar, with its child "AvatarImage".</summary>
    public const string AvatarTemplate = "prefabs/UI/Avatar";

    /// <summary>
    /// Builds one button per map position, levels 1 to 300 and one beyond: passed levels and the next one are
    /// playable with their best stars, later ones grey (and pressable only in a debug build).
    /// </summary>
    private void createLevelButtons()
    {
        if (tempLevelsContainer == null || levelsContainer == null)
            return;
        MapTemplates.EnsureRegistered();
        DBHandler db = DBHandler.instance;
        int m = db.GetMaxPassedLevel();
        EnterSelectLevel entry = RamData.enterSelectLevel;
        LevelDropParamLoader stars = LevelDropParamLoader.getInstance();
        for (int i = 0; i <= Config.MAX_LEVEL_COUNT && i < tempLevelsContainer.ChildCount; i++)
        {
            Vector2 at = tempLevelsContainer.GetChild(i).GameObject.GetComponent<RectTransform>()!.AnchoredPosition;
            mLevelsPosition.Add(at);
            GameObject? go = Templates.Instantiate(LevelButtonTemplate, levelsContainer);
            if (go == null)
                return;
            RectTransform rect = go.GetComponent<RectTransform>()!;
            rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0f);
            rect.AnchoredPosition = at;
            Button button = go.GetComponent<Button>()!;
            button.OnClick.AddListener(() => OnLevelClicked(button));
            foreach (string text in new[] { "LevelText", "LevelTextShadow" })
            {
                Text? label = go.Transform.Find(text)?.GameObject.GetComponent<Text>();
                if (label != null)
                    label.Content = (i + 1).ToString(CultureInfo.InvariantCulture);
            }
            Image face = go.GetComponent<Image>()!;
            if (i > m)
            {
                face.Material = mGrayMaterial;
                button.Interactable = !Config.RELEASE_VERSION;
            }
            else if (i == m && entry == EnterSelectLevel.PassNewLevel)
            {
                face.Material = mGrayMaterial;
                button.Interactable = true;
            }
            else
            {
                face.Material = mNormalMaterial;
                button.Interactable = true;
                int level = i + 1;
                int shown = stars.getStarByScore(level, db.GetScore(level));
                if ((entry == EnterSelectLevel.MoreStars || entry == EnterSelectLevel.PassNewLevel) && level == RamData.level)
                    shown = Math.Min(shown, RamData.lastBestStarCount);
                showStars(go.Transform, shown);
            }
        }
    }

    /// <summary>Shows the first <paramref name="count"/> of a button's three stars.</summary>
    private static void showStars(Transform button, int count)
    {
        Transform? container = button.Find("StarsContainer");
        if (container == null)
            return;
        for (int k = 0; k < container.ChildCount; k++)
            container.GetChild(k).GameObject.SetActive(k < count);
    }

    /// <summary>Puts each friend with at least one score on the map, at the level after their last one.</summary>
    public void SetFriendsAvatar()
    {
        if (!FBHandler.IsLoggedIn || avatarsContainer == null || mLevelsPosition.Count == 0)
            return;
        mFriendAvatarDict.Clear();
        MapTemplates.EnsureRegistered();
        if (!EngineObject.IsAlive(SynDataHandler.instance))
            return;
        foreach ((string id, List<int> scores) in SynDataHandler.instance.friendScores)
        {
            if (scores.Count == 0)
                continue;
            GameObject? avatar = Templates.Instantiate(avatarPrefab, avatarsContainer);
            if (avatar == null)
                return;
            Vector2 p = mLevelsPosition[Math.Min(scores.Count, mLevelsPosition.Count - 1)];
            RectTransform rect = avatar.GetComponent<RectTransform>()!;
            rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0f);
            rect.AnchoredPosition = p + new Vector2(-4f, kAvatarOffset.Y + 5f);
            mFriendAvatarDict[id] = avatar;
            if (FBHandler.instance.friends.ContainsKey(id))
                setAvatarPicture(avatar.Transform, id);
        }
    }

    /// <summary>Stands the player's avatar and the marker on the next level to play, and scrolls the map to it (or back to where it was).</summary>
    public void SetSelfAvatarAndMapPos()
    {
        if (mLevelsPosition.Count == 0)
            return;
        int m = Math.Min(DBHandler.instance.GetMaxPassedLevel(), mLevelsPosition.Count - 1);
        Vector2 p = mLevelsPosition[m];
        if (scrollContent != null)
        {
            if (mScrollContentPosition is Vector2 kept && RamData.enterSelectLevel != EnterSelectLevel.PassNewLevel)
                scrollContent.AnchoredPosition = kept;
            else
                scrollContent.AnchoredPosition = new Vector2(0f, Math.Min(0f, ReferenceHeight / 2f - p.Y));
        }
        if (selfAvatarRectTransform != null)
        {
            selfAvatarRectTransform.AnchoredPosition = p + kAvatarOffset;
            selfAvatarRectTransform.Transform.SetAsLastSibling();
            string self = FBHandler.instance.user.mUserId;
            if (!string.IsNullOrEmpty(self))
                setAvatarPicture(selfAvatarRectTransform.Transform, self);
        }
        if (currentLevelEffect != null)
            currentLevelEffect.AnchoredPosition = p;
    }

    /// <summary>Height of the interface's reference resolution.</summary>
    public float ReferenceHeight
        => MultiScreenScript.instance != null ? MultiScreenScript.instance.referenceResolution.Y : GetComponent<CanvasScaler>()?.ReferenceResolution.Y ?? 960f;

    /// <summary>Shows a user's profile picture on an avatar's "AvatarImage", or the avatar's own picture while there is none: the guest's on the player, a plain figure on a friend.</summary>
    private void setAvatarPicture(Transform? avatar, string userId)
    {
        Image? image = avatar?.Find("AvatarImage")?.GameObject.GetComponent<Image>();
        if (image == null)
            return;
        bool self = selfAvatarRectTransform != null && avatar == selfAvatarRectTransform.Transform;
        image.Sprite = FBHandler.instance.AvatarSprite(userId) ?? (self ? MapTemplates.GuestPicture : MapTemplates.FriendPicture);
        image.Color = Color.White;
    }
}
