using System.Diagnostics;
using Raylib_cs;
using Zorbel.Engine;
using Zorbel.Engine.Raylib;
using Zorbel.Game;
using static Raylib_cs.Raylib;

namespace Zorbel.Bench;

/// <summary>Median frame times in a real window, uncapped: the game scene with a cascade running, then bare Raylib drawing as many sprites from the same textures.</summary>
internal static class FrameBench
{
    private const int Frames = 600;
    private const int Rounds = 6;

    private static (double game, double raylib, double switches)? s_result;

    public static double? GameMs() => Measure()?.game;

    public static double? RaylibMs() => Measure()?.raylib;

    public static double? Ratio() => Measure() is var (game, raylib, _) && raylib > 0 ? game / raylib : null;

    /// <summary>Texture changes in a frame of the game scene (median): each one ends a run of items drawn in one go.</summary>
    public static double? TextureSwitches() => Measure()?.switches;

    private static (double game, double raylib, double switches)? Measure()
    {
        if (s_result is not null)
            return s_result;
        if (!DisplayProbe.IsAvailable(out string reason))
        {
            Console.Error.WriteLine($"frame skipped: {reason}");
            return null;
        }
        (RaylibPlatform window, GameLoop loop) = WindowLevel.Start("Zorbel frame bench");
        using RaylibPlatform platform = window;
        // Past the loading cover and the preview, to a full board.
        for (int i = 0; i < 60 * 8; i++)
            loop.RunFrame();
        var clock = new Stopwatch();
        // The bare side draws the sprites of one game frame of the cascade.
        for (int i = 0; i < 60; i++)
            GameFrame(loop);
        var sprites = loop.LastFrame.Items.OfType<SpriteDraw>().ToList();
        if (Environment.GetEnvironmentVariable("ZORBEL_PLAY_VERBOSE") is not null)
            Console.Error.WriteLine($"frame: {sprites.Count} sprites of {sprites.Select(x => x.Image).Distinct().Count()} images");
        var textures = new Dictionary<string, Texture2D>();
        foreach (SpriteDraw s in sprites)
        {
            if (textures.ContainsKey(s.Image) || Resources.ResolveFile(s.Image) is not string file)
                continue;
            // Filtered and clamped as the game's pictures are, so that both sides draw alike.
            Texture2D texture = LoadTexture(file);
            SetTextureFilter(texture, TextureFilter.Bilinear);
            SetTextureWrap(texture, TextureWrap.Clamp);
            textures[s.Image] = texture;
        }
        // The two sides take turns in rounds, so that both see the machine alike.
        var game = new List<double>(Frames);
        var bare = new List<double>(Frames);
        var switches = new List<double>(Frames);
        for (int round = 0; round < Rounds; round++)
        {
            for (int i = 0; i < Frames / Rounds; i++)
            {
                clock.Restart();
                GameFrame(loop);
                game.Add(clock.Elapsed.TotalMilliseconds);
                switches.Add(platform.TextureSwitches);
            }
            for (int i = 0; i < Frames / Rounds; i++)
            {
                clock.Restart();
                BareFrame(sprites, textures);
                bare.Add(clock.Elapsed.TotalMilliseconds);
            }
        }
        foreach (Texture2D t in textures.Values)
            UnloadTexture(t);
        s_result = (Median(game), Median(bare), Median(switches));
        return s_result;
    }

    /// <summary>One game frame; a cascade is kept running: whenever the board rests, a few pieces are cleared so the rest fall and refill.</summary>
    private static void GameFrame(GameLoop loop)
    {
        if (LevelDataMapUtil.instance?.m_curTileMap is TileMap map && map.m_bGridStableFlag && map.m_fStableTime > 0.1f)
            ClearSome(map);
        loop.RunFrame();
    }

    private static void BareFrame(List<SpriteDraw> sprites, Dictionary<string, Texture2D> textures)
    {
        BeginDrawing();
        ClearBackground(Raylib_cs.Color.Black);
        foreach (SpriteDraw s in sprites)
        {
            if (!textures.TryGetValue(s.Image, out Texture2D t))
                continue;
            var source = new Rectangle(s.Source.X * t.Width, s.Source.Y * t.Height, s.Source.Width * t.Width, s.Source.Height * t.Height);
            if (s.FlipX)
                source.Width = -source.Width;
            if (s.FlipY)
                source.Height = -source.Height;
            DrawTexturePro(t, source, new Rectangle(s.Center.X, s.Center.Y, s.Size.X, s.Size.Y), s.Size / 2f, s.RotationDegrees,
                new Raylib_cs.Color((byte)(s.Tint.R * 255f), (byte)(s.Tint.G * 255f), (byte)(s.Tint.B * 255f), (byte)(s.Tint.A * 255f)));
        }
        EndDrawing();
    }

    private static void ClearSome(TileMap map)
    {
        QuibUtil.InitTileMapInstance(map);
        TileLayer? elem = QuibUtil.getLayerByName("elem");
        if (elem == null)
            return;
        for (int n = 0; n < 6; n++)
        {
            Tile? found = elem.Tiles[Rng.Range(0, elem.Tiles.Length)];
            if (found == null || found.m_enumPropType != enumPROPTYPE.PropType_NULL)
                continue;
            Tile piece = found;
            QuibUtil.markTileNeedRemove(ref piece);
        }
    }

    private static double Median(List<double> values)
    {
        values.Sort();
        return values[values.Count / 2];
    }
}
