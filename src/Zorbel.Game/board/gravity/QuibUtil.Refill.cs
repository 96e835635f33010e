/*
 * Refills chains from their first cells, as long as those are not under the liquid. Work goes in
 * passes: each pass gives a chain at most one piece, picked by chooseNewEntryPiece, and
 * launchNewPiece enters it in the "elem" layer and starts its fall, so that a later pass may find
 * the entry empty again. The entry tile's m_nRoundx and m_nRoundy carry the spawn distance from
 * one pass to the next. launchNewPiece also serves the liquid's refill at the chain tails. The
 * spawner tiles that influence the pick can be shown or hidden here too.
 */
using System.Globalization;
using System.Numerics;
using Zorbel.Engine;
using Zorbel.Game.Services;

namespace Zorbel.Game;

/// <summary>The refill at the dry chain entries: nuts, spawner specials, bottles and colours by the level's weights.</summary>
public static partial class QuibUtil
{
    /// <summary>Fills every empty dry chain entry, pass after pass, each new piece one cell further upstream; true when any piece was added.</summary>
    public static bool dropNewElement_newFunc()
    {
        // With this flag set nothing is spawned and the answer is still true, so true alone does
        // not prove that a piece was added. The drop pass clears the flag when it starts.
        if (m_bElemCrossFlag)
            return true;
        TileMap? map = m_tileMapInstance;
        TileLayer? elem = getLayer(LayerSlot.elem);
        if (map == null || elem == null)
            return false;
        TileLayer? probability = getLayer(LayerSlot.probability);
        TileLayer? nutInfo = getLayer(LayerSlot.nutInfo);
        enumGameStatus status = map.m_enumGameStatus;

        // The offsets live on the tiles and grow during the passes, so they must start from zero
        // on each call; otherwise new pieces would spawn further away with every refill.
        foreach (List<Tile> chain in map.m_dictTilesDir.Values)
        {
            if (chain.Count == 0)
                continue;
            chain[0].m_nRoundx = 0;
            chain[0].m_nRoundy = 0;
        }

        bool added = false;
        // Each added piece fills one free cell, so the passes end; the cap guards against a piece that never arrives.
        int maxPasses = boardWidth() * boardHeight() + 1;
        for (int pass = 0; pass < maxPasses; pass++)
        {
            bool passAdded = false;
            foreach (List<Tile> chain in map.m_dictTilesDir.Values)
            {
                if (chain.Count == 0)
                    continue;
                Tile entry = chain[0];
                int row = entry.m_nRow;
                int col = entry.m_nCol;
                int key = keyOf(entry);
                // An entry under the liquid is left to quibNewElement, which fills chains from
                // their tail. An entry still occupied after the last pass is skipped, which is how
                // a full chain stops taking pieces.
                if (SwapCookieUtil.isWaterKey(key) || elem.Tiles[key] != null || !isCanDropGrid(row, col))
                    continue;
                // The offset steps against the flow, so pieces of successive passes queue up
                // behind each other instead of overlapping. For a DropDir_TB entry at row 8 the
                // first piece spawns at row 9 and the second at row 10; for DropDir_LR the column
                // goes down instead.
                switch (getGridDropDir(row, col))
                {
                    case enumDropDir.DropDir_TB: entry.m_nRoundy += 1; break;
                    case enumDropDir.DropDir_BT: entry.m_nRoundy -= 1; break;
                    case enumDropDir.DropDir_LR: entry.m_nRoundx -= 1; break;
                    case enumDropDir.DropDir_RL: entry.m_nRoundx += 1; break;
                }
                Tile? piece = chooseNewEntryPiece(map, entry, status, probability?.Tiles[key], nutInfo?.Tiles[key]);
                if (piece == null)
                {
                    CookieLog.Log("--- dropNewElement_newFunc --- no new piece for " + key.ToString(CultureInfo.InvariantCulture));
                    continue;
                }
                Vector2 spawn = GetGridIndexPosInWorldSpace(new Vector2(col + entry.m_nRoundx, row + entry.m_nRoundy));
                launchNewPiece(piece, elem, entry, spawn);
                map.m_bGridStableFlag = false;
                added = true;
                passAdded = true;
            }
            // A pass that added nothing would leave the next one the same board, so the refill
            // ends here.
            if (!passAdded)
                break;
        }
        return added;
    }

    /// <summary>Places a new piece on a chain cell, gives it the path from its spawn point to that cell and lets it fall on from there.</summary>
    private static void launchNewPiece(Tile piece, TileLayer elem, Tile cell, Vector2 spawn)
    {
        piece.m_nRow = cell.m_nRow;
        piece.m_nCol = cell.m_nCol;
        piece.m_dirTag = cell.m_dirTag;
        piece.GameObject.Name = getTileName(cell.m_nCol, cell.m_nRow);
        piece.Transform.Position = new Vector3(spawn, Tile.MovingDepth);
        // The piece takes its cell in the model before it falls, so the entry counts as occupied
        // until the piece moves on.
        elem.Tiles[keyOf(cell)] = piece;
        piece.m_dropPath.Clear();
        // Both points are needed: appendPathPoint restarts a path of fewer than two points at the
        // piece's own cell, which would lose the spawn point. In a straight DropDir_TB fall a
        // further cell then just replaces the second point.
        piece.m_dropPath.Add(spawn);
        piece.m_dropPath.Add(GetGridIndexPosInWorldSpace(new Vector2(cell.m_nCol, cell.m_nRow)));
        piece.drop();
    }

    /// <summary>
    /// Sources are tried in a fixed order: nut, spawner special, bottle, colour. Each one that
    /// yields nothing leaves the piece null and passes the choice on, so null comes back only when
    /// even the colour draw fails.
    /// </summary>
    private static Tile? chooseNewEntryPiece(TileMap map, Tile entry, enumGameStatus status, Tile? probTile, Tile? nutTile)
    {
        Tile? piece = null;
        bool nutMade = false;
        if (nutTile != null && nutTile.m_strTag == "nutIn")
            nutMade = getRandomNutTile(out piece, entry.m_nCol);
        if (!nutMade && status == enumGameStatus.STATUS_RUNNING && probTile != null)
        {
            // Counts draws at a spawner inside the window, before the chance is rolled, so a draw
            // that gives no special counts as well.
            if (entry.m_nCol >= map.getSubBoardStartX() && entry.m_nCol < map.getSubBoardEndX()
                && entry.m_nRow >= map.getSubBoardStartY() && entry.m_nRow < map.getSubBoardEndY())
                probTile.m_nRotationTimes += 1;
            // Stays 0 without level data or for a tag missing from the map, and then no roll can
            // succeed. The upper bound of the draw is exclusive: a chance of 30 wins on 0 to 29.
            int chance = 0;
            LevelDataMapUtil.instance?.m_mapCustomProb.TryGetValue(probTile.m_strTag, out chance);
            if (Rng.Range(0, 100) < chance)
            {
                string tag = getDropTileTagByCustomProbTag(probTile.m_strTag, out enumPROPTYPE propType);
                if (tag.Length > 0)
                {
                    piece = getTileByTag(tag);
                    if (piece != null)
                        piece.m_enumPropType = propType;
                }
            }
        }
        if (piece == null)
            piece = SwapCookieUtil.checkDropBottle();
        if (piece == null)
            piece = getRandomTile(out _);
        return piece;
    }

    /// <summary>A new nut for an entry in column <paramref name="nCol"/>, or none (no nut while one is in the column, nor beyond the level's allowance).</summary>
    public static bool getRandomNutTile(out Tile? randomTile, int nCol)
    {
        randomTile = null;
        TileMap? map = m_tileMapInstance;
        TileLayer? elem = getLayer(LayerSlot.elem);
        if (map == null || elem == null)
            return false;
        // Looks through the whole board column, not just the window, and any tag containing "nut"
        // blocks a new one.
        for (int row = 0; row < boardHeight(); row++)
        {
            Tile? piece = elem.Tiles[nCol + row * boardWidth()];
            if (piece != null && piece.m_strTag.Contains("nut"))
                return false;
        }
        // Draws 0 to 50 give "nut2", a 51 percent share. The kind is settled before the limits are
        // checked, and the other kind is not tried when this one is used up.
        string tag = Rng.Range(0, 100) < 51 ? "nut2" : "nut1";
        int count = map.getCurLevelNuts(tag);
        int level = LevelDataMapUtil.instance?.m_nLevelID ?? 0;
        // Both limits must lie above the current count. Without level data the remaining target is
        // 0, which a count of 0 already reaches, so no nut comes.
        if (count >= Util.getRefreshNutValue(level, tag) || count >= (LevelDataMapUtil.instance == null ? 0 : LevelDataMapUtil.instance.getRestTargetNum(tag)))
            return false;
        randomTile = getTileByTag(tag);
        if (randomTile == null)
            return false;
        // Counted only once the tile exists, so a failed creation uses up none of the allowance.
        map.addCurLevelNuts(tag);
        return true;
    }

    /// <summary>The tag and special-item type of the piece a spawner gives; empty for a tag outside the table.</summary>
    public static string getDropTileTagByCustomProbTag(string strCustomProbTag, out enumPROPTYPE enumPropType)
    {
        // Cases that set no type of their own, such as "pretzelProb", keep this value, which the
        // caller copies to the piece.
        enumPropType = enumPROPTYPE.PropType_NULL;
        switch (strCustomProbTag)
        {
            case "pretzelProb":
                return "pretzel";
            case "elem7Prob":
                return "elem7";
            case "fishProb":
                enumPropType = enumPROPTYPE.PropType_FISH;
                return spawnColour() + "_fish";
            case "bombProb":
                enumPropType = enumPROPTYPE.PropType_T;
                return spawnColour() + "_T";
            case "hvProb":
                return rocketTag(spawnColour(), out enumPropType);
            case "cubeProb":
                enumPropType = enumPROPTYPE.PropType_5;
                return "elem_5";
            case "3in1Prob":
            {
                string colour = spawnColour();
                // Draws 1, 2 or 3 with equal chance; 3 falls to the default and is split again by
                // rocketTag, so each rocket direction comes up in about one case in six.
                switch (Rng.Range(1, 4))
                {
                    case 1:
                        enumPropType = enumPROPTYPE.PropType_FISH;
                        return colour + "_fish";
                    case 2:
                        enumPropType = enumPROPTYPE.PropType_T;
                        return colour + "_T";
                    default:
                        return rocketTag(colour, out enumPropType);
                }
            }
            default:
                return "";
        }
    }

    private static string rocketTag(string colour, out enumPROPTYPE enumPropType)
    {
        if (Rng.Range(0, 100) >= 50)
        {
            enumPropType = enumPROPTYPE.PropType_4V;
            return colour + "_4V";
        }
        enumPropType = enumPROPTYPE.PropType_4H;
        return colour + "_4H";
    }

    private static string spawnColour()
        => LevelDropParamLoader.getInstance().getCustomBaseDropTag(LevelDataMapUtil.instance?.m_nLevelID ?? 0);

    /// <summary>Hides the spawner tile and its effect on every chain entry.</summary>
    public static void hideProbTileImage() => setProbTileImagesShown(false, onlyInWindow: false);

    /// <summary>Shows the spawner tile and its effect on every chain entry inside the sub-board window.</summary>
    public static void showProbTileImage() => setProbTileImagesShown(true, onlyInWindow: true);

    private static void setProbTileImagesShown(bool shown, bool onlyInWindow)
    {
        TileMap? map = m_tileMapInstance;
        if (map == null)
            return;
        foreach (List<Tile> chain in map.m_dictTilesDir.Values)
        {
            if (chain.Count == 0)
                continue;
            Tile entry = chain[0];
            Tile? prob = layerTileAt(LayerSlot.probability, entry.m_nRow, entry.m_nCol);
            if (prob == null)
                continue;
            // Skipped entries keep their present state: showing does not hide spawners outside the
            // window. The end column and row are exclusive.
            if (onlyInWindow && (entry.m_nCol < map.getSubBoardStartX() || entry.m_nCol >= map.getSubBoardEndX()
                || entry.m_nRow < map.getSubBoardStartY() || entry.m_nRow >= map.getSubBoardEndY()))
                continue;
            prob.GameObject.SetActive(shown);
            if (prob.m_multiClipEffect != null)
                prob.m_multiClipEffect.GameObject.SetActive(shown);
        }
    }
}
