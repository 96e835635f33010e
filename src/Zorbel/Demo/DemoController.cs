/*
 * Polls the input on each update and turns a press into a counted, logged star that grows while it
 * fades and is then destroyed. The back key is checked first and returns early, so a press in that
 * same update is not counted.
 */
using System.Globalization;
using System.Numerics;
using Zorbel.Engine;

namespace Zorbel.Demo;

/// <summary>The demo's input: a tap bursts a star where it lands and counts, the back key ends the program.</summary>
internal sealed class DemoController : Behaviour
{
    private readonly TextRenderer m_taps;
    private int m_count;

    public DemoController(TextRenderer taps) => m_taps = taps;

    protected override void Update()
    {
        if (Input.BackPressed)
        {
            Log.Info("demo: back key, quitting");
            Application.Quit();
            return;
        }
        if (!Input.GetMouseButtonDown(0))
            return;
        Vector3 at = Input.PointerWorldPosition;
        m_count++;
        m_taps.Text = string.Create(CultureInfo.InvariantCulture, $"taps: {m_count}");
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"demo: tap at ({at.X:0.00}, {at.Y:0.00})"));

        GameObject burst = DemoScene.Sprite("Burst", "demo/star", new Vector2(at.X, at.Y), 1f, Color.White, "Effects");
        burst.Transform.LocalScale = new Vector3(0.3f);
        // Growing from 0.3 to 1.6 takes the same half second as the fade, so the star reaches full
        // size just as it vanishes.
        Tweens.Scale(burst.Transform, 1.6f, 0.5f).SetEase(Ease.OutQuad);
        Tweens.Fade(burst.GetComponent<SpriteRenderer>()!, 0f, 0.5f).OnComplete(done => GameObject.Destroy(done as GameObject));
    }
}
