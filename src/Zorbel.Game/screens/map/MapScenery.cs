namespace Zorbel.Game;

/// <summary>
/// What stands on the map beside the path: each land's trees, sweets and stones, and the little creatures whose eyes
/// blink. The sprite tool draws every piece named here, with the same size, from this same file.
/// </summary>
public static class MapScenery
{
    public const string Folder = "ui/map/scenery/";

    /// <summary>The lands the map climbs through, in order; each fills a stretch of the map and gives way to the next.</summary>
    public static readonly string[] Lands = { "meadow", "candy", "autumn", "snow" };

    /// <summary>One piece of scenery: its picture, its land (an index of <see cref="Lands"/>, or −1 for the map's two ends), its size and its eyes.</summary>
    /// <param name="Eyes">"sm_eye" (eyes that blink and glance aside), "sm_blackeye" (black eyes that blink) or "" (none).</param>
    public readonly record struct Piece(string Name, int Land, float Width, float Height, string Eyes = "");

    public static readonly Piece[] Pieces =
    {
        new("tree", 0, 150f, 170f), new("bush", 0, 96f, 72f), new("flowers", 0, 72f, 52f), new("mushroom", 0, 64f, 64f), new("rock", 0, 80f, 56f),
        new("pond", 0, 130f, 70f), new("sunflower", 0, 60f, 112f),
        new("bushling", 0, 100f, 82f, "sm_eye"), new("mole", 0, 86f, 72f, "sm_blackeye"),
        new("lollipop", 1, 90f, 150f), new("cane", 1, 64f, 120f), new("cupcake", 1, 86f, 92f), new("gumdrops", 1, 92f, 60f),
        new("donut", 1, 92f, 62f), new("icecream", 1, 64f, 110f),
        new("gumdrop", 1, 82f, 78f, "sm_eye"), new("marshmallow", 1, 76f, 84f, "sm_blackeye"),
        new("oak", 2, 150f, 170f), new("pumpkin", 2, 84f, 72f), new("stump", 2, 82f, 62f), new("leafpile", 2, 92f, 50f),
        new("toadstools", 2, 80f, 64f), new("birch", 2, 90f, 160f),
        new("log", 2, 124f, 72f, "sm_eye"), new("owl", 2, 86f, 112f, "sm_blackeye"),
        new("pine", 3, 112f, 172f), new("crystal", 3, 62f, 82f), new("drift", 3, 112f, 52f), new("igloo", 3, 120f, 84f), new("sled", 3, 96f, 56f),
        new("snowbush", 3, 100f, 82f, "sm_eye"), new("snowman", 3, 88f, 122f, "sm_blackeye"),
        new("start", -1, 150f, 130f), new("castle", -1, 230f, 230f),
    };

    /// <summary>The picture of a piece.</summary>
    public static string Sprite(string name) => Folder + name;

    /// <summary>The picture of a piece's eyes in a blink mode: 0 open, 1 shut, 2 glancing aside (only eyes of "sm_eye" glance).</summary>
    public static string EyesSprite(string name, int mode) => Folder + name + "_eyes" + mode;

    /// <summary>How many blink modes a piece's eyes have, rest included.</summary>
    public static int EyeModes(string eyes) => eyes switch { "sm_eye" => 3, "sm_blackeye" => 2, _ => 0 };
}
