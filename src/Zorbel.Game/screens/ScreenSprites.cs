namespace Zorbel.Game;

/// <summary>Resource paths of the interface pictures the screens use (drawn by the sprite tool).</summary>
public static class ScreenSprites
{
    public const string Button = "ui/button";
    public const string Round = "ui/round";

    /// <summary>The local interstitial's poster and the rewarded video's screen.</summary>
    public const string AdvertPoster = "ui/advert_poster";
    public const string AdvertVideo = "ui/advert_video";

    public const string Star = "ui/star";
    public const string StarEmpty = "ui/star_empty";
    public const string Heart = "ui/heart";
    public const string HeartInfinity = "ui/heart_infinity";
    public const string Gem = "ui/gem";
    public const string Check = "ui/check";
    public const string Cross = "ui/cross";
    public const string Ring = "ui/ring";
    public const string Tick = "ui/tick";
    public const string Bar = "ui/bar";
    public const string Glow = "ui/glow";
    public const string Setting = "ui/setting";
    public const string Music = "ui/music";
    public const string MusicOff = "ui/music_off";
    public const string Sound = "ui/sound";
    public const string SoundOff = "ui/sound_off";
    public const string Quit = "ui/quit";

    /// <summary>The band of the counters over a level's background, one column stretched across.</summary>
    public const string InGameBar = "ui/maps/ingamebar";

    /// <summary>The picture of a booster button by booster key.</summary>
    public static string Booster(string key) => "ui/booster/" + key;

    /// <summary>The four loading-tip pictures.</summary>
    public static readonly string[] Tips = { "ui/tips/tip1", "ui/tips/tip2", "ui/tips/tip3", "ui/tips/tip4" };
}
