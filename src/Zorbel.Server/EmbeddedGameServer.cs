using Microsoft.AspNetCore.Connections;
using Zorbel.Game.Services;

namespace Zorbel.Server;

/// <summary>Lets the game start this server inside its own process (<see cref="EmbeddedServer"/>).</summary>
public static class EmbeddedGameServer
{
    /// <summary>Makes this server the one the game starts when no "serverHost" names another.</summary>
    public static void Install()
    {
        EmbeddedServer.IsPortInUse = e => e is AddressInUseException || e.InnerException is AddressInUseException;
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
