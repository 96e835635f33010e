using System.Numerics;
using Zorbel.Engine;

namespace Zorbel.Game;

/// <summary>The liquid body behind the board: a surface of 19 damped spring nodes over 18 columns, wobbling at rest and climbing to a new height with a little overshoot.</summary>
/// <remarks>
/// The springs run at a fixed physics rate of their own, whatever the frame rate. The body is drawn column by
/// column on the liquid's sorting layer, over the board's backdrop and under its pieces: a light strip along the
/// surface, turned to its slope, and the deep part down to the bottom edge.
/// </remarks>
public sealed partial class Water2DScript : Behaviour
{
    /// <summary>Number of columns; there is one node more.</summary>
    public const int Columns = 18;

    public float SPRING_CONSTANT = 0.035f;
    public float SPRING_DAMPING = 0.095f;
    public float WATER_SPREAD = 0.1f;
    public float URATIO = 0.2f;
    public float leftX = -4.5f;
    public float rightX = 4.5f;
    public float bottomY = -11f;
    /// <summary>Rest height of the surface.</summary>
    public float topY = -11f;
    /// <summary>Height of the light strip along the surface.</summary>
    public float transitOffsetY = 0.5f;
    public float transitUVOffsetY = 0.2f;
    /// <summary>The node positions, left to right.</summary>
    public readonly List<Vector2> mNodePosList = new();
    /// <summary>The nodes' vertical velocities.</summary>
    public readonly List<float> mNodeVelocityList = new();
    public float[] mLeftDeltas = Array.Empty<float>();
    public float[] mRightDeltas = Array.Empty<float>();
    /// <summary>The idle drive is on.</summary>
    public bool mNormalStatus = true;
    /// <summary>The first physics step has not yet run.</summary>
    public bool flag = true;
    /// <summary>The guide whose area the panel copy shows.</summary>
    public string m_strGuidEffectName = "";

    private float m_fPhysicsTime;
    private float m_fColumnWidth;
    private readonly List<SpriteRenderer> m_bodies = new();
    private readonly List<SpriteRenderer> m_strips = new();

    /// <summary>The sorting layer the liquid is drawn on.</summary>
    public const string SortingLayer = "quib";

    /// <summary>The guide panel's area: its bounds, and the rest height of the guide shown.</summary>
    public void setGuidEffectParam(string strGuidEffectName)
    {
        m_strGuidEffectName = strGuidEffectName;
        leftX = -125f;
        rightX = 135f;
        bottomY = 30f;
        if (strGuidEffectName == "guide_bottle")
            topY = 30f;
        else if (strGuidEffectName == "guide_bear")
            topY = 225f;
    }

    /// <summary>The guide's rise: the rest height becomes 95, whatever is given.</summary>
    public void setGuideWaterTop(float fTopy) => topY = 95f;

    /// <summary>The guide's reset: the rest height goes back to 30.</summary>
    public void resetGuideWaterTop() => topY = 30f;

    /// <summary>The rest height becomes <paramref name="fTopy"/> − 0.03 and the bottom 26 below it; the springs pull the surface there.</summary>
    public void setWaterTop(float fTopy)
    {
        topY = fTopy - 0.03f;
        bottomY = topY - 26f;
    }

    /// <summary>Sets the four bounds.</summary>
    public void initWaterArea(float fLeftx, float fRightx, float fBottomy, float fTopy)
    {
        leftX = fLeftx;
        rightX = fRightx;
        bottomY = fBottomy;
        topY = fTopy;
    }

    protected override void Start()
    {
        m_fColumnWidth = (rightX - leftX) / Columns;
        mNodePosList.Clear();
        mNodeVelocityList.Clear();
        for (int i = 0; i <= Columns; i++)
        {
            mNodePosList.Add(new Vector2(leftX + m_fColumnWidth * i, topY));
            mNodeVelocityList.Add(i == 0 ? 1f : 0f);
        }
        mLeftDeltas = new float[Columns + 1];
        mRightDeltas = new float[Columns + 1];
        for (int i = 0; i < Columns; i++)
        {
            m_bodies.Add(column("body", new Color(0.16f, 0.42f, 0.78f, 0.5f), -20));
            m_strips.Add(column("surface", new Color(0.5f, 0.8f, 1f, 0.75f), -19));
        }
        layOut();
    }

    private SpriteRenderer column(string name, Color colour, int order)
    {
        var go = new GameObject(name, Transform);
        SpriteRenderer renderer = go.AddComponent<SpriteRenderer>();
        renderer.Sprite = "effects/white";
        renderer.Color = colour;
        renderer.SortingLayerName = SortingLayer;
        renderer.SortingOrder = order;
        return renderer;
    }

    protected override void Update()
    {
        if (mNodePosList.Count == 0)
            return;
        m_fPhysicsTime += Time.DeltaTime;
        while (m_fPhysicsTime >= Time.FixedStep)
        {
            m_fPhysicsTime -= Time.FixedStep;
            physicsStep();
        }
        layOut();
    }

    /// <summary>One step of the springs: the idle drive, each node pulled to the rest height, and eight passes of spread between neighbours.</summary>
    public void physicsStep()
    {
        if (flag)
        {
            flag = false;
            rise();
        }
        int count = mNodePosList.Count;
        if (mNormalStatus)
        {
            float t = Time.TimeSinceStart;
            for (int i = 0, k = 0; i < count; i += 3, k++)
                mNodeVelocityList[i] = MathF.Sin(3.14f * 0.25f * k + 4f * t) / Rng.Range(120f, 160f);
        }
        for (int i = 0; i < count; i++)
        {
            Vector2 p = mNodePosList[i];
            float before = p.Y;
            float v = mNodeVelocityList[i];
            mNodePosList[i] = p with { Y = p.Y + v };
            mNodeVelocityList[i] = v - (SPRING_CONSTANT * (before - topY) + SPRING_DAMPING * v);
        }
        for (int pass = 0; pass < 8; pass++)
        {
            for (int i = 0; i < count; i++)
            {
                if (i > 0)
                {
                    mLeftDeltas[i] = WATER_SPREAD * (mNodePosList[i].Y - mNodePosList[i - 1].Y);
                    mNodeVelocityList[i - 1] += mLeftDeltas[i];
                }
                if (i < count - 1)
                {
                    mRightDeltas[i] = WATER_SPREAD * (mNodePosList[i].Y - mNodePosList[i + 1].Y);
                    mNodeVelocityList[i + 1] += mRightDeltas[i];
                }
            }
            for (int i = 0; i < count; i++)
            {
                if (i > 0)
                    mNodePosList[i - 1] += new Vector2(0f, mLeftDeltas[i]);
                if (i < count - 1)
                    mNodePosList[i + 1] += new Vector2(0f, mRightDeltas[i]);
            }
        }
    }

    /// <summary>The rise at the start: the idle drive pauses while a push from the left runs across.</summary>
    private void rise()
    {
        mNormalStatus = false;
        mNodeVelocityList[0] = 2f;
        TimedSteps.After(this, 1.2f, () => mNormalStatus = true);
    }

    /// <summary>Puts every column's strip and body on the current node heights and bottom edge.</summary>
    private void layOut()
    {
        float z = Transform.Position.Z;
        for (int i = 0; i < m_bodies.Count; i++)
        {
            Vector2 a = mNodePosList[i], b = mNodePosList[i + 1];
            float width = b.X - a.X;
            float top = (a.Y + b.Y) * 0.5f - transitOffsetY;
            SpriteRenderer body = m_bodies[i];
            float height = Math.Max(0f, top - bottomY);
            body.Transform.Position = new Vector3((a.X + b.X) * 0.5f, (top + bottomY) * 0.5f, z);
            body.Size = new Vector2(width * 1.02f, height);
            SpriteRenderer strip = m_strips[i];
            strip.Transform.Position = new Vector3((a.X + b.X) * 0.5f, (a.Y + b.Y) * 0.5f - transitOffsetY * 0.5f, z);
            strip.Transform.Rotation = MathF.Atan2(b.Y - a.Y, width) * 180f / MathF.PI;
            strip.Size = new Vector2(Vector2.Distance(a, b) * 1.02f, transitOffsetY);
        }
    }
}
