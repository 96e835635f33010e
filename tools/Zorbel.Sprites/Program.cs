using System.Globalization;
using System.Text;

namespace Zorbel.Sprites;

/// <summary>Writes the tile palette (its sprites under resources/tiles and its manifest resources/TileSets.json), the board's backdrop and jam sprites, the white sprites that effects tint, the conveyor belt sprites, the big rabbits' pictures and the interface pictures under resources/ui.</summary>
/// <remarks>Run from the repository root (or pass the resources folder); the same build writes the same files. With
/// "--sheet FILE" it writes no picture of the game but the contact sheet of those under the resources folder.</remarks>
internal static class Program
{
    private static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "--sheet")
        {
            if (args.Length < 2)
            {
                Console.Error.WriteLine("usage: --sheet FILE [RESOURCES]");
                return 2;
            }
            return ContactSheet.Write(args.Length > 2 ? args[2] : "resources", args[1]);
        }
        string resources = args.Length > 0 ? args[0] : "resources";
        if (!Directory.Exists(resources))
        {
            Console.Error.WriteLine("no resources folder at \"" + resources + "\"");
            return 2;
        }
        List<(string Name, List<Entry> Tiles)> sets = Palette.Sets();
        foreach (string sprite in sets.SelectMany(s => s.Tiles).Select(e => e.Sprite).Distinct())
        {
            if (!WriteSprite(resources, sprite))
            {
                Console.Error.WriteLine("no picture for sprite \"" + sprite + "\"");
                return 1;
            }
        }
        Func<string, IEnumerable<string>>[] pictures =
            [CellMapArt.Write, EffectArt.Write, ConveyorArt.Write, RabbitArt.Write, HoneycombArt.Write, InterfaceArt.Write, PanelArt.Write, AvatarArt.Write, AdvertArt.Write, LiquidArt.Write, MapGroundArt.Write, MapSceneryArt.Write, MapInterfaceArt.Write, IconArt.Write, LevelBackgroundArt.Write, GrowingCoverArt.Write, SpawnerArt.Write];
        foreach (Func<string, IEnumerable<string>> write in pictures)
        {
            foreach (string path in write(resources))
                Console.WriteLine(path);
        }
        File.WriteAllText(Path.Combine(resources, "TileSets.json"), Manifest(sets), new UTF8Encoding(false));
        Console.WriteLine(Path.Combine(resources, "TileSets.json"));
        return 0;
    }

    private static bool WriteSprite(string resources, string sprite)
    {
        (int width, int height) = ElementPainter.SizeOf(sprite.Substring(sprite.LastIndexOf('/') + 1));
        string? path = Png.TryPaint(resources, sprite, width, height, canvas => Painter.Draw(canvas, sprite));
        if (path is null)
            return false;
        Console.WriteLine(path);
        return true;
    }

    /// <summary>The manifest, one entry a line so that a change to the palette reads as a small diff.</summary>
    private static string Manifest(List<(string Name, List<Entry> Tiles)> sets)
    {
        var text = new StringBuilder();
        text.Append("{\n  \"sets\": [\n");
        for (int s = 0; s < sets.Count; s++)
        {
            text.Append("    { \"name\": \"").Append(sets[s].Name).Append("\", \"tiles\": [");
            List<Entry> tiles = sets[s].Tiles;
            for (int t = 0; t < tiles.Count; t++)
            {
                Entry e = tiles[t];
                text.Append(t == 0 ? "\n" : ",\n");
                text.Append("      { \"tag\": \"").Append(e.Tag)
                    .Append("\", \"sprite\": \"").Append(e.Sprite)
                    .Append("\", \"order\": ").Append(e.Order.ToString(CultureInfo.InvariantCulture))
                    .Append(", \"rotation\": ").Append(e.Rotation.ToString(CultureInfo.InvariantCulture))
                    .Append(", \"flipX\": ").Append(e.FlipX ? "true" : "false")
                    .Append(", \"flipY\": ").Append(e.FlipY ? "true" : "false")
                    .Append(", \"layer\": \"").Append(e.Layer).Append("\" }");
            }
            text.Append(tiles.Count > 0 ? "\n    ] }" : "] }");
            text.Append(s + 1 < sets.Count ? ",\n" : "\n");
        }
        text.Append("  ]\n}\n");
        return text.ToString();
    }
}
