using System.Numerics;
using Zorbel.Engine;

namespace Zorbel.Game;

/// <summary>A scene camera's set-up at the origin with a half-height of 7.5, and three glides of position and size.</summary>
public sealed class LevelCamera : Behaviour
{
    /// <summary>The last one made.</summary>
    public static LevelCamera? main;

    /// <summary>The camera's half-height.</summary>
    public float defaultFOV = 7.5f;

    private float m_fProgress = 1f;
    private float m_fSpeed;
    private Vector3 m_target;
    private Vector3 m_from;
    private float m_fSizeFrom;
    private float m_fSizeTo;
    private bool m_bFromStart;

    protected override void Awake()
    {
        main = this;
        Transform.Position = Vector3.Zero;
        if (GetComponent<Camera>() is Camera camera)
            camera.OrthographicSize = defaultFOV;
    }

    /// <summary>Glides out to show the whole field.</summary>
    public void ShowField() => glide(6f, new Vector3(0f, 0f, -10f), Math.Max(Screen.Width, Screen.Height), fromStart: true);

    /// <summary>Glides back up to the default view.</summary>
    public void HideField() => glide(3f, new Vector3(0f, 7f, -10f), defaultFOV, fromStart: false);

    /// <summary>Glides slowly towards a position.</summary>
    public void MoveCamera(Vector3 position) => glide(0.5f, new Vector3(position.X, position.Y, -10f), defaultFOV, fromStart: false);

    private void glide(float speed, Vector3 target, float size, bool fromStart)
    {
        m_fProgress = 0f;
        m_fSpeed = speed;
        m_target = target;
        m_from = Transform.Position;
        m_fSizeFrom = GetComponent<Camera>()?.OrthographicSize ?? defaultFOV;
        m_fSizeTo = size;
        m_bFromStart = fromStart;
    }

    protected override void Update()
    {
        if (m_fProgress >= 1f)
            return;
        float t = m_fProgress;
        m_fProgress = t + Time.DeltaTime * (0.5f - MathF.Abs(0.5f - t) + 0.05f) * m_fSpeed;
        float u = Math.Min(1f, m_fProgress);
        Vector3 from = m_bFromStart ? m_from : Transform.Position;
        Transform.Position = Vector3.Lerp(from, m_target, u);
        if (GetComponent<Camera>() is Camera camera)
            camera.OrthographicSize = float.Lerp(m_fSizeFrom, m_fSizeTo, u);
    }
}
