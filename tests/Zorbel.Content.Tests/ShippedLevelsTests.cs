/*
 * Holds the repository's own level files, tables and pictures to their sources. LevelContent
 * builds or compiles the sources under the repository root, and the tests compare the result with
 * the committed files, with a second build, and with what LevelFileReader makes of the written
 * bytes. Others run the validator over the repository and check the picture of every sprite the
 * palette names.
 */
using System.Buffers.Binary;
using System.Text.Json;
using Zorbel.Content.Levels;
using Zorbel.Game;

namespace Zorbel.Content.Tests;

public class ShippedLevelsTests
{
    private static readonly string s_root = RepoRoot.Find(AppContext.BaseDirectory);

    [Fact]
    public void The_committed_level_files_and_tables_are_exactly_what_the_sources_build()
    {
        SortedDictionary<string, byte[]> built = LevelContent.Build(s_root);
        // Comparing the names as well as the bytes catches a file that no source builds any more.
        // Equality here goes by position, so the files found are sorted ordinally to line up with
        // the sorted keys.
        Assert.Equal(built.Keys, LevelContent.ExistingOutputs(s_root).Order(StringComparer.Ordinal));
        foreach ((string path, byte[] bytes) in built)
            Assert.True(bytes.AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(s_root, "resources", path))),
                path + " differs from its source: run dotnet run --project tools/Zorbel.Content");
    }

    /// <summary>
    /// The committed files can only be compared byte for byte if a build depends on nothing but its
    /// sources, so two builds in one process have to agree.
    /// </summary>
    [Fact]
    public void Building_twice_gives_the_same_bytes()
    {
        SortedDictionary<string, byte[]> first = LevelContent.Build(s_root), second = LevelContent.Build(s_root);
        Assert.All(first, f => Assert.Equal(f.Value, second[f.Key]));
    }

    [Fact]
    public void Every_shipped_level_reads_back_into_the_boards_layers_and_tiles_of_its_source()
    {
        foreach (LevelContent.Compiled level in LevelContent.CompileAll(s_root))
        {
            object? back = LevelFileReader.Read(LevelFileWriter.Write(level.Source.Level), out string error);
            // This check has to come before the dumps are compared, since LevelDump turns null
            // into the text "none" and the reader's reason would be lost.
            Assert.True(back is not null, level.SourcePath + ": " + error);
            Assert.Equal(LevelDump.Of(level.Source.Level), LevelDump.Of(back));
        }
    }

    [Fact]
    public void Every_shipped_level_and_table_passes_the_validator()
    {
        Assert.Empty(LevelValidator.ValidateRepository(s_root));
    }

    [Fact]
    public void Every_sprite_the_palette_names_exists_at_the_size_of_its_cells()
    {
        using JsonDocument manifest = JsonDocument.Parse(File.ReadAllText(Path.Combine(s_root, "resources", "TileSets.json")));
        var sprites = manifest.RootElement.GetProperty("sets").EnumerateArray()
            .SelectMany(set => set.GetProperty("tiles").EnumerateArray())
            .Select(tile => tile.GetProperty("sprite").GetString()!).Distinct().ToList();
        // Without this an empty list would pass, as the loop below would check nothing.
        Assert.NotEmpty(sprites);
        foreach (string sprite in sprites)
        {
            string file = Path.Combine(s_root, "resources", sprite + ".png");
            Assert.True(File.Exists(file), "no picture " + file);
            // A PNG keeps its width and height big-endian at bytes 16 to 23.
            byte[] head = File.ReadAllBytes(file)[..24];
            // A cell is 64 pixels, so "tiles/bear2_3" needs a picture of 128 × 192 to give (2, 3),
            // and any other sprite has to come out as (1, 1).
            Assert.Equal(CellsOf(sprite), (BinaryPrimitives.ReadInt32BigEndian(head.AsSpan(16)) / 64, BinaryPrimitives.ReadInt32BigEndian(head.AsSpan(20)) / 64));
        }
    }

    /// <summary>Cells a tile picture spans: one, but a big rabbit ("tiles/bear" width "_" height) spans all of its own.</summary>
    private static (int, int) CellsOf(string sprite)
        => System.Text.RegularExpressions.Regex.Match(sprite, @"^tiles/bear(\d)_(\d)$") is { Success: true } m
            ? (int.Parse(m.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture), int.Parse(m.Groups[2].Value, System.Globalization.CultureInfo.InvariantCulture))
            : (1, 1);

    [Fact]
    public void Level_one_exists()
    {
        // The id alone is not enough: a level marked Climb does not count as level one here.
        Assert.Contains(LevelContent.CompileAll(s_root), l => l.Source.Id == 1 && !l.Climb);
    }
}
