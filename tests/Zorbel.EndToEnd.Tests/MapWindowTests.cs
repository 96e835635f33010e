namespace Zorbel.EndToEnd.Tests;

/// <summary>The map in the real window: its landscape, its buttons and the walk to a newly unlocked level.</summary>
/// <remarks>
/// The window is 540 × 960 and the interface 640 units wide, 0.84375 pixels a unit; the map's bottom edge is the
/// window's while the map has not scrolled. Level 1 stands at the map's centre line 190 units up, level 2 at 113
/// units right of it and 340 up.
/// </remarks>
public sealed class MapWindowTests : IDisposable
{
    private const float PixelsPerUnit = 540f / 640f;
    private static readonly (int X, int Y) s_levelOne = OnScreen(0f, 190f), s_levelTwo = OnScreen(113f, 340f);
    // The player's pin stands 70 units over its level, its picture a little higher still.
    private static readonly (int X, int Y) s_avatarOnLevelOne = OnScreen(0f, 190f + 70f + 11f), s_avatarOnLevelTwo = OnScreen(113f, 340f + 70f + 11f);

    private readonly string m_dir = Directory.CreateTempSubdirectory("zorbel-e2e-map-").FullName;

    public void Dispose() => Directory.Delete(m_dir, recursive: true);

    [Fact]
    public void A_new_players_map_is_a_landscape_with_a_candy_button_for_level_one_a_grey_one_for_level_two_and_the_players_picture()
    {
        string shot = Path.Combine(m_dir, "map.png");

        GameProcess.Result run = GameProcess.RunInVirtualDisplay("--scene", "SelectLevelScene", "--data-dir", m_dir, "--frames", "60", "--screenshot", shot);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.All}");
        // Every picture of the map is there, and the window's icon.
        Assert.DoesNotContain("missing image", run.All);
        PngImage png = PngImage.Load(shot);
        // Between the counters and the bottom buttons the ground is a painted land, not one flat colour.
        double flattest = MostCommonShare(png, 120, 760);
        Assert.True(flattest < 0.1, $"{flattest:P0} of the map is one colour: the ground is flat");
        Assert.True(Saturation(png, s_levelOne) > 80, "level 1's button is not its bright candy colour");
        Assert.True(Saturation(png, s_levelTwo) < 30, "locked level 2's button is not grey");
        Assert.True(Near(png, s_avatarOnLevelOne, 22, (72, 200, 196)) > 40, "the player's pin does not show the guest's picture");
    }

    [Fact]
    public void The_ground_is_its_picture_drawn_where_it_lies_not_a_pixel_off()
    {
        string shot = Path.Combine(m_dir, "map.png");
        GameProcess.Result run = GameProcess.RunInVirtualDisplay("--scene", "SelectLevelScene", "--data-dir", m_dir, "--frames", "60", "--screenshot", shot);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.All}");
        PngImage png = PngImage.Load(shot);
        PngImage ground = PngImage.Load(Path.Combine(GameProcess.RepositoryRoot, "resources", "ui", "map", "ground_meadow.png"));
        // Drawn where it lies, the picture matches the screen to a fraction of a shade; a pixel off it is several shades out.
        double there = Mismatch(png, ground, 0, 0);
        Assert.True(there < 0.2, $"the ground is {there:F2} shades from its picture");
        foreach ((int dx, int dy) in new[] { (-3, -3), (-2, -2), (-1, -1), (1, 1), (2, 2), (3, 3), (-1, 1), (1, -1), (0, 1), (1, 0), (0, -1), (-1, 0) })
            Assert.True(Mismatch(png, ground, dx, dy) > there, $"the ground matches its picture better moved ({dx}, {dy}) pixels");
    }

    [Fact]
    public void After_a_level_is_won_the_next_levels_button_stays_grey_while_the_avatar_is_still_on_its_way()
    {
        // Level 14 won at its first move by a fresh player counts as the first level passed: the map walks from level 1 to level 2.
        // The level is over well before 45 s whatever the window's frame times. Next is let go at 45.1 s; the map opens half a
        // second later and the walk takes 0.1 s + 0.6 s, so at 45.95 s the avatar is halfway.
        string script = Path.Combine(m_dir, "win.txt"), shot = Path.Combine(m_dir, "walk.png");
        File.WriteAllText(script, File.ReadAllText(Path.Combine(GameProcess.RepositoryRoot, "tools", "scripts", "win_with_moves_left_level14.txt"))
            + "45.0 press 371 581\n45.1 release\n45.95 quit\n");

        GameProcess.Result run = GameProcess.RunInVirtualDisplay("--level", "14", "--seed", "3", "--data-dir", m_dir, "--input", script, "--screenshot", shot);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.All}");
        Assert.Contains("level complete", run.Log);
        PngImage png = PngImage.Load(shot);
        Assert.True(Saturation(png, s_levelOne) > 80, "the map with the passed level 1 is not showing");
        Assert.True(Near(png, s_avatarOnLevelTwo, 22, (72, 200, 196)) < 10, "the avatar is already on level 2");
        Assert.True(Saturation(png, s_levelTwo) < 30, "the next level's button is not grey before the avatar reaches it");
    }

    /// <summary>
    /// How far the screen's pixels between the counters and the bottom buttons are from the first ground picture
    /// drawn as the map lays it (640 units wide from the window's bottom edge, 1 unit taller than its swing, sampled
    /// between texels) and moved <paramref name="dx"/>, <paramref name="dy"/> pixels: the mean difference of a
    /// channel over the closest three quarters of the pixels, so that what stands on the ground counts little.
    /// </summary>
    private static double Mismatch(PngImage png, PngImage picture, int dx, int dy)
    {
        float texelsPerPixel = picture.Width / 640f / PixelsPerUnit, unitsHigh = 1200f + 1f;
        var errors = new List<int>();
        for (int y = 130; y < 750; y += 2)
        {
            for (int x = 10; x < 530; x += 2)
            {
                float u = (x - dx + 0.5f) * texelsPerPixel - 0.5f;
                float v = (unitsHigh - (960f - (y - dy) - 0.5f) / PixelsPerUnit) / unitsHigh * picture.Height - 0.5f;
                var (r, g, b, _) = png[x, y];
                var (er, eg, eb) = Bilinear(picture, u, v);
                errors.Add(Math.Abs(r - er) + Math.Abs(g - eg) + Math.Abs(b - eb));
            }
        }
        errors.Sort();
        return errors.Take(errors.Count * 3 / 4).Average() / 3.0;
    }

    private static (int R, int G, int B) Bilinear(PngImage picture, float u, float v)
    {
        int x0 = (int)MathF.Floor(u), y0 = (int)MathF.Floor(v);
        float fx = u - x0, fy = v - y0;
        float r = 0f, g = 0f, b = 0f;
        foreach ((int ox, int oy, float w) in new[] { (0, 0, (1 - fx) * (1 - fy)), (1, 0, fx * (1 - fy)), (0, 1, (1 - fx) * fy), (1, 1, fx * fy) })
        {
            var (pr, pg, pb, _) = picture[Math.Clamp(x0 + ox, 0, picture.Width - 1), Math.Clamp(y0 + oy, 0, picture.Height - 1)];
            r += pr * w;
            g += pg * w;
            b += pb * w;
        }
        return ((int)MathF.Round(r), (int)MathF.Round(g), (int)MathF.Round(b));
    }

    private static (int X, int Y) OnScreen(float x, float y) => ((int)MathF.Round(270f + x * PixelsPerUnit), (int)MathF.Round(960f - y * PixelsPerUnit));

    /// <summary>The median colourfulness (largest minus smallest channel) on a ring round a button's face, clear of its number.</summary>
    private static int Saturation(PngImage png, (int X, int Y) centre)
    {
        var values = new List<int>();
        for (int i = 0; i < 24; i++)
        {
            double a = i * Math.PI / 12;
            var (r, g, b, _) = png[centre.X + (int)Math.Round(21 * Math.Cos(a)), centre.Y + (int)Math.Round(21 * Math.Sin(a))];
            values.Add(Math.Max(r, Math.Max(g, b)) - Math.Min(r, Math.Min(g, b)));
        }
        values.Sort();
        return values[values.Count / 2];
    }

    /// <summary>Pixels within a radius of a point whose colour is close to the given one.</summary>
    private static int Near(PngImage png, (int X, int Y) centre, int radius, (int R, int G, int B) colour)
    {
        int count = 0;
        for (int y = centre.Y - radius; y <= centre.Y + radius; y++)
        {
            for (int x = centre.X - radius; x <= centre.X + radius; x++)
            {
                var (r, g, b, _) = png[x, y];
                if ((x - centre.X) * (x - centre.X) + (y - centre.Y) * (y - centre.Y) <= radius * radius
                    && Math.Abs(r - colour.R) + Math.Abs(g - colour.G) + Math.Abs(b - colour.B) < 90)
                    count++;
            }
        }
        return count;
    }

    /// <summary>The share of the pixels between two rows taken by the commonest colour.</summary>
    private static double MostCommonShare(PngImage png, int fromRow, int toRow)
    {
        var counts = new Dictionary<(byte, byte, byte), int>();
        for (int y = fromRow; y < toRow; y++)
        {
            for (int x = 0; x < png.Width; x++)
            {
                var (r, g, b, _) = png[x, y];
                counts[(r, g, b)] = counts.GetValueOrDefault((r, g, b)) + 1;
            }
        }
        return counts.Values.Max() / (double)((toRow - fromRow) * png.Width);
    }
}
