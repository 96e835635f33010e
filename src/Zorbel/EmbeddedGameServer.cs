using Zorbel.Game.Services;
using Zorbel.Server;

namespace Zorbel;

/// <summary>Fills the game's hook for a server inside its own process (<see cref="EmbeddedServer"/>) with the game server.</summary>
/// <remarks>The program carries both, so neither the game nor the server needs to know the other.</remarks>
internal static class EmbeddedGameServer
{
    /// <summary>Makes the game server the one the game starts when no "serverHost" names another.</summary>
    public static void Install()
    {
        EmbeddedServer.IsPortInUse = GameServer.IsPortTaken;
        EmbeddedServer.Starter = async setup => await GameServer.StartAsync(new GameServerOptions
        {
            Address = "127.0.0.1",
            Port = setup.Port,
            DatabasePath = setup.DatabasePath,
            CipherKey = setup.CipherKey,
            ClientSettingsJson = setup.ClientSettingsJson ?? ClientSettings.Default,
            PicturesFolder = setup.PicturesFolder,
            Seed = setup.Seed.Select(s => new SeedPlayer(s.Key, s.Value)).ToList(),
            Log = setup.Log,
        }).ConfigureAwait(false);
    }
}
