using System.Numerics;
using Zorbel.Engine;

namespace Zorbel.Game;

/// <summary>The tween moves gravity needs: a piece along a path of points, by arc length, without turning.</summary>
internal static class GravityTweens
{
    /// <summary>Moves the object along the points over the duration, ease-in quadratic or linear; calls back with the object at the end.</summary>
    public static Tween? movePath(GameObject obj, List<Vector3> points, float duration, bool easeInQuad, Action<GameObject>? onComplete)
    {
        Tween? tween = Tweens.MovePath(obj.Transform, points, duration);
        if (tween == null)
            return null;
        tween.SetEase(easeInQuad ? Ease.InQuad : Ease.Linear);
        if (onComplete != null)
            tween.OnComplete(() => onComplete(obj));
        return tween;
    }
}
