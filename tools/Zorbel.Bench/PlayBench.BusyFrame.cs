using System.Diagnostics;
using Zorbel.Engine;
using Zorbel.Game;

namespace Zorbel.Bench;

/// <summary>The busiest frame of play: level 5's settled board with sixteen colour bombs firing at once, headless.</summary>
internal static partial class PlayBench
{
    private const int Bombs = 16;
    private const int BusyRounds = 20;
    // Rounds are short: the runtime recompiles the hot code well into the first second, so the rounds before are not counted.
    private static readonly TimeSpan BusyWarmUp = TimeSpan.FromSeconds(2);

    private static double? s_busy;

    /// <summary>The median headless frame while the bolts of sixteen colour bombs live, from the frame that fires them to the one that takes them away, in microseconds.</summary>
    public static double? BusyFrame()
    {
        if (s_busy is not null)
            return s_busy;
        int frames = (int)MathF.Ceiling((QuibUtil.m_fProp5Time + 0.2f) / Time.FixedStep) + 1;
        var times = new List<double>(BusyRounds * frames);
        var clock = new Stopwatch();
        var warming = Stopwatch.StartNew();
        using var platform = new HeadlessPlatform(540, 960);
        // Every round replays the same seeded level and firing.
        for (int round = 0; round < BusyRounds;)
        {
            bool warm = warming.Elapsed >= BusyWarmUp;
            GameLoop loop = StartLevel(platform, 5);
            if (!SettleBoard(loop))
            {
                Console.Error.WriteLine("play.busy_frame skipped: level 5 never settled");
                return null;
            }
            for (int i = 0; i < frames; i++)
            {
                clock.Restart();
                // The bombs go off in the first frame, as the map fires the colour bombs a move set off.
                if (i == 0 && FireColourBombs() < Bombs)
                {
                    Console.Error.WriteLine("play.busy_frame skipped: level 5's board has too few pieces for the bombs");
                    return null;
                }
                loop.RunFrame();
                if (warm)
                    times.Add(clock.Elapsed.TotalMicroseconds);
            }
            if (warm)
                round++;
        }
        times.Sort();
        s_busy = times[times.Count / 2];
        return s_busy;
    }

    /// <summary>Makes plain pieces spread over the board, clear of its chocolate, colour bombs of their own colour (as the colour booster does) and fires them all; the number fired.</summary>
    /// <remarks>Each bomb strikes the pieces of its colour, as a colour bomb swapped with a piece does: some two hundred bolts on level 5's board.</remarks>
    private static int FireColourBombs()
    {
        TileLayer elem = QuibUtil.getLayer(LayerSlot.elem)!;
        TileLayer? coc = QuibUtil.getLayer(LayerSlot.coc);
        var bombs = new List<Tile>(Bombs);
        int cells = elem.Tiles.Length;
        // A stride prime to the board's width spreads the bombs over rows and columns alike.
        for (int step = 0, cell = 0; step < cells && bombs.Count < Bombs; step++, cell = (cell + 5) % cells)
        {
            if (elem.Tiles[cell] is not Tile piece || piece.m_enumPropType != enumPROPTYPE.PropType_NULL || (coc != null && coc.Tiles[cell] != null))
                continue;
            piece.m_enumPropType = enumPROPTYPE.PropType_5;
            bombs.Add(piece);
        }
        foreach (Tile bomb in bombs)
            QuibUtil.useProp(bomb);
        return bombs.Count;
    }
}
