using System.Numerics;

namespace Zorbel.Engine;

/// <summary>The tweening service: moves (straight, along Bezier legs, along a polyline), scale, rotation, alpha and delayed calls.</summary>
/// <remarks>
/// Tweens advance once per frame after the timed steps, in the order they were made. A tween of an object
/// that is destroyed stops without its completion; tweens keep running while their object is inactive.
/// Tweens that belong to no object (delayed calls) survive scene loads.
/// </remarks>
public static class Tweens
{
    private static readonly List<Tween> s_tweens = new();

    /// <summary>The per-frame service that advances the tweens.</summary>
    internal static readonly IFrameSystem FrameSystem = new TweenSystem();

    /// <summary>Reserves room for a number of tweens (a board start makes many at once).</summary>
    public static void SetCapacity(int capacity)
    {
        if (capacity > s_tweens.Capacity)
            s_tweens.Capacity = capacity;
    }

    /// <summary>Tweens still running (or waiting for their delay).</summary>
    public static int ActiveCount => s_tweens.Count(t => t.IsActive);

    /// <summary>Moves an object's world position to <paramref name="to"/>.</summary>
    public static Tween Move(Transform transform, Vector3 to, float duration)
        => Add(new Tween(transform.GameObject, null, duration, () =>
        {
            Vector3 from = transform.Position;
            return p => transform.Position = Vector3.Lerp(from, to, p);
        }));

    /// <summary>Moves an object's world position to (x, y), keeping its depth.</summary>
    public static Tween Move(Transform transform, Vector2 to, float duration)
        => Add(new Tween(transform.GameObject, null, duration, () =>
        {
            Vector3 from = transform.Position;
            var end = new Vector3(to, from.Z);
            return p => transform.Position = Vector3.Lerp(from, end, p);
        }));

    /// <summary>Moves an object's local position to <paramref name="to"/>.</summary>
    public static Tween MoveLocal(Transform transform, Vector3 to, float duration)
        => Add(new Tween(transform.GameObject, null, duration, () =>
        {
            Vector3 from = transform.LocalPosition;
            return p => transform.LocalPosition = Vector3.Lerp(from, to, p);
        }));

    /// <summary>Moves an object (world position) along cubic Bezier legs of four points each, by arc length; it ends exactly on the last point.</summary>
    /// <returns>The tween, or null (logged) when the points do not form legs of four.</returns>
    public static Tween? MoveBezier(Transform transform, IReadOnlyList<Vector3> legs, float duration, bool faceAlongPath = false)
    {
        TweenPath? path = TweenPath.FromBezierLegs(legs);
        if (path is null)
        {
            Log.Error($"bezier path of {legs.Count} points is not a list of four-point legs");
            return null;
        }
        return MoveAlong(transform, path, duration, faceAlongPath);
    }

    /// <summary>Moves an object (world position) through the points by straight stretches, by arc length; it ends exactly on the last point.</summary>
    /// <returns>The tween, or null (logged) for an empty list of points.</returns>
    public static Tween? MovePath(Transform transform, IReadOnlyList<Vector3> points, float duration, bool faceAlongPath = false)
    {
        TweenPath? path = TweenPath.FromPolyline(points);
        if (path is null)
        {
            Log.Error("path without points");
            return null;
        }
        return MoveAlong(transform, path, duration, faceAlongPath);
    }

    /// <summary>Moves an object along a path, its progress the share of the path's length covered.</summary>
    public static Tween MoveAlong(Transform transform, TweenPath path, float duration, bool faceAlongPath = false)
        => Add(new Tween(transform.GameObject, null, duration, () => p =>
        {
            var (point, direction) = path.Evaluate(p);
            transform.Position = point;
            if (faceAlongPath && (direction.X != 0f || direction.Y != 0f))
                transform.Rotation = MathF.Atan2(direction.Y, direction.X) * 180f / MathF.PI;
        }));

    /// <summary>Scales an object (local scale) to <paramref name="to"/>.</summary>
    public static Tween Scale(Transform transform, Vector3 to, float duration)
        => Add(new Tween(transform.GameObject, null, duration, () =>
        {
            Vector3 from = transform.LocalScale;
            return p => transform.LocalScale = Vector3.Lerp(from, to, p);
        }));

    /// <summary>Scales an object (local scale) to <paramref name="to"/> on all three axes.</summary>
    public static Tween Scale(Transform transform, float to, float duration) => Scale(transform, new Vector3(to), duration);

    /// <summary>Turns an object (local rotation about the view axis) to <paramref name="degrees"/>, the short or long way as the numbers say.</summary>
    public static Tween Rotate(Transform transform, float degrees, float duration)
        => Add(new Tween(transform.GameObject, null, duration, () =>
        {
            float from = transform.LocalRotation;
            return p => transform.LocalRotation = from + (degrees - from) * p;
        }));

    /// <summary>Turns an object by <paramref name="degrees"/> from where it stands when the tween starts.</summary>
    public static Tween RotateBy(Transform transform, float degrees, float duration)
        => Add(new Tween(transform.GameObject, null, duration, () =>
        {
            float from = transform.LocalRotation;
            return p => transform.LocalRotation = from + degrees * p;
        }));

    /// <summary>Fades a sprite, text or interface element to an alpha.</summary>
    public static Tween Fade(IAlphaTarget target, float to, float duration)
    {
        var component = target as Component;
        return Add(new Tween(component?.GameObject, target as EngineObject, duration, () =>
        {
            float from = target.Alpha;
            return p => target.Alpha = from + (to - from) * p;
        }));
    }

    /// <summary>Drives any float from <paramref name="from"/> to <paramref name="to"/> through <paramref name="setter"/>; it stops when <paramref name="owner"/> (when given) is destroyed.</summary>
    public static Tween Value(GameObject? owner, float from, float to, float duration, Action<float> setter)
        => Add(new Tween(owner, null, duration, () => p => setter(from + (to - from) * p)));

    /// <summary>Drives any 3-vector from <paramref name="from"/> to <paramref name="to"/> through <paramref name="setter"/>; it stops when <paramref name="owner"/> (when given) is destroyed.</summary>
    public static Tween Value(GameObject? owner, Vector3 from, Vector3 to, float duration, Action<Vector3> setter)
        => Add(new Tween(owner, null, duration, () => p => setter(Vector3.Lerp(from, to, p))));

    /// <summary>Calls <paramref name="action"/> after <paramref name="seconds"/>; belongs to no object.</summary>
    public static Tween DelayedCall(float seconds, Action action)
        => Add(new Tween(null, null, seconds, () => static _ => { })).OnComplete(action);

    /// <summary>True while a tween runs (or waits for its delay) on the object or one of its components.</summary>
    public static bool IsTweening(GameObject? obj)
        => EngineObject.IsAlive(obj) && obj!.m_tweenCount > 0;

    /// <summary>Stops every tween of the object; with <paramref name="complete"/> each jumps to its end and runs its completion once. Returns how many.</summary>
    public static int Kill(GameObject? obj, bool complete = false)
    {
        if (obj is null)
            return 0;
        int count = 0;
        foreach (Tween tween in s_tweens.ToArray())
        {
            if (tween.IsActive && ReferenceEquals(tween.Target, obj))
            {
                tween.Kill(complete);
                count++;
            }
        }
        return count;
    }

    /// <summary>Stops every tween.</summary>
    public static void KillAll(bool complete = false)
    {
        foreach (Tween tween in s_tweens.ToArray())
            tween.Kill(complete);
    }

    private static Tween Add(Tween tween)
    {
        s_tweens.Add(tween);
        return tween;
    }

    private static void Tick(float deltaTime)
    {
        int frame = Time.FrameCount;
        // Tweens made during this pass (completions that chain a next step) are appended and wait for the next frame.
        int count = s_tweens.Count;
        for (int i = 0; i < count; i++)
        {
            Tween tween = s_tweens[i];
            if (tween.BornFrame < frame)
                tween.Advance(deltaTime);
        }
        s_tweens.RemoveAll(t => !t.IsActive);
    }

    private sealed class TweenSystem : IFrameSystem
    {
        public void Tick(float deltaTime) => Tweens.Tick(deltaTime);

        public void Reset()
        {
            foreach (Tween tween in s_tweens)
                tween.Kill();
            s_tweens.Clear();
        }
    }
}
