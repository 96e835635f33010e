using System.Globalization;
using Zorbel.Engine;
using Zorbel.Engine.UI;
using Zorbel.Game.Services;

namespace Zorbel.Game;

/// <summary>The heart counter of a scene: the count and the time to the next heart, or the time left of unlimited hearts.</summary>
public static class HeartDisplay
{
    /// <summary>Shows the hearts now in a count text, the unlimited-hearts logo and a countdown text.</summary>
    public static void Show(Text? count, GameObject? infinityLogo, Text? countDown)
    {
        DBHandler db = DBHandler.instance;
        LifeInfo life = db.GetLifeInfo();
        if (db.CheckUnlimitedLife())
        {
            count?.GameObject.SetActive(false);
            infinityLogo?.SetActive(true);
            int s = db.GetUnlimitedLifeSec();
            int hours = s / 3600;
            setText(countDown, string.Format(CultureInfo.InvariantCulture, "{0}:{1:00}:{2:00}", hours, s / 60 - hours * 60, s % 60));
            return;
        }
        if (count != null)
        {
            count.GameObject.SetActive(true);
            count.Content = life.lifeCount.ToString(CultureInfo.InvariantCulture);
        }
        infinityLogo?.SetActive(false);
        if (life.lifeCount == life.maxLifeCount)
        {
            setText(countDown, "FULL");
            return;
        }
        int r = Config.LIFE_INCREASE_SEC - life.recoverSec;
        setText(countDown, string.Format(CultureInfo.InvariantCulture, "{0}:{1:00}", r / 60, r % 60));
    }

    private static void setText(Text? text, string content)
    {
        if (text != null)
            text.Content = content;
    }
}
