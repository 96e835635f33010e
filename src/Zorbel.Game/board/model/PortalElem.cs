namespace Zorbel.Game;

/// <summary>A piece hidden while it passes a gap in its drop chain, and the world height below which it shows again.</summary>
public sealed class PortalElem
{
    public float fValuey;
    public Tile elem;

    public PortalElem(float _fValuey, Tile _elem)
    {
        fValuey = _fValuey;
        elem = _elem;
    }
}
