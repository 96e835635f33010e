using Zorbel.Engine;

namespace Zorbel.Game;

/// <summary>
/// Takes a growing cover round its pictures (<see cref="GrowingCoverFrames"/>), each cover a little later in the
/// round than its left and lower neighbours, so a spreading patch seems to bubble. It only ever changes the picture,
/// and only while the tile still shows one of its own.
/// </summary>
public sealed class GrowingCoverMotion : Behaviour
{
    private string[] m_frames = [];
    private SpriteRenderer? m_renderer;
    private int m_shown;
    // When the next picture is due, and how far into the round this cover's place sets it.
    private float m_next = float.NegativeInfinity;
    private float m_lag;

    /// <summary>The rounds of the tiles' kinds, made once.</summary>
    private static readonly Dictionary<string, string[]> s_frames = GrowingCoverFrames.Tags.ToDictionary(tag => tag,
        tag => Enumerable.Range(0, GrowingCoverFrames.Count).Select(f => GrowingCoverFrames.Sprite(tag, f)).ToArray());

    /// <summary>Sets a new tile of a growing kind in motion; does nothing for any other tag.</summary>
    public static void Attach(GameObject tile, string tag)
    {
        if (s_frames.TryGetValue(tag, out string[]? frames))
            tile.AddComponent<GrowingCoverMotion>().m_frames = frames;
    }

    protected override void Awake() => m_renderer = GetComponent<SpriteRenderer>();

    protected override void Update()
    {
        float now = Time.TimeSinceStart;
        if (now < m_next || m_renderer == null || m_renderer.Sprite != m_frames[m_shown])
            return;
        if (float.IsNegativeInfinity(m_next))
        {
            // The place on the board sets where in the round a cover is; a cell is about one unit wide.
            var at = Transform.Position;
            m_lag = (at.X + at.Y) * 0.37f;
        }
        float step = MathF.Floor((now + m_lag) / GrowingCoverFrames.FrameSeconds);
        m_next = (step + 1f) * GrowingCoverFrames.FrameSeconds - m_lag;
        int frame = (int)(step - MathF.Floor(step / m_frames.Length) * m_frames.Length);
        if (frame == m_shown)
            return;
        m_shown = frame;
        m_renderer.Sprite = m_frames[frame];
    }
}
