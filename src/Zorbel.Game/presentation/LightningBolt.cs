using System.Numerics;
using Zorbel.Engine;

namespace Zorbel.Game;

/// <summary>The colour bomb's bolt: a jagged line from the bomb to a head that travels to the struck piece, which is told once the head arrives.</summary>
/// <remarks>
/// The line is a fixed string of points along the way travelled so far, jittered by gradient noise that moves
/// with time; it is drawn over the board as a glowing strip, with a flash at the target once the head has arrived.
/// The head travels every frame, but the points are laid out only when the line is drawn (a board firing many
/// bombs headless would otherwise spend most of its frame on noise nobody sees); the noise's tables are still
/// drawn from the game's generator when the bolt is made, so the draws of a seeded play stay where they were.
/// </remarks>
public sealed partial class LightningBolt : Behaviour, IDrawSource
{
    /// <summary>World units the head travels per second.</summary>
    public float speed = 18f;
    /// <summary>The bomb's world position, refreshed while the bomb exists.</summary>
    public Vector3 m_startPos;
    /// <summary>The struck piece's world position, refreshed while the piece exists.</summary>
    public Vector3 m_endPos;
    /// <summary>The head of the bolt.</summary>
    public Vector3 mTempEnd;
    /// <summary>The head has arrived and the end flash shows.</summary>
    public bool m_bShowEndEffect;
    /// <summary>The end flash is drawn (not for a piece that is being replaced by a special item).</summary>
    public bool m_bEndEffectVisible;
    /// <summary>The bomb.</summary>
    public Tile? m_startTile;
    /// <summary>The struck piece.</summary>
    public Tile? m_endTile;
    /// <summary>The bolt's own object.</summary>
    public GameObject? m_effectGo;

    /// <summary>Points of the line, laid out in place when it is drawn.</summary>
    private readonly Vector3[] mLineParticles = new Vector3[LineParticleCount];
    private readonly Vector2[] m_screenPoints = new Vector2[LineParticleCount];
    private readonly PerlinNoise mNoise = new();
    private bool m_bArrivalReported;

    /// <summary>Number of points strung along the line.</summary>
    public const int LineParticleCount = 24;
    /// <summary>Drawing rank over the world.</summary>
    public int Order => 10;

    /// <summary>Makes a bolt from the bomb to the piece, under the given parent, and starts it.</summary>
    public static LightningBolt CreateAndShow(Tile startTile, Tile endTile, GameObject? parent)
    {
        var go = new GameObject("LightBolt");
        go.Transform.Position = startTile.Transform.Position;
        if (parent != null)
            go.Transform.SetParent(parent.Transform, worldPositionStays: true);
        LightningBolt bolt = go.AddComponent<LightningBolt>();
        bolt.m_startPos = startTile.Transform.Position;
        bolt.m_endPos = endTile.Transform.Position;
        bolt.m_effectGo = go;
        bolt.m_startTile = startTile;
        bolt.m_endTile = endTile;
        bolt.InitAndShow();
        return bolt;
    }

    /// <summary>Puts the head at the bomb and hides the end flash.</summary>
    public void InitAndShow()
    {
        if (m_effectGo == null)
            return;
        mTempEnd = m_startPos;
        m_bShowEndEffect = false;
        m_bEndEffectVisible = false;
        Renderer.AddSource(this);
    }

    /// <summary>Destroys the bolt after <paramref name="ftime"/> seconds.</summary>
    public void delayRemoveEffect(float ftime) => TimedSteps.After(this, ftime, removeEffect);

    /// <summary>Destroys the bolt now.</summary>
    /// <remarks>A bolt taken away before its head arrived still tells its piece: the colour-bomb pass waits for every piece it struck.</remarks>
    public void removeEffect()
    {
        if (!m_bShowEndEffect)
            arrive(reportOnly: true);
        Renderer.RemoveSource(this);
        GameObject? go = m_effectGo;
        m_effectGo = null;
        if (go != null)
            GameObject.Destroy(go);
    }

    protected override void OnDestroy()
    {
        Renderer.RemoveSource(this);
        if (!m_bShowEndEffect)
            arrive(reportOnly: true);
    }

    protected override void Update()
    {
        if (m_effectGo == null || m_bShowEndEffect)
            return;
        followTiles();
        Vector3 way = m_endPos - m_startPos;
        float length = way.Length();
        // A bolt of no length has arrived already; normalising it would give no direction at all.
        if (length > 1e-5f)
            mTempEnd += way / length * speed * Time.DeltaTime;
        if (length <= 1e-5f || Vector3.Distance(mTempEnd, m_startPos) >= length)
        {
            arrive(reportOnly: false);
            // Nothing is left to do each frame (the drawing follows the two pieces itself): the bolt leaves the
            // frame's updates, and its timed removal still comes, since that goes by its object.
            Enabled = false;
        }
    }

    /// <summary>Takes the ends from the bomb and the piece while they exist; an arrived head stays on the piece.</summary>
    private void followTiles()
    {
        if (m_startTile != null)
            m_startPos = m_startTile.Transform.Position;
        if (m_endTile != null)
            m_endPos = m_endTile.Transform.Position;
        if (m_bShowEndEffect)
            mTempEnd = m_endPos;
    }

    private void arrive(bool reportOnly)
    {
        m_bShowEndEffect = true;
        mTempEnd = m_endPos;
        Tile? target = m_endTile;
        if (target is Tile gone && !EngineObject.IsAlive(gone))
        {
            // The piece went before the bolt reached it: the special item that was to take its place has no cell to go to.
            Tile? replacement = gone.m_useProp5ReplaceProp;
            if (replacement != null && !gone.m_bProp5ReplaceFlag)
                GameObject.Destroy(replacement.GameObject);
            return;
        }
        if (target == null)
            return;
        if (!reportOnly)
            m_bEndEffectVisible = target.m_useProp5ReplaceProp == null;
        if (m_bArrivalReported)
            return;
        m_bArrivalReported = true;
        target.prop5LightningBoltArriveTarget();
    }

    /// <summary>Strings the points from the bomb to the head, jittered more the farther from the bomb and tapering at the head.</summary>
    private void layOutLine(float t)
    {
        if (m_bShowEndEffect)
            followTiles();
        int count = mLineParticles.Length;
        Vector3 way = mTempEnd - m_startPos;
        float p1 = 0.1365143f * t, p2 = 1.21688f * t, p3 = 2.5564f * t;
        for (int i = 0; i < count; i++)
        {
            float along = (float)i / count;
            Vector3 b = m_startPos + way * along;
            float jx = mNoise.Noise(p1 + b.X, p1 + b.Y, p1 + b.Z);
            float jy = mNoise.Noise(p2 + b.X, p2 + b.Y, p2 + b.Z);
            float jz = mNoise.Noise(p3 + b.X, p3 + b.Y, p3 + b.Z);
            float w = count - i <= 9 ? (count - i) * 0.1f : 1f;
            mLineParticles[i] = b + new Vector3(w * 0.7f * jx, w * 0.4f * jy, jz) * along * 0.5f;
        }
    }

    /// <summary>The line's points as this frame draws them.</summary>
    public ReadOnlySpan<Vector3> LinePoints
    {
        get
        {
            layOutLine(Time.TimeSinceStart);
            return mLineParticles;
        }
    }

    void IDrawSource.Draw(DrawList list, Camera camera, (int Width, int Height) screen)
    {
        if (m_effectGo == null || !m_effectGo.ActiveInHierarchy)
            return;
        float ppu = camera.PixelsPerUnit(screen);
        layOutLine(Time.TimeSinceStart);
        for (int i = 0; i < mLineParticles.Length; i++)
            m_screenPoints[i] = camera.WorldToScreen(mLineParticles[i], screen);
        var points = new List<Vector2>(m_screenPoints.Length + 1);
        points.AddRange(m_screenPoints);
        points.Add(camera.WorldToScreen(mTempEnd, screen));
        list.Items.Add(new LineDraw(points, 0.16f * ppu, new Color(0.45f, 0.6f, 1f, 0.45f)));
        list.Items.Add(new LineDraw(points, 0.06f * ppu, new Color(0.92f, 0.96f, 1f, 1f)));
        if (m_bEndEffectVisible)
        {
            Vector2 end = camera.WorldToScreen(m_endPos, screen);
            list.Items.Add(new RectDraw(end, new Vector2(0.5f * ppu), 45f, new Color(0.7f, 0.85f, 1f, 0.55f)));
            list.Items.Add(new RectDraw(end, new Vector2(0.28f * ppu), 0f, new Color(1f, 1f, 1f, 0.85f)));
        }
    }
}
