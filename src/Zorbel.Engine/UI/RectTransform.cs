using System.Numerics;

namespace Zorbel.Engine.UI;

/// <summary>The rectangle of an interface element, anchored to its parent's rectangle.</summary>
/// <remarks>
/// The object's <see cref="Transform"/> stays the one truth of where the element is: the anchored position is a
/// view of its local position measured from the anchor reference point. When the parent's rectangle changes
/// size (another screen, a layout change) the local position moves with the anchors, so the anchored position
/// holds, and tweens that move the transform directly keep working.
/// </remarks>
public sealed class RectTransform : Component
{
    private Vector2 m_anchorMin = new(0.5f, 0.5f);
    private Vector2 m_anchorMax = new(0.5f, 0.5f);
    private Vector2 m_pivot = new(0.5f, 0.5f);
    private Vector2 m_sizeDelta = new(100f, 100f);
    private Vector2 m_anchorReference;
    private bool m_referenceKnown;

    /// <summary>Lower-left anchor as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMin { get => m_anchorMin; set => ChangeLayout(ref m_anchorMin, value); }

    /// <summary>Upper-right anchor as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMax { get => m_anchorMax; set => ChangeLayout(ref m_anchorMax, value); }

    /// <summary>The point of the rectangle that sits at the anchored position, as a fraction of its size.</summary>
    public Vector2 Pivot { get => m_pivot; set => ChangeLayout(ref m_pivot, value); }

    /// <summary>Size added to the anchors' span (the whole size when both anchors coincide).</summary>
    public Vector2 SizeDelta { get => m_sizeDelta; set => ChangeLayout(ref m_sizeDelta, value); }

    /// <summary>Position of the pivot relative to the anchor reference point, in the parent's units.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            Sync();
            Vector3 local = Transform.LocalPosition;
            return new Vector2(local.X, local.Y) - m_anchorReference;
        }
        set
        {
            Sync();
            Vector3 local = Transform.LocalPosition;
            Transform.LocalPosition = new Vector3(value + m_anchorReference, local.Z);
        }
    }

    /// <summary>The parent's rectangle, or null at the top of an interface tree.</summary>
    public RectTransform? ParentRect => Transform.Parent?.GameObject.GetComponent<RectTransform>();

    /// <summary>Width and height of the rectangle.</summary>
    public Vector2 Size
    {
        get
        {
            RectTransform? parent = ParentRect;
            return parent is null ? m_sizeDelta : parent.Size * (m_anchorMax - m_anchorMin) + m_sizeDelta;
        }
    }

    /// <summary>The rectangle in its own local space (y up; X, Y is the lower-left corner, the pivot is the origin).</summary>
    public RectangleF Rect
    {
        get
        {
            Vector2 size = Size;
            return new RectangleF(-m_pivot.X * size.X, -m_pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>Sets the size along both axes so the rectangle has exactly this size.</summary>
    public void SetSize(Vector2 size)
    {
        RectTransform? parent = ParentRect;
        SizeDelta = parent is null ? size : size - parent.Size * (m_anchorMax - m_anchorMin);
    }

    /// <summary>Anchors to the parent's whole rectangle with no margin.</summary>
    public void Stretch()
    {
        ChangeLayout(() =>
        {
            m_anchorMin = Vector2.Zero;
            m_anchorMax = Vector2.One;
            m_sizeDelta = Vector2.Zero;
        });
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>Keeps the anchored position when the parent's rectangle or this element's anchors changed.</summary>
    internal void Sync() => Sync(ComputeAnchorReference());

    /// <summary>The same, for a walk down the tree that knows the parent's size already; returns this rectangle's size.</summary>
    internal Vector2 SyncUnder(RectTransform? parent, Vector2 parentSize)
    {
        if (parent is null)
        {
            Sync(Vector2.Zero);
            return m_sizeDelta;
        }
        Sync(ReferenceIn(parentSize, parent.m_pivot));
        return parentSize * (m_anchorMax - m_anchorMin) + m_sizeDelta;
    }

    /// <summary>The rectangle in local space for a known size.</summary>
    internal RectangleF RectFor(Vector2 size) => new(-m_pivot.X * size.X, -m_pivot.Y * size.Y, size.X, size.Y);

    private void Sync(Vector2 reference)
    {
        if (!m_referenceKnown)
        {
            m_anchorReference = reference;
            m_referenceKnown = true;
            return;
        }
        if (reference == m_anchorReference)
            return;
        Vector3 local = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(local.X + reference.X - m_anchorReference.X, local.Y + reference.Y - m_anchorReference.Y, local.Z);
        m_anchorReference = reference;
    }

    internal override void OnAttached()
    {
        GameObject.HoldLayout();
        LayoutVersion.Bump();
    }

    internal override void OnDestroyInternal() => LayoutVersion.Bump();

    private void ChangeLayout(Action change)
    {
        LayoutVersion.Bump();
        Sync();
        Vector2 anchored = AnchoredPosition;
        change();
        m_anchorReference = ComputeAnchorReference();
        AnchoredPosition = anchored;
    }

    /// <summary>The same for one value, with nothing to allocate (a canvas sets its layout every frame).</summary>
    private void ChangeLayout(ref Vector2 field, Vector2 value)
    {
        if (field != value)
            LayoutVersion.Bump();
        Sync();
        Vector2 anchored = AnchoredPosition;
        field = value;
        m_anchorReference = ComputeAnchorReference();
        AnchoredPosition = anchored;
    }

    /// <summary>Where the anchors put the pivot before the anchored position is added, relative to the parent's pivot.</summary>
    private Vector2 ComputeAnchorReference()
    {
        RectTransform? parent = ParentRect;
        return parent is null ? Vector2.Zero : ReferenceIn(parent.Size, parent.m_pivot);
    }

    private Vector2 ReferenceIn(Vector2 parentSize, Vector2 parentPivot)
    {
        Vector2 corner = -parentPivot * parentSize;
        return Vector2.Lerp(corner + parentSize * m_anchorMin, corner + parentSize * m_anchorMax, m_pivot);
    }
}
