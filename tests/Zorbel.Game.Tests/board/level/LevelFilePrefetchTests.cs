/*
 * Checks LevelFilePrefetch.Take, which gets the caller's variable by reference and empties it, so
 * a fetched file cannot be used twice.
 */
using Zorbel.Engine;

namespace Zorbel.Game.Tests.Board.Level;

/// <summary>A level file read ahead serves only the start of its own file in its own folder of resources, and only once.</summary>
public sealed class LevelFilePrefetchTests
{
    private const string Five = "levels/level_005";

    [Fact]
    public void A_fetched_file_is_taken_once_for_its_own_path()
    {
        LevelFilePrefetch? fetched = new(Five);
        LevelFileRead read = LevelFilePrefetch.Take(ref fetched, Five);
        Assert.Null(fetched);
        Assert.Equal(Resources.LoadBytes(Five), read.Bytes);
        Assert.IsType<LevelData>(read.Level);
        Assert.Equal("", read.Error);
    }

    [Fact]
    public void Another_path_or_another_folder_is_read_in_place()
    {
        LevelFilePrefetch? fetched = new(Five);
        // A request for another path gets that path's own bytes, and the unused fetch is still
        // dropped.
        Assert.Equal(Resources.LoadBytes("levels/level_001"), LevelFilePrefetch.Take(ref fetched, "levels/level_001").Bytes);
        Assert.Null(fetched);

        string root = Resources.Root;
        string empty = Directory.CreateTempSubdirectory("zorbel-prefetch-").FullName;
        // The fetch is created while the shipped folder is the root; after the switch to an empty
        // folder, null bytes show that the earlier content is not handed out.
        fetched = new LevelFilePrefetch(Five);
        try
        {
            Resources.Root = empty;
            Assert.Null(LevelFilePrefetch.Take(ref fetched, Five).Bytes);
        }
        finally
        {
            Resources.Root = root;
            Directory.Delete(empty, recursive: true);
        }
    }
}
