using Zorbel.Engine;

namespace Zorbel.Game;

/// <summary>The level controller of the game scene: owner of the level-wide state, reached through <see cref="instance"/>.</summary>
public sealed partial class LevelDataMapUtil : Behaviour
{
    /// <summary>The controller of the running game scene.</summary>
    public static LevelDataMapUtil instance = null!;

    /// <summary>Material of every tile made by the factory: clipped to its board's cells inside its window, so a piece
    /// coming in over a cut-away corner or crossing a gap stays unseen.</summary>
    public SpriteMaterial m_customSpriteMaterial = SpriteMaterial.Masked;
    /// <summary>Material of "meta2" tiles and the backdrop's checker: clipped to the board's window, a gap's own picture shown.</summary>
    public SpriteMaterial m_customSpriteMaskMaterial = SpriteMaterial.MaskedRect;
    /// <summary>Material of probability tiles.</summary>
    public SpriteMaterial m_ProbTileMaterial = SpriteMaterial.Normal;
    /// <summary>The in-level screen.</summary>
    public GameSceneUIScript? m_GameSceneUI = null;
    /// <summary>The tile palette.</summary>
    public TileSetManager m_tileSetManager = new();
    /// <summary>Score of the level.</summary>
    public int m_nTotalScore = 0;
    /// <summary>The level being played.</summary>
    public int m_nLevelID = 0;
    /// <summary>The current board.</summary>
    public TileMap m_curTileMap = null!;
    /// <summary>Index of the current board of a multi-board level.</summary>
    public int m_nCurMapIndex = 0;
    /// <summary>Moves left.</summary>
    public int m_nCurMoves = 0;
    /// <summary>The level asked for when its file could not be loaded and level 1 plays in its place; 0 otherwise.</summary>
    /// <remarks>Such a game is credited to neither level: its result saves nothing.</remarks>
    public int m_nStandInForLevelID = 0;
}
