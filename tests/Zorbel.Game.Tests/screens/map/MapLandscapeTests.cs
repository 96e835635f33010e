/*
 * Checks the layout of the level map as geometry: buttons, avatar, scenery and ground pictures
 * must not overlap, leave the map or show a seam. Some tests open the real map and measure its
 * objects, while the scenery test asks the placement functions directly, without building a scene.
 * The last tests run frames instead, to follow a blink, a flick of the finger and the walk after a
 * passed level. Saved scores and RamData must be set before OpenMap, which builds the scene and
 * runs its first frame.
 */
using System.Numerics;
using Zorbel.Engine;
using Zorbel.Engine.UI;
using Zorbel.Game.Services;

namespace Zorbel.Game.Tests.Screens.Map;

public sealed class MapLandscapeTests : MapFixture
{
    /// <summary>
    /// Level buttons are treated as circles, with half their width as the radius.
    /// </summary>
    private static readonly float ButtonRadius = MapTemplates.LevelButtonSize.X / 2f;

    [Fact]
    public void The_bottom_buttons_keep_to_the_sides_clear_of_every_level_button_and_its_stars()
    {
        SelectLevelScript map = OpenMap();
        // The stars' arc is no wider than the button it hangs on.
        float reach = map.mLevelsPosition.Max(p => MathF.Abs(p.X)) + ButtonRadius;
        foreach (string name in new[] { "Button_setting", "Button_video", "Button_rate", "Button_climb" })
        {
            RectTransform button = ScreenKit.FindDeep<RectTransform>(map.Transform, name)!;
            // A child can be wider than the button that holds it, so the widest of the button and
            // its direct children counts.
            float halfWidth = button.Transform.Children.Select(c => c.GameObject.GetComponent<RectTransform>()!.SizeDelta.X)
                .Append(button.SizeDelta.X).Max() / 2f;
            // Positions count from the middle of the map, so the absolute value serves both sides.
            // A button at x = -200 with a half width of 40 would reach in to 160, which must be
            // more than the level buttons' reach.
            float inner = MathF.Abs(button.AnchoredPosition.X) - halfWidth;
            Assert.True(inner > reach, $"{name} reaches in to {inner}, over level buttons out to {reach}");
        }
    }

    [Fact]
    public void Level_buttons_stand_apart_and_the_avatar_on_one_keeps_clear_of_the_next()
    {
        SelectLevelScript map = OpenMap();
        float scale = map.selfAvatarRectTransform!.Transform.LocalScale.X;
        // The pin's round head: 27 of its 64 units across, 9 above its centre.
        float headRadius = 27f * scale, headRise = 9f * scale;
        List<Vector2> levels = map.mLevelsPosition;
        // Compares each button with the next one, so the loop stops one short of the end. Index i
        // belongs to level i + 1, hence the numbers in the messages.
        for (int i = 0; i + 1 < levels.Count; i++)
        {
            // Two circles of equal radius stay apart when their centres are at least two radii
            // from each other.
            Assert.True(Vector2.Distance(levels[i], levels[i + 1]) >= 2f * ButtonRadius, $"buttons {i + 1} and {i + 2} overlap");
            // The head's centre is found as the map places the avatar, button position plus
            // kAvatarOffset, and then raised by the scaled 9 units.
            Vector2 head = levels[i] + SelectLevelScript.kAvatarOffset + new Vector2(0f, headRise);
            Assert.True(Vector2.Distance(head, levels[i + 1]) >= headRadius + ButtonRadius, $"the avatar on level {i + 1} covers button {i + 2}");
        }
    }

    [Fact]
    public void Scenery_stands_clear_of_the_path_and_of_every_level_button_inside_the_map()
    {
        // There is one position more than there are levels, and scenery has to keep clear of that
        // one too.
        int positions = Config.MAX_LEVEL_COUNT + 1;
        Vector2[] buttons = Enumerable.Range(0, positions).Select(SelectLevelScene.LevelPosition).ToArray();
        var pieces = MapLandscape.Placements(MapLandscape.Height(positions), positions).ToList();
        // Demands more than one and a half pieces per position, so that an almost empty map cannot
        // pass the distance checks below.
        Assert.True(pieces.Count > 3 * positions / 2, $"only {pieces.Count} pieces of scenery on {positions} levels");
        // Each land needs at least one piece with eyes, that is, a creature that can blink.
        Assert.All(MapScenery.Lands.Select((_, land) => land), land => Assert.Contains(pieces, p => p.Piece.Land == land && p.Piece.Eyes.Length > 0));
        // The cottage the path starts from and the castle it ends in stand on it on purpose.
        foreach ((MapScenery.Piece piece, Vector2 at) in pieces.Where(p => p.Piece.Land >= 0))
        {
            // A piece's position is its centre, so half its size on either side gives the edges.
            float left = at.X - piece.Width / 2f, right = at.X + piece.Width / 2f, bottom = at.Y - piece.Height / 2f, top = at.Y + piece.Height / 2f;
            Assert.True(left >= -MapPath.Width / 2f && right <= MapPath.Width / 2f, $"{piece.Name} at {at} leaves the map");
            foreach (Vector2 b in buttons)
            {
                // Distance from the button's centre to the nearest point of the rectangle, zero on
                // an axis where the centre lies within it. With edges at 10 and 30, a centre at 4
                // gives dx = 6 and one at 20 gives 0.
                float dx = Math.Max(0f, Math.Max(left - b.X, b.X - right)), dy = Math.Max(0f, Math.Max(bottom - b.Y, b.Y - top));
                Assert.True(dx * dx + dy * dy >= ButtonRadius * ButtonRadius, $"{piece.Name} at {at} covers the button at {b}");
            }
            // The path is 74 units wide.
            for (float y = bottom; y <= top; y += 5f)
                Assert.True(left > MapPath.X(y) + 37f || right < MapPath.X(y) - 37f, $"{piece.Name} at {at} stands on the path at height {y}");
        }
    }

    [Fact]
    public void Each_ground_picture_begins_in_the_land_the_one_below_ends_in_and_the_scenery_on_it_is_of_its_lands()
    {
        SelectLevelScript map = OpenMap();
        // Sorted from the bottom up, so that an index in the array is also the number of the
        // swing.
        Image[] ground = ScreenKit.FindDeep<RectTransform>(map.Transform, "Ground")!.Transform.Children
            .Select(c => c.GameObject.GetComponent<Image>()!).OrderBy(i => i.RectTransform.AnchoredPosition.Y).ToArray();
        // The pictures together must be exactly as high as the map, with no gap at the top.
        Assert.Equal(MapLandscape.Height(Config.MAX_LEVEL_COUNT + 1), ground.Length * MapPath.SwingHeight);
        // A land's picture is "ground_LAND", the change from one land into the next "ground_BELOW_ABOVE".
        string[] Lands(int swing) => ground[swing].Sprite!["ui/map/ground_".Length..].Split('_');
        // Counts the plain pictures before the first change of land. It is one less than
        // SwingsPerLand because the last swing of a land already shows the change into the next.
        Assert.Equal(MapLands.SwingsPerLand - 1, Enumerable.Range(0, ground.Length).TakeWhile(s => Lands(s).Length == 1).Count());
        Assert.Equal(MapScenery.Lands[0], Lands(0)[0]);
        for (int s = 0; s < ground.Length; s++)
        {
            float bottom = ground[s].RectTransform.AnchoredPosition.Y;
            Assert.Equal(s * MapPath.SwingHeight, bottom);
            // Asks one unit inside the lower and upper edges, since a height exactly on a border
            // could belong to either land. For a plain picture the first and last names are the
            // same.
            Assert.Equal(MapScenery.Lands[MapLandscape.LandAt(bottom + 1f)], Lands(s)[0]);
            Assert.Equal(MapScenery.Lands[MapLandscape.LandAt(bottom + MapPath.SwingHeight - 1f)], Lands(s)[^1]);
            if (s + 1 < ground.Length)
                Assert.True(Lands(s)[^1] == Lands(s + 1)[0], $"a seam between swings {s} and {s + 1}: {ground[s].Sprite} under {ground[s + 1].Sprite}");
        }
    }

    [Fact]
    public void The_creatures_of_the_map_blink_shut_and_open_again()
    {
        OpenMap();
        SelectLevelSceneEffectObj[] creatures = World.FindAll<SelectLevelSceneEffectObj>().ToArray();
        Assert.Contains(creatures, c => c.m_strEffectName == "sm_eye");
        Assert.Contains(creatures, c => c.m_strEffectName == "sm_blackeye");
        SelectLevelSceneEffectObj creature = creatures.First(c => c.m_strEffectName == "sm_eye");
        Image eyes = creature.Transform.Find("Eyes")!.GameObject.GetComponent<Image>()!;
        string name = creature.GameObject.Name;

        creature.playMultiClipEffect(1);
        // One frame is enough to show the shut eyes, picture 1. The 12 frames after it bring back
        // picture 0 and play mode 0.
        World.Step(Time.FixedStep);
        Assert.Equal(MapScenery.EyesSprite(name, 1), eyes.Sprite);
        Run(0.2f);
        Assert.Equal(0, creature.m_nPlayMode);
        Assert.Equal(MapScenery.EyesSprite(name, 0), eyes.Sprite);
    }

    /// <summary>
    /// Let go at once, the map must glide on between 600 and 2100 units. Held still for 0.3 s
    /// first, it may drift 5 at most, because the earlier speed must no longer count.
    /// </summary>
    [Theory]
    [InlineData(0f, 600f, 14 * 150f)]
    [InlineData(0.3f, 0f, 5f)]
    public void A_flick_carries_the_map_at_most_about_a_screen_on_and_a_drag_held_still_stops_where_it_let_go(float holdSeconds, float leastGlide, float mostGlide)
    {
        Zorbel.Engine.Screen.SetSize(540, 960);
        SelectLevelScript map = OpenMap();
        // Down the screen by 300 pixels in three frames, about six screens a second, towards the later levels.
        foreach (float y in new[] { 300f, 400f, 500f, 600f })
            Pointer(new Vector2(270f, y), down: true);
        for (float t = 0f; t < holdSeconds; t += Time.FixedStep)
            Pointer(new Vector2(270f, 600f), down: true);
        Pointer(new Vector2(270f, 600f), down: false);
        // Read after the frame of the release, so the drag itself is left out. The content's Y
        // falls towards later levels, which makes released minus final a positive glide.
        float released = map.scrollContent!.AnchoredPosition.Y;
        Run(4f);
        float glide = released - map.scrollContent.AnchoredPosition.Y;
        Assert.InRange(glide, leastGlide, mostGlide);
    }

    [Fact]
    public void After_passing_level_four_the_walk_ends_in_the_rate_prompt_in_place_of_the_start_panel()
    {
        // Level 4 is saved as passed and marked as new with no stars shown before, which makes the
        // map play its walk on opening.
        Pass(4);
        RamData.level = 4;
        RamData.lastBestStarCount = 0;
        RamData.enterSelectLevel = EnterSelectLevel.PassNewLevel;
        OpenMap();
        Run(3.5f);
        Assert.IsType<RatePanelScript>(PopPanel.topPanel);
    }

    private static void Pointer(Vector2 at, bool down)
    {
        // Each sample gets a frame of its own, so the map sees the finger move step by step and
        // can work out a speed.
        Input.Feed(new InputSnapshot(at, down, false, new HashSet<Key>()));
        World.Step(Time.FixedStep);
    }
}
