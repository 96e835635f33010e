/*
 * Reads the dependency list built with the server to check that it pulls in no game, engine or
 * Raylib library.
 */
using System.Text.Json;

namespace Zorbel.Server.Tests;

public sealed class StandaloneTests
{
    [Fact]
    public void The_server_ships_without_the_game_and_its_engine()
    {
        using JsonDocument deps = JsonDocument.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Zorbel.Server.deps.json")));
        // Keys have the form name/version, so the part before the slash is the library's name.
        List<string> libraries = deps.RootElement.GetProperty("libraries").EnumerateObject().Select(l => l.Name.Split('/')[0]).ToList();

        // Finding this one shows the list was really read, so the absence check below cannot pass
        // on an empty list.
        Assert.Contains("Zorbel.Protocol", libraries);
        Assert.DoesNotContain(libraries, l => l.StartsWith("Zorbel.Game", StringComparison.Ordinal)
            || l.StartsWith("Zorbel.Engine", StringComparison.Ordinal) || l.StartsWith("Raylib", StringComparison.Ordinal));
    }
}
