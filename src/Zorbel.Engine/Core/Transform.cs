using System.Numerics;

namespace Zorbel.Engine;

/// <summary>Place of a scene object: position with depth, rotation about the view axis (degrees) and scale, relative to its parent.</summary>
/// <remarks>
/// The world position, rotation and scale are kept once worked out, until this transform or one above it moves:
/// a change marks the transform and everything under it, and the next question works them out again in the
/// same steps as ever, so the values are the same to the last bit. The sine and cosine of the rotation are kept too.
/// </remarks>
public sealed class Transform
{
    private readonly List<Transform> m_children = new();
    private Vector3 m_localPosition;
    private float m_localRotation;
    private Vector3 m_localScale = Vector3.One;
    // Every transform under a changed one is changed too, so marking stops where the mark already is.
    private bool m_worldChanged = true;
    private Vector3 m_worldPosition;
    private float m_worldRotation;
    private Vector3 m_worldScale;
    private bool m_turnKnown;
    private float m_sin, m_cos;
    private bool m_backTurnKnown;
    private float m_backSin, m_backCos;

    internal Transform(GameObject owner) => GameObject = owner;

    public GameObject GameObject { get; }

    public Transform? Parent { get; private set; }

    public int ChildCount => m_children.Count;

    public IReadOnlyList<Transform> Children => m_children;

    /// <summary>The children as the list they are kept in, for the engine's own walks.</summary>
    internal List<Transform> ChildList => m_children;

    public Transform GetChild(int index) => m_children[index];

    public Vector3 LocalPosition
    {
        get => m_localPosition;
        set => SetLocal(ref m_localPosition, value);
    }

    /// <summary>Rotation about the view axis in degrees, counter-clockwise.</summary>
    public float LocalRotation
    {
        get => m_localRotation;
        set => SetLocalRotation(value);
    }

    public Vector3 LocalScale
    {
        get => m_localScale;
        set => SetLocal(ref m_localScale, value);
    }

    /// <summary>World position.</summary>
    public Vector3 Position
    {
        get
        {
            if (m_worldChanged)
                WorkOutWorld();
            return m_worldPosition;
        }
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    /// <summary>World rotation in degrees.</summary>
    public float Rotation
    {
        get
        {
            if (m_worldChanged)
                WorkOutWorld();
            return m_worldRotation;
        }
        set => SetLocalRotation(Parent is null ? value : value - Parent.Rotation);
    }

    /// <summary>World scale, the product of the scales up the hierarchy.</summary>
    public Vector3 LossyScale
    {
        get
        {
            if (m_worldChanged)
                WorkOutWorld();
            return m_worldScale;
        }
    }

    /// <summary>Maps a point of this transform's local space to world space.</summary>
    public Vector3 TransformPoint(Vector3 local)
    {
        Vector3 p = ToParentSpace(local);
        return Parent is null ? p : Parent.TransformPoint(p);
    }

    /// <summary>Maps a world point into this transform's local space.</summary>
    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Vector3 p = Parent is null ? world : Parent.InverseTransformPoint(world);
        return FromParentSpace(p);
    }

    private void SetLocal(ref Vector3 field, Vector3 value)
    {
        if (SameBits(value, field))
            return;
        field = value;
        MarkWorldChanged();
    }

    private void SetLocalRotation(float value)
    {
        if (BitConverter.SingleToUInt32Bits(value) == BitConverter.SingleToUInt32Bits(m_localRotation))
            return;
        m_localRotation = value;
        m_turnKnown = false;
        m_backTurnKnown = false;
        MarkWorldChanged();
    }

    private void WorkOutWorld()
    {
        if (!m_worldChanged)
            return;
        if (Parent is null)
        {
            m_worldPosition = m_localPosition;
            m_worldRotation = m_localRotation;
            m_worldScale = m_localScale;
        }
        else
        {
            m_worldPosition = Parent.TransformPoint(m_localPosition);
            m_worldRotation = Parent.Rotation + m_localRotation;
            m_worldScale = Parent.LossyScale * m_localScale;
        }
        m_worldChanged = false;
    }

    private void MarkWorldChanged()
    {
        if (m_worldChanged)
            return;
        m_worldChanged = true;
        for (int i = 0; i < m_children.Count; i++)
            m_children[i].MarkWorldChanged();
    }

    private Vector3 ToParentSpace(Vector3 local)
    {
        Vector3 scaled = local * m_localScale;
        if (!m_turnKnown)
        {
            (m_sin, m_cos) = MathF.SinCos(m_localRotation * MathF.PI / 180f);
            m_turnKnown = true;
        }
        float sin = m_sin, cos = m_cos;
        return new Vector3(
            m_localPosition.X + scaled.X * cos - scaled.Y * sin,
            m_localPosition.Y + scaled.X * sin + scaled.Y * cos,
            m_localPosition.Z + scaled.Z);
    }

    private Vector3 FromParentSpace(Vector3 p)
    {
        Vector3 d = p - m_localPosition;
        if (!m_backTurnKnown)
        {
            (m_backSin, m_backCos) = MathF.SinCos(-m_localRotation * MathF.PI / 180f);
            m_backTurnKnown = true;
        }
        float sin = m_backSin, cos = m_backCos;
        var rotated = new Vector3(d.X * cos - d.Y * sin, d.X * sin + d.Y * cos, d.Z);
        return new Vector3(Divide(rotated.X, m_localScale.X), Divide(rotated.Y, m_localScale.Y), Divide(rotated.Z, m_localScale.Z));
    }

    private static bool SameBits(Vector3 a, Vector3 b)
        => BitConverter.SingleToUInt32Bits(a.X) == BitConverter.SingleToUInt32Bits(b.X)
            && BitConverter.SingleToUInt32Bits(a.Y) == BitConverter.SingleToUInt32Bits(b.Y)
            && BitConverter.SingleToUInt32Bits(a.Z) == BitConverter.SingleToUInt32Bits(b.Z);

    private static float Divide(float a, float b) => b == 0f ? 0f : a / b;

    /// <summary>Moves this transform under a new parent (or to the root), keeping its world place by default.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        // An object under a destroyed one would be out of the world's reach: never stepped, drawn or reset.
        if (parent is not null && parent.GameObject.IsDestroyed)
        {
            Log.Warning("\"" + GameObject.Name + "\" cannot go under the destroyed \"" + parent.GameObject.Name + "\"");
            parent = null;
        }
        if (parent == Parent)
            return;
        for (Transform? t = parent; t is not null; t = t.Parent)
        {
            if (t == this)
                throw new InvalidOperationException("a transform cannot become its own descendant");
        }
        Vector3 worldPosition = Position;
        float worldRotation = Rotation;
        Vector3 worldScale = LossyScale;

        Parent?.m_children.Remove(this);
        Parent = parent;
        parent?.m_children.Add(this);
        MarkWorldChanged();
        GameObject.OnParentChanged();

        if (worldPositionStays)
        {
            Position = worldPosition;
            Rotation = worldRotation;
            Vector3 parentScale = parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(Divide(worldScale.X, parentScale.X), Divide(worldScale.Y, parentScale.Y), Divide(worldScale.Z, parentScale.Z));
        }
    }

    /// <summary>Place among the parent's children; drawing order of siblings follows it.</summary>
    public int SiblingIndex => Parent?.m_children.IndexOf(this) ?? GameObject.RootIndex;

    public void SetSiblingIndex(int index)
    {
        if (Parent is null)
            return;
        Parent.m_children.Remove(this);
        Parent.m_children.Insert(Math.Clamp(index, 0, Parent.m_children.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Finds a descendant by name, or by a path of names separated by '/'.</summary>
    public Transform? Find(string path)
    {
        Transform? current = this;
        ReadOnlySpan<char> rest = path;
        while (true)
        {
            int slash = rest.IndexOf('/');
            current = current.FindChild(slash < 0 ? rest : rest[..slash]);
            if (current is null || slash < 0)
                return current;
            rest = rest[(slash + 1)..];
        }
    }

    private Transform? FindChild(ReadOnlySpan<char> name)
    {
        foreach (Transform child in m_children)
        {
            if (name.SequenceEqual(child.GameObject.Name) && !child.GameObject.m_destroyed)
                return child;
        }
        return null;
    }

    /// <summary>True when this transform is the given one or lies below it.</summary>
    public bool IsChildOf(Transform other)
    {
        for (Transform? t = this; t is not null; t = t.Parent)
        {
            if (t == other)
                return true;
        }
        return false;
    }

    internal void DetachForDestroy()
    {
        Parent?.m_children.Remove(this);
        Parent = null;
        MarkWorldChanged();
    }
}
