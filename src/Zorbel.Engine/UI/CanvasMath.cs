using System.Numerics;

namespace Zorbel.Engine.UI;

/// <summary>Matrices between an element's local space, its canvas and the screen.</summary>
internal static class CanvasMath
{
    // Most elements are not turned: their rotation is worked out once.
    private static readonly Matrix3x2 s_unturned = Matrix3x2.CreateRotation(0f);

    /// <summary>Scale, rotation (counter-clockwise degrees) then position of a transform, for row vectors.</summary>
    public static Matrix3x2 LocalMatrix(Transform t)
    {
        Vector3 p = t.LocalPosition;
        Vector3 s = t.LocalScale;
        float degrees = t.LocalRotation;
        Matrix3x2 rotation = degrees == 0f ? s_unturned : Matrix3x2.CreateRotation(degrees * MathF.PI / 180f);
        return Matrix3x2.CreateScale(s.X, s.Y) * rotation * Matrix3x2.CreateTranslation(p.X, p.Y);
    }

    /// <summary>From an element's local space to the space of an ancestor (the ancestor itself excluded).</summary>
    public static Matrix3x2 ToAncestor(Transform t, Transform ancestor)
    {
        Matrix3x2 m = Matrix3x2.Identity;
        for (Transform? cur = t; cur is not null && cur != ancestor; cur = cur.Parent)
        {
            cur.GameObject.GetComponent<RectTransform>()?.Sync();
            m *= LocalMatrix(cur);
        }
        return m;
    }

    /// <summary>The four corners of a rectangle (lower-left first, counter-clockwise) through a matrix.</summary>
    public static Vector2[] Corners(RectangleF r, Matrix3x2 m) => new[]
    {
        Vector2.Transform(new Vector2(r.X, r.Y), m),
        Vector2.Transform(new Vector2(r.X + r.Width, r.Y), m),
        Vector2.Transform(new Vector2(r.X + r.Width, r.Y + r.Height), m),
        Vector2.Transform(new Vector2(r.X, r.Y + r.Height), m),
    };

    /// <summary>Counter-clockwise rotation in degrees that a matrix applies.</summary>
    public static float RotationDegrees(Matrix3x2 m) => MathF.Atan2(m.M12, m.M11) * 180f / MathF.PI;

    /// <summary>Lengths of the matrix's x and y axes.</summary>
    public static Vector2 ScaleOf(Matrix3x2 m) => new(new Vector2(m.M11, m.M12).Length(), new Vector2(m.M21, m.M22).Length());

    /// <summary>True when a point (in the matrix's target space) lies in the rectangle of the source space.</summary>
    public static bool Contains(RectangleF r, Matrix3x2 m, Vector2 point)
    {
        if (!Matrix3x2.Invert(m, out Matrix3x2 inv))
            return false;
        Vector2 local = Vector2.Transform(point, inv);
        return local.X >= r.X && local.X <= r.X + r.Width && local.Y >= r.Y && local.Y <= r.Y + r.Height;
    }
}
