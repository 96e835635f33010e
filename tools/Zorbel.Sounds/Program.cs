using System.Globalization;

namespace Zorbel.Sounds;

/// <summary>Writes every sound clip of the game as a WAV file under resources/audio, synthesised from the recipes in <see cref="Sounds"/>.</summary>
/// <remarks>Run from the repository root (or pass the resources folder); the same build writes the same files.</remarks>
internal static class Program
{
    private static int Main(string[] args)
    {
        string resources = args.Length > 0 ? args[0] : "resources";
        if (!Directory.Exists(resources))
        {
            Console.Error.WriteLine("no resources folder at \"" + resources + "\"");
            return 2;
        }
        string folder = Path.Combine(resources, "audio");
        Directory.CreateDirectory(folder);
        foreach (var (name, sound) in Sounds.All())
        {
            string path = Path.Combine(folder, name + ".wav");
            Wav.Write(path, sound.Samples, Synth.Rate);
            Console.WriteLine(path + " " + sound.Length.ToString("0.00", CultureInfo.InvariantCulture) + " s");
        }
        return 0;
    }
}
