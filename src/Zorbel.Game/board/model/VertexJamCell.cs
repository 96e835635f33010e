using Zorbel.Engine;

namespace Zorbel.Game;

/// <summary>The jam overlay sprite at one cell corner: the sprite name shown and its object.</summary>
public sealed class VertexJamCell
{
    public string strJamCellName = "";
    public GameObject? jamCellItem = null;
}
