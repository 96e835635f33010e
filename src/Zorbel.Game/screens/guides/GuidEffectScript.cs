using System.Globalization;
using System.Numerics;
using Zorbel.Engine;
using Zorbel.Engine.Animation;
using Zorbel.Engine.UI;
using Zorbel.Game.Services;

namespace Zorbel.Game;

/// <summary>An animated guide example: its animation's events play effects at its marker objects and move the guide panel's liquid.</summary>
public sealed class GuidEffectScript : Behaviour, IAnimationEventReceiver
{
    /// <summary>The effect whose burst raises the guide panel's liquid.</summary>
    public const string BottleCrushEffect = "Guide_elem2bottle_crush";

    /// <summary>Seconds an example effect lives.</summary>
    private const float EffectSeconds = 1.5f;

    /// <summary>Marker objects, addressed by index in the event strings.</summary>
    public GameObject?[] m_goElem = new GameObject?[8];

    /// <summary>The guide panel that holds the liquid.</summary>
    public GuidInfoPanelScript? m_guidPanel;

    public void OnAnimationEvent(string function, string parameter)
    {
        switch (function)
        {
            case nameof(runAnimationEvent): runAnimationEvent(parameter); break;
            case nameof(resetGuideWater): resetGuideWater(); break;
            case nameof(setAnimationClipFlag): setAnimationClipFlag(); break;
            case nameof(rePlayEffect): rePlayEffect(); break;
        }
    }

    /// <summary>Plays the effects an event names: parts "effect:marker,marker" separated by ";"; one malformed part plays nothing of the event.</summary>
    public void runAnimationEvent(string strEvent)
    {
        var plays = new List<(string effect, List<int> markers)>();
        foreach (string part in strEvent.Split(';', StringSplitOptions.RemoveEmptyEntries))
        {
            string[] pieces = part.Split(':');
            if (pieces.Length != 2)
            {
                CookieLog.Log(part + " GuidEffectScript.runAnimationEvent: malformed event part");
                return;
            }
            var markers = new List<int>();
            foreach (string index in pieces[1].Split(',', StringSplitOptions.RemoveEmptyEntries))
            {
                if (!int.TryParse(index, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n))
                {
                    CookieLog.Log(part + " GuidEffectScript.runAnimationEvent: malformed event part");
                    return;
                }
                markers.Add(n);
            }
            plays.Add((pieces[0], markers));
        }
        foreach ((string effect, List<int> markers) in plays)
        {
            foreach (int index in markers)
            {
                if (index >= 0 && index < m_goElem.Length && m_goElem[index] != null)
                    playEffect(effect, m_goElem[index]!);
            }
        }
    }

    /// <summary>Shows one effect at a marker's place under the example, destroyed after its time; the bottle burst raises the liquid.</summary>
    public void playEffect(string strEffectName, GameObject marker)
    {
        GuideTemplates.EnsureRegistered();
        string path = "prefabs/guideEffects/" + strEffectName;
        GameObject? effect = Templates.Exists(path) ? Templates.Instantiate(path, Transform) : null;
        if (effect != null)
        {
            RectTransform? at = marker.GetComponent<RectTransform>();
            RectTransform? rect = effect.GetComponent<RectTransform>();
            if (at != null && rect != null)
                rect.AnchoredPosition = at.AnchoredPosition;
            else
                effect.Transform.LocalPosition = new Vector3(marker.Transform.LocalPosition.X, marker.Transform.LocalPosition.Y, 0f);
            GameObject.Destroy(effect, EffectSeconds);
        }
        else
            CookieLog.Log("GuidEffectScript: no effect " + strEffectName);
        if (strEffectName == BottleCrushEffect && m_guidPanel != null)
            m_guidPanel.riseGuideWater();
    }

    /// <summary>The example's loop starts over: the liquid drops back.</summary>
    public void resetGuideWater()
    {
        if (m_guidPanel != null)
            m_guidPanel.resetGuideWater();
    }

    public void setAnimationClipFlag() { }

    public void rePlayEffect() => CookieLog.Log("---rePlayEffect---");
}
