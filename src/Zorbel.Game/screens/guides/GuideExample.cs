using System.Numerics;
using Zorbel.Engine;
using Zorbel.Engine.Animation;
using Zorbel.Engine.UI;

namespace Zorbel.Game;

/// <summary>Builds one animated guide example: pictures on a small board of cells and the looping clip that plays a move on them.</summary>
/// <remarks>
/// Cells are 86 units apart, the row of play at y = 20 and a row under it; pictures are the board's own. Every track of
/// the clip ends where it starts, so the loop starts over unseen; the examples' events play their effects on markers.
/// </remarks>
internal sealed class GuideExample
{
    public const float Cell = 86f;
    public const float PieceSize = 80f;
    private const float Row = 20f;

    /// <summary>Seconds of one turn of an example.</summary>
    public const float Length = 3.2f;

    /// <summary>When the move is made (a swap or a booster landing), when what it clears pops, and when the board is set up again.</summary>
    public const float MoveAt = 0.45f, PopAt = 1f, BackAt = 2.45f;

    private readonly RectTransform m_root;
    private readonly GuidEffectScript m_script;
    private readonly AnimationClip m_clip;
    private int m_markers;

    public GuideExample(RectTransform parent, GuidInfoPanelScript panel, string name)
    {
        m_root = UIFactory.Element(name, parent.Transform, Vector2.Zero, parent.SizeDelta);
        m_script = m_root.GameObject.AddComponent<GuidEffectScript>();
        m_script.m_guidPanel = panel;
        m_clip = new AnimationClip(name, loop: true, length: Length);
    }

    /// <summary>The centre of cell <paramref name="col"/> (−2 to 2) in row <paramref name="row"/> (0 the row of play, −1 under it, 1 over it).</summary>
    public static Vector2 At(float col, float row = 0f) => new(col * Cell, Row + row * Cell);

    /// <summary>A picture of the example; drawn over the ones added before it. A marker gets the next marker index.</summary>
    public string Picture(string name, string sprite, Vector2 at, Vector2? size = null, bool marker = false)
    {
        Image image = UIFactory.Image(name, m_root.Transform, at, size ?? new Vector2(PieceSize, PieceSize), sprite);
        image.RaycastTarget = false;
        if (marker)
            m_script.m_goElem[m_markers++] = image.GameObject;
        return name;
    }

    /// <summary>The marker index of a picture added as a marker.</summary>
    public int MarkerOf(string name) => Array.FindIndex(m_script.m_goElem, go => go != null && go.Name == name);

    /// <summary>Two pictures change places at <see cref="MoveAt"/>; the one moved away slides back when the board is set up again.</summary>
    public void Swap(string into, Vector2 from, Vector2 to, string away)
    {
        const float swap = 0.25f;
        m_clip.Position(into, (0f, V(from)), (MoveAt, V(from)), (MoveAt + swap, V(to)), (BackAt, V(to)), (BackAt + 0.01f, V(from)), (Length, V(from)));
        m_clip.Position(away, (0f, V(to)), (MoveAt, V(to)), (MoveAt + swap, V(from)), (BackAt, V(from)), (BackAt + 0.3f, V(to)), (Length, V(to)));
    }

    /// <summary>The move of a match: <paramref name="into"/> is swapped up from under <paramref name="cell"/> (whose picture
    /// goes down in its place) and completes a run with <paramref name="run"/>, which bursts; answers the burst's event parts.</summary>
    public string SwapToMatch(Vector2 cell, string into, string away, params string[] run)
    {
        Swap(into, cell + new Vector2(0f, -Cell), cell, away);
        foreach (string piece in run.Append(into))
            Pop(piece);
        return "Guide_elem_crush:" + string.Join(",", run.Append(into).Where(p => MarkerOf(p) >= 0).Select(MarkerOf));
    }

    /// <summary>A picture bursts at <paramref name="at"/> (a little swell, then gone) and drops back into place when the board is set up again.</summary>
    public void Pop(string name, float at = PopAt)
    {
        m_clip.Scale(name, (0f, Vector3.One), (at, Vector3.One), (at + 0.1f, new Vector3(1.25f)), (at + 0.25f, Vector3.Zero),
            (BackAt, Vector3.Zero), (BackAt + 0.01f, Vector3.One), (Length, Vector3.One));
        m_clip.Alpha(name, (0f, 1f), (BackAt, 1f), (BackAt + 0.01f, 0f), (BackAt + 0.4f, 1f), (Length, 1f));
    }

    /// <summary>A picture that shows only from <paramref name="at"/> (it grows in) until the board is set up again.</summary>
    public void Appear(string name, float at)
    {
        m_clip.Scale(name, (0f, Vector3.Zero), (at, Vector3.Zero), (at + 0.2f, new Vector3(1.1f)), (at + 0.3f, Vector3.One),
            (BackAt, Vector3.One), (BackAt + 0.3f, Vector3.Zero), (Length, Vector3.Zero));
    }

    /// <summary>A picture fades away from <paramref name="at"/> (a cover broken) and is back when the board is set up again.</summary>
    public void Vanish(string name, float at)
    {
        m_clip.Alpha(name, (0f, 1f), (at, 1f), (at + 0.3f, 0f), (BackAt, 0f), (BackAt + 0.4f, 1f), (Length, 1f));
        m_clip.Scale(name, (0f, Vector3.One), (at, Vector3.One), (at + 0.3f, new Vector3(1.2f)), (BackAt, new Vector3(1.2f)),
            (BackAt + 0.01f, Vector3.One), (Length, Vector3.One));
    }

    /// <summary>A found piece moves up to <paramref name="via"/> (into a cleared cell; its own place when none is given) from
    /// <paramref name="at"/>, hops and flies up out of the example, collected; it is back when the board is set up again.</summary>
    public void FlyAway(string name, Vector2 from, float at, Vector2? via = null)
    {
        Vector2 up = via ?? from, hop = up + new Vector2(0f, 30f), away = up + new Vector2(0f, 240f);
        float rise = via is null ? 0f : 0.3f;
        m_clip.Position(name, (0f, V(from)), (at, V(from)), (at + rise, V(up)), (at + rise + 0.2f, V(hop)), (at + rise + 0.3f, V(hop)),
            (at + rise + 0.8f, V(away)), (BackAt, V(away)), (BackAt + 0.01f, V(from)), (Length, V(from)));
        at += rise;
        m_clip.Scale(name, (0f, Vector3.One), (at + 0.3f, Vector3.One), (at + 0.8f, new Vector3(0.4f)), (BackAt, new Vector3(0.4f)),
            (BackAt + 0.01f, Vector3.One), (Length, Vector3.One));
        m_clip.Alpha(name, (0f, 1f), (at + 0.5f, 1f), (at + 0.8f, 0f), (BackAt, 0f), (BackAt + 0.4f, 1f), (Length, 1f));
    }

    /// <summary>A booster comes down onto a cell before <see cref="MoveAt"/> ends, strikes, and fades; it is back above when the board is set up again.</summary>
    public void BoosterStrike(string name, Vector2 onto)
    {
        Vector2 above = onto + new Vector2(40f, 110f);
        m_clip.Position(name, (0f, V(above)), (MoveAt, V(above)), (PopAt - 0.1f, V(onto + new Vector2(20f, 30f))), (PopAt, V(onto + new Vector2(10f, 15f))),
            (Length, V(above)));
        m_clip.Alpha(name, (0f, 1f), (PopAt, 1f), (PopAt + 0.3f, 0f), (BackAt, 0f), (BackAt + 0.4f, 1f), (Length, 1f));
    }

    /// <summary>Plays the effects of an event string (as <see cref="GuidEffectScript.runAnimationEvent"/> reads it) at a time of the turn.</summary>
    public void Effects(float at, string events) => m_clip.Event(at, nameof(GuidEffectScript.runAnimationEvent), events);

    /// <summary>The panel's liquid drops back at the end of the turn.</summary>
    public void ResetsLiquid() => m_clip.Event(Length - 0.3f, nameof(GuidEffectScript.resetGuideWater));

    /// <summary>Gives the example its clip and hides it until its guide shows it.</summary>
    public void Finish()
    {
        m_root.GameObject.AddComponent<Animator>().Controller = new AnimatorController(m_root.GameObject.Name).State("Play", m_clip);
        m_root.GameObject.SetActive(false);
    }

    private static Vector3 V(Vector2 p) => new(p.X, p.Y, 0f);
}
