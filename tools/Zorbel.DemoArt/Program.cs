using System.Numerics;

namespace Zorbel.DemoArt;

/// <summary>Draws the demo scene's sprites into resources/demo (run from the repository root, or pass the resources folder).</summary>
internal static class Program
{
    private const int Size = 64;

    private static int Main(string[] args)
    {
        string resources = args.Length > 0 ? args[0] : "resources";
        if (!Directory.Exists(resources))
        {
            Console.Error.WriteLine($"no resources folder at \"{resources}\"");
            return 2;
        }
        string dir = Path.Combine(resources, "demo");
        Directory.CreateDirectory(dir);
        Save(dir, "orb", Orb);
        Save(dir, "tile", Tile);
        Save(dir, "star", Star);
        return 0;
    }

    private static void Save(string dir, string name, Func<Vector2, Vector4?> shade)
    {
        string path = Path.Combine(dir, name + ".png");
        PngWriter.Write(path, Size, Size, Canvas.Render(Size, Size, shade));
        Console.WriteLine(path);
    }

    /// <summary>A light ball lit from the top left: white where lit, so a tint gives it its colour.</summary>
    private static Vector4? Orb(Vector2 p)
    {
        Vector2 c = new(32f, 32f);
        float r = 29f;
        float d = Vector2.Distance(p, c) / r;
        if (d > 1f)
            return null;
        float light = 1f - 0.45f * d * d;
        float highlight = MathF.Max(0f, 1f - Vector2.Distance(p, new Vector2(23f, 21f)) / 9f);
        float v = Math.Clamp(light + 0.6f * highlight * highlight, 0f, 1f);
        float rim = d > 0.92f ? 0.7f : 1f;
        return new Vector4(v * rim, v * rim, v * rim, 1f);
    }

    /// <summary>A rounded square with a bevelled edge, the backing of a board cell.</summary>
    private static Vector4? Tile(Vector2 p)
    {
        float half = 30f, corner = 10f;
        Vector2 q = Vector2.Abs(p - new Vector2(32f, 32f)) - new Vector2(half - corner);
        float outside = Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - corner;
        if (outside > 0f)
            return null;
        float edge = -outside;
        float v = edge < 4f ? (p.Y < 32f ? 0.95f : 0.55f) : 0.8f;
        return new Vector4(v, v, v, 0.9f);
    }

    /// <summary>A five-pointed gold star with a dark outline.</summary>
    private static Vector4? Star(Vector2 p)
    {
        Vector2 c = new(32f, 33f);
        Vector2 v = p - c;
        float angle = MathF.Atan2(v.X, -v.Y);
        float sector = MathF.Tau / 5f;
        float a = MathF.Abs(((angle % sector) + sector) % sector - sector / 2f) / (sector / 2f);
        float outer = 30f, inner = 13f;
        float limit = inner + (outer - inner) * a * a;
        float dist = v.Length();
        if (dist > limit)
            return null;
        if (dist > limit - 3f)
            return new Vector4(0.45f, 0.25f, 0.05f, 1f);
        float shade = 1f - 0.3f * dist / outer;
        return new Vector4(1f * shade, 0.82f * shade, 0.2f * shade, 1f);
    }
}
