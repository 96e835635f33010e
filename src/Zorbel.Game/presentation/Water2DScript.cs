using System.Numerics;
using Zorbel.Engine;

namespace Zorbel.Game;

/// <summary>The liquid body behind the board: a mesh whose top edge is a row of 19 damped spring nodes over 18 columns, wobbling at rest and climbing to a new height with a little overshoot.</summary>
/// <remarks>
/// The springs run at a fixed physics rate of their own, whatever the frame rate, and only while frames are drawn: a
/// surface nobody sees holds still, though the idle drive still makes its draws from the game's generator on every
/// step, so that the draws of the rules that follow stay where they were. Each column is two quads: a strip
/// along the surface drawn with the top band of the liquid's texture, and the body down to the bottom edge. The mesh
/// is built once, when the component starts, and only its vertices follow the nodes; what draws it (a renderer in the
/// world, a graphic on the guide panel) sits on the same object.
/// </remarks>
public sealed class Water2DScript : Behaviour
{
    /// <summary>Number of columns; there is one node more.</summary>
    public const int Columns = 18;

    /// <summary>The liquid's texture: its top band the surface strip, the rest the body.</summary>
    public const string Texture = "effects/liquid";

    /// <summary>The sorting layer the board's liquid is drawn on: over the board's backdrop and under its pieces.</summary>
    public const string SortingLayer = "quib";

    public float SPRING_CONSTANT = 0.035f;
    public float SPRING_DAMPING = 0.095f;
    public float WATER_SPREAD = 0.1f;
    /// <summary>Texture u per unit of x.</summary>
    public float URATIO = 0.2f;
    public float leftX = -4.5f;
    public float rightX = 4.5f;
    public float bottomY = -11f;
    /// <summary>Rest height of the surface.</summary>
    public float topY = -11f;
    /// <summary>Height of the strip along the surface.</summary>
    public float transitOffsetY = 0.5f;
    /// <summary>Height of the strip's band of the texture, in v.</summary>
    public float transitUVOffsetY = 0.2f;
    /// <summary>The node positions, left to right.</summary>
    public readonly List<Vector2> mNodePosList = new();
    /// <summary>The nodes' vertical velocities.</summary>
    public readonly List<float> mNodeVelocityList = new();
    public float[] mLeftDeltas = Array.Empty<float>();
    public float[] mRightDeltas = Array.Empty<float>();
    /// <summary>The mesh's vertices, eight a column, rewritten in place each frame.</summary>
    public Vector3[] mVertices = Array.Empty<Vector3>();
    /// <summary>The idle drive is on.</summary>
    public bool mNormalStatus = true;
    /// <summary>The first physics step has not yet run.</summary>
    public bool flag = true;
    /// <summary>The guide whose area the panel copy shows.</summary>
    public string m_strGuidEffectName = "";

    private float m_fPhysicsTime;
    private Mesh? m_mesh;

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

    /// <summary>Puts every node at rest on the rest height, as still as a surface can be; the liquid of a hidden guide
    /// panel waits so, and its next rise is seen climbing from there.</summary>
    public void settleAtRest()
    {
        for (int i = 0; i < mNodePosList.Count; i++)
        {
            mNodePosList[i] = mNodePosList[i] with { Y = topY };
            mNodeVelocityList[i] = 0f;
        }
    }

    protected override void Start()
    {
        float width = (rightX - leftX) / Columns;
        mNodePosList.Clear();
        mNodeVelocityList.Clear();
        for (int i = 0; i <= Columns; i++)
        {
            mNodePosList.Add(new Vector2(leftX + width * i, topY));
            mNodeVelocityList.Add(i == 0 ? 1f : 0f);
        }
        mLeftDeltas = new float[Columns + 1];
        mRightDeltas = new float[Columns + 1];
        m_mesh = buildMesh();
        (GetComponent<MeshFilter>() ?? GameObject.AddComponent<MeshFilter>()).Mesh = m_mesh;
        mVertices = m_mesh.Vertices;
    }

    /// <summary>The mesh of the columns, each its strip quad then its body quad, with the texture coordinates it keeps.</summary>
    private Mesh buildMesh()
    {
        var builder = new MeshBuilder();
        float z = Transform.Position.Z;
        float strip = 1f - transitUVOffsetY;
        for (int i = 0; i < Columns; i++)
        {
            Vector2 a = mNodePosList[i], b = mNodePosList[i + 1];
            float ua = a.X * URATIO, ub = b.X * URATIO;
            addQuad(builder, (new Vector3(a.X, a.Y, z), new Vector2(ua, 1f)), (new Vector3(b.X, b.Y, z), new Vector2(ub, 1f)),
                (new Vector3(b.X, b.Y - transitOffsetY, z), new Vector2(ub, strip)), (new Vector3(a.X, a.Y - transitOffsetY, z), new Vector2(ua, strip)));
            addQuad(builder, (new Vector3(a.X, a.Y - transitOffsetY, z), new Vector2(ua, strip)), (new Vector3(b.X, b.Y - transitOffsetY, z), new Vector2(ub, strip)),
                (new Vector3(b.X, bottomY, z), new Vector2(ub, 0f)), (new Vector3(a.X, bottomY, z), new Vector2(ua, 0f)));
        }
        return builder.CreateMesh();
    }

    private static void addQuad(MeshBuilder builder, params (Vector3 position, Vector2 uv)[] corners)
    {
        foreach ((Vector3 position, Vector2 uv) in corners)
            builder.AddVertex(position, uv);
        int n = builder.Vertices.Count;
        builder.AddTriangle(n - 4, n - 3, n - 2);
        builder.AddTriangle(n - 4, n - 2, n - 1);
    }

    protected override void Update()
    {
        if (mNodePosList.Count == 0)
            return;
        bool drawn = Renderer.LastFrameDrawn;
        m_fPhysicsTime += Time.DeltaTime;
        while (m_fPhysicsTime >= Time.FixedStep)
        {
            m_fPhysicsTime -= Time.FixedStep;
            if (drawn)
                physicsStep();
            else
                drive(apply: false);
        }
        if (drawn)
            layOut();
    }

    /// <summary>One step of the springs: the idle drive, each node pulled to the rest height, and eight passes of spread between neighbours.</summary>
    public void physicsStep()
    {
        drive(apply: true);
        int count = mNodePosList.Count;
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

    /// <summary>A step's start: the rise on the first step, then the idle drive of every third node while it is on,
    /// its draws made whether or not the nodes take them.</summary>
    private void drive(bool apply)
    {
        if (flag)
        {
            flag = false;
            rise();
        }
        if (!mNormalStatus)
            return;
        float t = Time.TimeSinceStart;
        for (int i = 0, k = 0; i < mNodePosList.Count; i += 3, k++)
        {
            float wave = MathF.Sin(3.14f * 0.25f * k + 4f * t);
            float slowness = Rng.Range(120f, 160f);
            if (apply)
                mNodeVelocityList[i] = wave / slowness;
        }
    }

    /// <summary>The rise at the start: the idle drive pauses while a push from the left runs across.</summary>
    private void rise()
    {
        mNormalStatus = false;
        mNodeVelocityList[0] = 2f;
        TimedSteps.After(this, 1.2f, () => mNormalStatus = true);
    }

    /// <summary>Rewrites the eight vertices of every column from the nodes and the bottom edge; the columns keep their x.</summary>
    private void layOut()
    {
        if (m_mesh == null)
            return;
        float z = Transform.Position.Z;
        for (int i = 0; i < Columns; i++)
        {
            int v = i * 8;
            float ya = mNodePosList[i].Y, yb = mNodePosList[i + 1].Y;
            setY(v, ya, z);
            setY(v + 1, yb, z);
            setY(v + 2, yb - transitOffsetY, z);
            setY(v + 3, ya - transitOffsetY, z);
            setY(v + 4, ya - transitOffsetY, z);
            setY(v + 5, yb - transitOffsetY, z);
            setY(v + 6, bottomY, z);
            setY(v + 7, bottomY, z);
        }
        m_mesh.RecalculateBounds();
    }

    private void setY(int index, float y, float z) => mVertices[index] = mVertices[index] with { Y = y, Z = z };
}
