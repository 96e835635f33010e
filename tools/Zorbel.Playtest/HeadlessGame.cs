using System.Globalization;
using System.Numerics;
using System.Text;
using Zorbel.Engine;
using Zorbel.Engine.UI;
using Zorbel.Game;
using Zorbel.Game.Services;

namespace Zorbel.Playtest;

/// <summary>
/// Plays a level headless as <c>Zorbel --headless --level N --seed S</c> plays it with a fresh data folder, one play
/// after another in one process. The player's moves go in as pointer drags, and every play keeps them as an input
/// script that the game replays to the same end.
/// </summary>
public sealed class HeadlessGame
{
    /// <summary>Screen size of the game's window.</summary>
    public const int ScreenWidth = 540, ScreenHeight = 960;

    // Frames between the end of the game and the script's quit, so the win is logged before the run stops.
    private const int QuitAfter = 2;
    // Pixels between the points tried for the guide's button.
    private const int GuideGrid = 8;

    private readonly string m_dataDir;
    private readonly Dictionary<int, InputSnapshot> m_planned = new();
    private readonly StringBuilder m_script = new();
    private readonly StallWatch m_watch = new();
    private InputSnapshot m_last = InputSnapshot.None;

    /// <summary>
    /// Where a worker keeps its throw-away data folder: the system's folder in memory when it has one, so that a play's
    /// saves and the emptying of the folder before the next play stay off the disk; else the temporary folder.
    /// </summary>
    public static string ScratchRoot => Directory.Exists("/dev/shm") ? "/dev/shm" : Path.GetTempPath();

    /// <param name="dataDir">A folder of this game's own: its saved game is removed before every play.</param>
    public HeadlessGame(string dataDir)
    {
        m_dataDir = dataDir;
        Directory.CreateDirectory(dataDir);
    }

    /// <summary>
    /// Plays <paramref name="level"/> from <paramref name="seed"/> with <paramref name="player"/> until the level ends or
    /// its frames run out; <paramref name="moves"/> above 0 replaces the moves of its drop row (a probe of how many it needs).
    /// </summary>
    public PlayResult Play(int level, int seed, IMovePlayer player, int moves = 0)
    {
        LEVELDROPPARAM? row = LevelDropParamLoader.getInstance().getDropParamByLevelID(level);
        int tableMoves = row?.nMoves ?? 0;
        if (row is not null && moves > 0)
            row.nMoves = moves;
        try
        {
            return Run(level, seed, player, FrameBound(row?.nMoves ?? 30));
        }
        finally
        {
            if (row is not null)
                row.nMoves = tableMoves;
            // The play's saves reach the folder before it is emptied for the next play or deleted: none lands late.
            Preferences.WaitForSaves();
        }
    }

    // Generous for any play: the start, every move's cascades and the leftover-moves bonus.
    private static int FrameBound(int moves) => 60 * (300 + 20 * moves);

    private PlayResult Run(int level, int seed, IMovePlayer player, int frameBound)
    {
        Boot(level, seed, out GameLoop loop);
        player.Begin(level, seed);
        m_watch.Reset();
        int frame = 0, moves = 0, movesLeftAtWin = 0, movesUsed = 0, movesUsedAtWin = 0, lastMoves = -1;
        bool over = false, won = false;
        string ending = PlayResult.StallPrefix + "the frame bound";
        for (; frame < frameBound; frame++)
        {
            loop.RunFrame();
            LevelDataMapUtil controller = LevelDataMapUtil.instance;
            if (!EngineObject.IsAlive(controller) || controller.m_curTileMap == null)
                continue;
            TileMap map = controller.m_curTileMap;
            // Each accepted swap takes one move; the moves counter is set once, when the first board starts.
            if (lastMoves >= 0 && controller.m_nCurMoves < lastMoves && !won)
                movesUsed += lastMoves - controller.m_nCurMoves;
            lastMoves = controller.m_nCurMoves;
            if (map.m_bWin && !won)
            {
                won = true;
                movesLeftAtWin = controller.m_nCurMoves;
                movesUsedAtWin = movesUsed;
            }
            if (map.m_bShowGameOverUI)
            {
                over = true;
                won = map.m_bWin;
                ending = won ? "won" : map.m_enumGameStatus == enumGameStatus.STATUS_OVER_MICERUNAWAY ? "gingerman ran away"
                    : map.m_bNoMoveLeft ? PlayResult.DeadEnd : "out of moves";
                frame++;
                break;
            }
            if (m_watch.Frame(map, Time.DeltaTime) is string stall)
            {
                ending = PlayResult.StallPrefix + stall + ": " + StuckState(map, controller);
                break;
            }
            if (m_planned.Keys.Any(k => k > frame))
                continue;
            if (map.m_bGuidTime)
            {
                m_watch.TurnEnded();
                if (GuideButton() is Vector2 button)
                    Tap(frame + 1, button);
                continue;
            }
            // A board that takes input but offers the player no move stays in its turn: without a shuffle it stalls.
            if (!map.isMoveOperateEnable() || player.Choose(map) is not (Tile src, Tile des))
                continue;
            m_watch.TurnEnded();
            Drag(frame + 1, Screen(src), Screen(des));
            moves++;
        }
        int lastFrame = frame;
        if (over)
            Line(lastFrame + QuitAfter, "quit");
        LevelDataMapUtil? end = EngineObject.IsAlive(LevelDataMapUtil.instance) ? LevelDataMapUtil.instance : null;
        won &= over;
        return new PlayResult(player.Name, level, seed, won, ending, moves, lastFrame, won ? movesLeftAtWin : 0, end?.m_nTotalScore ?? 0,
            won ? movesUsedAtWin : 0, m_script.ToString());
    }

    /// <summary>What holds a board from taking input, in words: for the log of a play that stalled.</summary>
    private static string StuckState(TileMap map, LevelDataMapUtil level)
    {
        var moving = new List<string>();
        if (map.m_dictTileLayers.TryGetValue("elem", out TileLayer? elem))
        {
            foreach (Tile? t in elem.Tiles)
            {
                if (t != null && (!t.m_bStableFlag || t.m_dropPath.Count > 0))
                    moving.Add(t.m_strTag + "@" + t.m_nCol + "," + t.m_nRow + (t.m_dropPath.Count > 0 ? " path " + t.m_dropPath.Count + " " + string.Join(";", t.m_dropPath.Take(40).Select(p => $"{p.X:0.#},{p.Y:0.#}")) : "") + (t.m_bStableFlag ? "" : " moving") + (Tweens.IsTweening(t.GameObject) ? " tweening" : "") + $" at {t.Transform.Position.X:0.##},{t.Transform.Position.Y:0.##} active {t.GameObject.ActiveSelf}");
            }
        }
        return $"status {map.m_enumGameStatus}, won {map.m_bWin}, moves {level.m_nCurMoves}, stable {map.m_bGridStableFlag} for {map.m_fStableTime:0.##} s, panels {PopPanel.popPanels.Count}, plane {map.m_bUseFishPropTime}, window moving {map.m_bBigBoardMovingFlag}, "
            + $"next board {level.m_bWaitingPlayNextSubLevel}, tweens {Tweens.ActiveCount}, unsettled {moving.Count}: {string.Join(" ", moving.Take(3))}";
    }

    private void Boot(int level, int seed, out GameLoop loop)
    {
        // What a fresh process has: an empty world, nothing carried over, no saved game.
        World.Reset();
        RamData.Reset();
        foreach (string file in Directory.EnumerateFiles(m_dataDir))
            File.Delete(file);
        m_planned.Clear();
        m_script.Clear();
        m_last = InputSnapshot.None;

        LaunchOptions.Current = new LaunchOptions { Headless = true, Level = level, Seed = seed, DataDir = m_dataDir };
        // The folder is emptied before every play and read by nothing after it: its saves need not wait for the disk.
        Preferences.Store.FlushToDisk = false;
        Rng.Seed(seed);
        var platform = new HeadlessPlatform(ScreenWidth, ScreenHeight) { InputSource = Input };
        loop = new GameLoop(platform);
        RegisterScenes();
        LoginScene.CreatePersistentRoot();
        SceneManager.LoadSceneNow(GameScene.SceneName);
    }

    private static void RegisterScenes()
    {
        LoginScene.Register();
        SelectLevelScene.Register();
        GameScene.Register();
        ClimbScene.Register();
    }

    private InputSnapshot Input(int frame)
    {
        if (m_planned.Remove(frame, out InputSnapshot snapshot))
            m_last = snapshot;
        return m_last;
    }

    /// <summary>A press on one cell's centre, a move onto its neighbour's and a release, one frame each from <paramref name="frame"/>.</summary>
    private void Drag(int frame, Vector2 from, Vector2 to)
    {
        from = Pixel(from);
        to = Pixel(to);
        m_planned[frame] = new InputSnapshot(from, true, false, new HashSet<Key>());
        m_planned[frame + 1] = new InputSnapshot(to, true, false, new HashSet<Key>());
        m_planned[frame + 2] = new InputSnapshot(to, false, false, new HashSet<Key>());
        Line(frame, "press " + Text(from));
        Line(frame + 1, "move " + Text(to));
        Line(frame + 2, "release");
    }

    private void Tap(int frame, Vector2 at)
    {
        at = Pixel(at);
        m_planned[frame] = new InputSnapshot(at, true, false, new HashSet<Key>());
        m_planned[frame + 1] = new InputSnapshot(at, false, false, new HashSet<Key>());
        Line(frame, "press " + Text(at));
        Line(frame + 1, "release");
    }

    private void Line(int frame, string action)
        => m_script.Append(frame.ToString(CultureInfo.InvariantCulture)).Append("f ").Append(action).Append('\n');

    // The script holds whole pixels, so the play sees exactly what its replay will.
    private static Vector2 Pixel(Vector2 p) => new(MathF.Round(p.X), MathF.Round(p.Y));

    private static string Text(Vector2 p)
        => ((int)p.X).ToString(CultureInfo.InvariantCulture) + " " + ((int)p.Y).ToString(CultureInfo.InvariantCulture);

    private static Vector2 Screen(Tile piece)
    {
        Vector2 centre = QuibUtil.GetGridIndexPosInWorldSpace(new Vector2(piece.m_nCol, piece.m_nRow));
        return Camera.Current.WorldToScreen(new Vector3(centre, 0f));
    }

    /// <summary>
    /// A screen point on the open guide's button ("Next", then "Start"), found as a press would find it: the first point
    /// of an 8-pixel grid, row by row from the top left, whose press the button takes. Only points over the button and
    /// what lies under it can be one, so only those are tried.
    /// </summary>
    private static Vector2? GuideButton()
    {
        GuidInfoPanelScript? guide = World.FindFirst<GuidInfoPanelScript>();
        Transform? button = guide?.Transform.Find("Box/StartButton") ?? guide?.Transform.Find("StartButton") ?? FindChild(guide?.Transform, "StartButton");
        if (button is null || EventSystem.ScreenBounds(button) is not RectangleF area)
            return null;
        // A pixel to spare on each side: the hit test maps the point back into the button's space, which may round the other way.
        float bottom = MathF.Min(area.Y + area.Height + 1f, ScreenHeight - 1), right = MathF.Min(area.X + area.Width + 1f, ScreenWidth - 1);
        for (int y = FirstGridLine(area.Y - 1f); y <= bottom; y += GuideGrid)
        {
            for (int x = FirstGridLine(area.X - 1f); x <= right; x += GuideGrid)
            {
                var point = new Vector2(x, y);
                List<RaycastResult> hits = EventSystem.RaycastAll(point);
                if (hits.Count > 0 && IsWithin(hits[0].GameObject.Transform, button))
                    return point;
            }
        }
        return null;
    }

    /// <summary>The first line of the grid (4, 12, 20 … pixels) at or past a coordinate.</summary>
    private static int FirstGridLine(float from)
        => from <= GuideGrid / 2 ? GuideGrid / 2 : GuideGrid / 2 + GuideGrid * (int)MathF.Ceiling((from - GuideGrid / 2) / GuideGrid);

    private static Transform? FindChild(Transform? parent, string name)
    {
        if (parent is null)
            return null;
        foreach (Transform child in parent.Children)
        {
            if (child.GameObject.Name == name)
                return child;
            if (FindChild(child, name) is Transform found)
                return found;
        }
        return null;
    }

    private static bool IsWithin(Transform? t, Transform ancestor)
    {
        for (; t is not null; t = t.Parent)
        {
            if (t == ancestor)
                return true;
        }
        return false;
    }
}
