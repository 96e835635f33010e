namespace Zorbel.Sprites;

/// <summary>
/// The pictures of the rules' big bears ("animation_resource/bear21", "bear42", "bear63"), which the game's texts call
/// rabbits: a rabbit asleep on its side, twice as wide as tall, one picture per size; the board turns it a quarter for
/// an upright one.
/// </summary>
internal static class RabbitArt
{
    /// <summary>Picture names with their size in cells (long side, short side).</summary>
    private static readonly (string Name, int Long, int Short)[] s_rabbits = { ("bear21", 2, 1), ("bear42", 4, 2), ("bear63", 6, 3) };

    /// <summary>Writes every rabbit picture under the resources folder; returns the paths written.</summary>
    public static IEnumerable<string> Write(string resources)
    {
        foreach ((string name, int longSide, int shortSide) in s_rabbits)
        {
            int w = longSide * Painter.Size, h = shortSide * Painter.Size;
            yield return Png.Paint(resources, "animation_resource/" + name, w, h, canvas => CritterArt.Rabbit(canvas, w, h));
        }
    }
}
