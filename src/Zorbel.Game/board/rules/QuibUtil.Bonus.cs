using System.Numerics;
using Zorbel.Engine;
using Zorbel.Game.Presentation;
using Zorbel.Game.Services;

namespace Zorbel.Game;

/// <summary>The leftover-moves bonus of a won level: special items fire, then each leftover move becomes a rocket.</summary>
public static partial class QuibUtil
{
    /// <summary>Points of one leftover move turned into a rocket.</summary>
    public const int RestMoveScore = 80;

    /// <summary>Fires the movable special items of the window, top row first; true when it stopped after the third firing in conversion mode.</summary>
    public static bool useAutoProp()
    {
        TileMap map = m_tileMapInstance;
        TileLayer? elem = getLayer(LayerSlot.elem);
        int width = (int)map.MapSize.X;
        int fired = 0;
        if (elem != null)
        {
            for (int row = map.getSubBoardEndY() - 1; row >= map.getSubBoardStartY(); row--)
            {
                for (int col = map.getSubBoardStartX(); col < map.getSubBoardEndX(); col++)
                {
                    Tile? piece = SwapCookieUtil.pieceAt(elem, col + row * width);
                    if (piece == null || piece.m_enumPropType == enumPROPTYPE.PropType_NULL || !piece.isCanMove() || piece.m_bIsNeedRemove)
                        continue;
                    useProp(piece);
                    map.m_bGridStableFlag = false;
                    map.m_fStableTime = 0f;
                    if (map.m_bAutoRowProp && ++fired > 2)
                        return true;
                }
            }
        }
        if (map.m_bAutoRowProp && map.m_fStableTime > 0.5f)
        {
            map.m_bAutoRowProp = false;
            map.m_bUseAutoPropFinished = true;
        }
        return false;
    }

    /// <summary>Draws as many distinct plain pieces of the window as moves are left and starts turning them into rockets, one every 0.2 s.</summary>
    /// <remarks>
    /// False when no move is left or no piece could be drawn. A piece already drawn by a chain still under way is not drawn
    /// again, so every move spent makes its rocket. When nothing can be drawn and no chain is under way, no piece ever will
    /// be: the remaining moves are scored as the rockets they would have made and the bonus is finished.
    /// </remarks>
    public static bool restMoveToProp()
    {
        TileMap map = m_tileMapInstance;
        LevelDataMapUtil level = LevelDataMapUtil.instance;
        if (level.m_nCurMoves <= 0)
            return false;
        var tiles = new List<Tile>();
        map.getAllBasicTiles(ref tiles);
        int n = tiles.Count;
        // The bonus draws afresh from the clock's second count; a run started with a seed keeps its seed, so it repeats exactly.
        Rng.Seed(LaunchOptions.Current.Seed ?? Util.GetSecondNow());
        int width = (int)map.MapSize.X;
        bool eligible(int i) => !isFishTargetGrid(tiles[i].m_nCol + tiles[i].m_nRow * width) && !map.isRestMovePieceDrawn(tiles[i]);
        // The draw runs from 0 to n − 2, so the last listed piece is never drawn while there are two or more.
        int drawable = n >= 2 ? n - 1 : n;
        int candidates = 0;
        for (int i = 0; i < drawable; i++)
        {
            if (eligible(i))
                candidates++;
        }
        int wanted = Math.Min(level.m_nCurMoves, candidates);
        var taken = new List<int>();
        var refused = new HashSet<int>();
        while (taken.Count < wanted)
        {
            int index = Rng.Range(0, n - 1);
            if (taken.Contains(index) || refused.Contains(index))
                continue;
            if (eligible(index))
                taken.Add(index);
            else
                refused.Add(index);
        }
        if (taken.Count == 0)
        {
            if (!map.isRestMoveChainRunning)
                settleRestMoves(map, level);
            return false;
        }
        map.startRestMoveChain(tiles, taken);
        map.handleMovesToPropTimerFun(0.2f, tiles, taken, 0);
        return true;
    }

    /// <summary>One conversion step: the drawn piece of this step flies to its rocket, one move is spent for 80 points, and the next step follows 0.2 s later.</summary>
    public static void handleMovesToProp(List<Tile> allBasicTiles, List<int> randomIndexs, int nIndex)
    {
        TileMap map = m_tileMapInstance;
        LevelDataMapUtil level = LevelDataMapUtil.instance;
        if (level.m_nCurMoves <= 0 || nIndex >= randomIndexs.Count)
        {
            map.endRestMoveChain(allBasicTiles, randomIndexs);
            return;
        }
        Tile? piece = allBasicTiles[randomIndexs[nIndex]];
        if (piece != null && piece.m_bIsNeedRemove)
        {
            Log.Info("11111111-----1111111-----1111111---handleMovesToProp");
        }
        else
        {
            if (piece != null)
                piece.m_bStableFlag = false;
            playRestMoveToPropEffect(piece);
        }
        map.addScore(RestMoveScore);
        level.m_nCurMoves -= 1;
        if (level.m_GameSceneUI != null)
            level.m_GameSceneUI.moveCount = level.m_nCurMoves;
        map.handleMovesToPropTimerFun(0.2f, allBasicTiles, randomIndexs, nIndex + 1);
    }

    /// <summary>The flight of one leftover move from the move counter to its piece.</summary>
    public static void playRestMoveToPropEffect(Tile? elem)
    {
        if (elem == null)
        {
            Log.Info("----playRestMoveToPropEffect(Tile elem) -- elem == null");
            return;
        }
        GameSceneUIScript? screen = LevelDataMapUtil.instance.m_GameSceneUI;
        Vector3 from = screen != null ? screen.getMoveCountPosition() : Vector3.Zero;
        ParticleEffectObj? effect = ParticleEffectObj.CreateAndShow(new Vector2(from.X, from.Y), enumParticleEffectType.EnumPSEffectType_MOVESTOPROP);
        GameObject piece = elem.GameObject;
        if (effect == null)
        {
            // Without its flight the move still turns into its rocket.
            setRestMoveToPropComplete(piece);
            return;
        }
        effect.delayRemoveEffect(0.6f);
        Tweens.Move(effect.getEffectGO().Transform, elem.Transform.Position, 0.5f).OnComplete(setRestMoveToPropComplete, piece);
    }

    /// <summary>The flight reached its piece: the piece becomes a rocket of its colour, across or upright.</summary>
    public static void setRestMoveToPropComplete(object? obj)
    {
        if (obj is not GameObject go || !EngineObject.IsAlive(go) || go.GetComponent<Tile>() is not Tile piece)
            return;
        piece.m_bStableFlag = true;
        string colour = piece.m_strTag.Length >= 5 ? piece.m_strTag[..5] : piece.m_strTag;
        if (colour == "elem7")
            colour = "elem6";
        bool across = Rng.Range(0, 100) > 40;
        Tile? rocket = getTileByTag(colour + (across ? "_4H" : "_4V"));
        if (rocket == null)
            return;
        rocket.m_bStableFlag = true;
        rocket.m_enumPropType = across ? enumPROPTYPE.PropType_4H : enumPROPTYPE.PropType_4V;
        replaceTileSrcToDes(ref piece, ref rocket);
        AudioManager.instance?.PlayRestMoveToPropSound();
        ParticleEffectObj.CreateAndShow(rocket, enumParticleEffectType.EnumPSEffectType_CreateProp)?.delayRemoveEffect(0.5f);
    }

    /// <summary>Scores the moves left that no piece can take and finishes the bonus, so the level still ends.</summary>
    private static void settleRestMoves(TileMap map, LevelDataMapUtil level)
    {
        Log.Info("the bonus has no piece for its " + level.m_nCurMoves.ToString(System.Globalization.CultureInfo.InvariantCulture) + " moves left: they are scored as they stand");
        map.addScore(RestMoveScore * level.m_nCurMoves);
        level.m_nCurMoves = 0;
        if (level.m_GameSceneUI != null)
            level.m_GameSceneUI.moveCount = 0;
        map.m_bAutoRowProp = false;
        map.m_bUseAutoPropFinished = true;
    }
}
