/*
 * Connects the button and toggle to the click caption and the log in its constructor, then on each
 * Update advances one running time from which the bar, ring and overlay mode are computed.
 */
using System.Globalization;
using Zorbel.Engine;
using Zorbel.Engine.Animation;
using Zorbel.Engine.UI;

namespace Zorbel.Gallery;

/// <summary>Drives the gallery: counts clicks, runs the fills, switches the overlay's mode every two seconds; the back key quits.</summary>
internal sealed class GalleryController : Behaviour
{
    private readonly Text m_status;
    private readonly Image m_bar;
    private readonly Image m_ring;
    private readonly Animator? m_overlay;
    private int m_clicks;
    private float m_time;

    public GalleryController(Button tap, Text status, Toggle toggle, Image bar, Image ring)
    {
        m_status = status;
        m_bar = bar;
        m_ring = ring;
        // The overlay must already exist under the button's parent; if it is not found, this stays
        // null and Update skips it.
        m_overlay = tap.Transform.Parent?.Find("Overlay")?.GameObject.GetComponent<Animator>();
        tap.OnClick.AddListener(() =>
        {
            m_clicks++;
            m_status.Content = string.Create(CultureInfo.InvariantCulture, $"clicks: {m_clicks}");
            Log.Info(string.Create(CultureInfo.InvariantCulture, $"gallery: clicked {m_clicks}"));
        });
        toggle.OnValueChanged.AddListener(on => Log.Info(on ? "gallery: toggle on" : "gallery: toggle off"));
    }

    protected override void Update()
    {
        if (Input.BackPressed)
        {
            Log.Info("gallery: back key, quitting");
            Application.Quit();
            return;
        }
        m_time += Time.DeltaTime;
        // Climbs from 0.15 towards 1 in 3 seconds, then drops back: at 4.5 it is 0.15 + 0.85 * 0.5
        // = 0.575.
        m_bar.FillAmount = 0.15f + 0.85f * (m_time % 3f) / 3f;
        m_ring.FillAmount = 0.1f + 0.9f * (m_time % 4f) / 4f;
        // At 5 seconds, 2.5 truncates to 2 and 2 % 2 gives mode 0.
        m_overlay?.SetInteger("nPlayMode", (int)(m_time / 2f) % 2);
    }
}
