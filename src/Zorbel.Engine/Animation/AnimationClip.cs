using System.Numerics;
using Zorbel.Engine.UI;

namespace Zorbel.Engine.Animation;

/// <summary>A keyframed animation of an object tree: position, scale, rotation, alpha, sprite frames and active flags of objects by path.</summary>
/// <remarks>
/// Paths are relative to the animated object ("" is the object itself, "Stars/Star1" a descendant). Positions of
/// interface elements are anchored positions; of other objects, local positions. Alpha goes to the object's
/// group when it has one, else to every alpha target on it (images, texts, sprites). Numbers blend linearly
/// between keys; sprites and flags switch at their keys. A clip is shared by every animator that plays it.
/// </remarks>
public sealed class AnimationClip
{
    private readonly List<Action<Transform, float>> m_tracks = new();
    private readonly List<(float time, string function, string parameter)> m_events = new();
    private readonly float? m_length;
    private float m_lastKey;

    public AnimationClip(string name, bool loop = false, float? length = null)
    {
        Name = name;
        Loop = loop;
        m_length = length;
    }

    public string Name { get; }

    /// <summary>A looping clip starts over at its end; another holds its last frame.</summary>
    public bool Loop { get; }

    /// <summary>Seconds of the clip: as given, else the time of its last key.</summary>
    public float Length => m_length ?? m_lastKey;

    public AnimationClip Position(string path, params (float time, Vector3 value)[] keys)
        => Track(path, keys, Vector3.Lerp, static (t, v) =>
        {
            RectTransform? rect = t.GameObject.GetComponent<RectTransform>();
            if (rect is not null)
            {
                rect.AnchoredPosition = new Vector2(v.X, v.Y);
                t.LocalPosition = t.LocalPosition with { Z = v.Z };
            }
            else
                t.LocalPosition = v;
        });

    public AnimationClip Scale(string path, params (float time, Vector3 value)[] keys)
        => Track(path, keys, Vector3.Lerp, static (t, v) => t.LocalScale = v);

    /// <summary>Local rotation in degrees, counter-clockwise.</summary>
    public AnimationClip Rotation(string path, params (float time, float value)[] keys)
        => Track(path, keys, float.Lerp, static (t, v) => t.LocalRotation = v);

    public AnimationClip Alpha(string path, params (float time, float value)[] keys)
        => Track(path, keys, float.Lerp, static (t, v) =>
        {
            CanvasGroup? group = t.GameObject.GetComponent<CanvasGroup>();
            if (group is not null)
            {
                group.Alpha = v;
                return;
            }
            IReadOnlyList<Component> components = t.GameObject.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is IAlphaTarget target && !components[i].IsDestroyed)
                    target.Alpha = v;
            }
        });

    /// <summary>Sprite frames: each key shows its sprite until the next key.</summary>
    public AnimationClip Sprites(string path, params (float time, string sprite)[] keys)
        => Track(path, keys, null, static (t, sprite) =>
        {
            Image? image = t.GameObject.GetComponent<Image>();
            if (image is not null)
                image.Sprite = sprite;
            SpriteRenderer? renderer = t.GameObject.GetComponent<SpriteRenderer>();
            if (renderer is not null)
                renderer.Sprite = sprite;
        });

    /// <summary>Evenly spaced sprite frames at a number of frames a second; the last frame shows for its full time too.</summary>
    public AnimationClip SpriteFrames(string path, float framesPerSecond, params string[] sprites)
    {
        Sprites(path, sprites.Select((s, i) => (i / framesPerSecond, s)).ToArray());
        m_lastKey = Math.Max(m_lastKey, sprites.Length / framesPerSecond);
        return this;
    }

    public AnimationClip Active(string path, params (float time, bool active)[] keys)
        => Track(path, keys, null, static (t, active) => t.GameObject.SetActive(active));

    /// <summary>Calls <paramref name="function"/> with a text on the animated object's event receivers when playing passes the time.</summary>
    public AnimationClip Event(float time, string function, string parameter = "")
    {
        m_events.Add((time, function, parameter));
        m_events.Sort((a, b) => a.time.CompareTo(b.time));
        m_lastKey = Math.Max(m_lastKey, time);
        return this;
    }

    /// <summary>Calls the events passed between two times of playing (after <paramref name="from"/>, up to and including <paramref name="to"/>).</summary>
    internal void FireEvents(GameObject target, float from, float to)
    {
        if (m_events.Count == 0 || to <= from)
            return;
        float length = Length;
        if (!Loop || length <= 0f)
        {
            FireBetween(target, from, Math.Min(to, length));
            return;
        }
        // A looping clip passes its events once per turn.
        for (int turn = Math.Max(0, (int)MathF.Floor(from / length)); turn * length <= to; turn++)
            FireBetween(target, from - turn * length, to - turn * length);
    }

    private void FireBetween(GameObject target, float from, float to)
    {
        foreach (var (time, function, parameter) in m_events)
        {
            if (time <= from || time > to)
                continue;
            foreach (IAnimationEventReceiver receiver in target.GetComponents<IAnimationEventReceiver>())
                receiver.OnAnimationEvent(function, parameter);
        }
    }

    /// <summary>Puts every animated object in its state at a time of the clip (a time past the end wraps when looping).</summary>
    public void Sample(Transform root, float time)
    {
        float length = Length;
        if (Loop && length > 0f)
            time %= length;
        else
            time = Math.Min(time, length);
        foreach (Action<Transform, float> track in m_tracks)
            track(root, time);
    }

    private AnimationClip Track<T>(string path, (float time, T value)[] keys, Func<T, T, float, T>? blend, Action<Transform, T> apply)
    {
        var frames = new Keyframes<T>(keys, blend);
        m_lastKey = Math.Max(m_lastKey, frames.LastTime);
        m_tracks.Add((root, time) =>
        {
            Transform? target = path.Length == 0 ? root : root.Find(path);
            if (target is not null)
                apply(target, frames.Sample(time));
        });
        return this;
    }
}
