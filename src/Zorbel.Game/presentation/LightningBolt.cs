using System.Numerics;
using Zorbel.Engine;

namespace Zorbel.Game;

/// <summary>The colour bomb's bolt: its head runs from the start piece to the end piece at 18 units a second and tells the end piece once it arrives.</summary>
/// <remarks>The bolt's line and end effect are drawn by the effects; this is its timing, which the colour-bomb sequence waits on.</remarks>
public sealed partial class LightningBolt : Behaviour
{
    /// <summary>World units the head travels per second.</summary>
    public float speed = 18f;
    public Tile? m_startTile;
    public Tile? m_endTile;
    public Vector3 m_startPos;
    public Vector3 m_endPos;
    /// <summary>The head of the bolt.</summary>
    public Vector3 mTempEnd;
    /// <summary>The head has arrived.</summary>
    public bool m_bShowEndEffect;

    /// <summary>Makes the bolt at the start piece under the given parent; its head starts there.</summary>
    public static LightningBolt CreateAndShow(Tile startTile, Tile endTile, GameObject? parent)
    {
        var go = new GameObject("LightBolt", parent?.Transform);
        go.Transform.Position = startTile.Transform.Position;
        LightningBolt bolt = go.AddComponent<LightningBolt>();
        bolt.m_startTile = startTile;
        bolt.m_endTile = endTile;
        bolt.m_startPos = startTile.Transform.Position;
        bolt.m_endPos = endTile.Transform.Position;
        bolt.mTempEnd = bolt.m_startPos;
        return bolt;
    }

    /// <summary>Destroys the bolt after <paramref name="ftime"/> seconds.</summary>
    public void delayRemoveEffect(float ftime) => GameObject.Destroy(GameObject, ftime);

    protected override void Update()
    {
        if (m_startTile != null)
            m_startPos = m_startTile.Transform.Position;
        if (m_endTile != null)
            m_endPos = m_endTile.Transform.Position;
        if (m_bShowEndEffect)
            return;
        Vector3 span = m_endPos - m_startPos;
        float length = span.Length();
        if (length > 0f)
            mTempEnd += span / length * speed * Zorbel.Engine.Time.DeltaTime;
        if (Vector3.Distance(mTempEnd, m_startPos) < length)
            return;
        m_bShowEndEffect = true;
        mTempEnd = m_endPos;
        if (m_endTile != null)
            m_endTile.prop5LightningBoltArriveTarget();
    }
}
