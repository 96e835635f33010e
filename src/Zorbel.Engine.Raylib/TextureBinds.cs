namespace Zorbel.Engine.Raylib;

/// <summary>Counts the texture changes of a frame: each one ends a run of items Raylib can draw in one go.</summary>
internal sealed class TextureBinds
{
    private uint? m_bound;

    /// <summary>Changes counted over the frame drawn last (or being drawn).</summary>
    public int Switches { get; private set; }

    public void Start()
    {
        m_bound = null;
        Switches = 0;
    }

    /// <summary>The next item draws with this texture.</summary>
    public void Bind(uint texture)
    {
        if (m_bound == texture)
            return;
        Switches++;
        m_bound = texture;
    }
}
