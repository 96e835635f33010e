/*
 * Checks the layer setters that clamp their input and pass the result on to the tiles. Each test
 * fills a small board, sets a property on the layer taken from the map's dictionary, and reads it
 * back from the layer or from its tiles' renderers.
 */
using Zorbel.Engine;

namespace Zorbel.Game.Tests.Board.Model;

public sealed class TileLayerTests
{
    [Theory]
    [InlineData(300, 255)]
    [InlineData(-5, 0)]
    [InlineData(77, 77)]
    public void Alpha_is_kept_within_0_to_255_and_applied_to_every_tile(int set, int stored)
    {
        using var board = new BoardFixture(2, 1, "elem");
        Tile a = board.Put("elem", "elem1", 0, 0);
        Tile b = board.Put("elem", "elem2", 1, 0);
        TileLayer layer = board.Map.m_dictTileLayers["elem"];
        layer.Alpha = set;
        Assert.Equal(stored, layer.Alpha);
        // Tiles get the clamped value as a fraction of 255: 300 is stored as 255 and gives 1, -5
        // gives 0, and 77 gives about 0.302.
        Assert.All(new[] { a, b }, t => Assert.Equal(stored / 255f, t.GetComponent<SpriteRenderer>()!.Color.A, 4));
    }

    [Theory]
    [InlineData(-4, 0)]
    [InlineData(40, 31)]
    [InlineData(8, 8)]
    public void The_physics_layer_is_kept_within_0_to_31(int set, int stored)
    {
        using var board = new BoardFixture(1, 1, "elem");
        TileLayer layer = board.Map.m_dictTileLayers["elem"];
        layer.PhysicsLayer = set;
        Assert.Equal(stored, layer.PhysicsLayer);
    }

    [Fact]
    public void A_sorting_layer_set_on_the_layer_moves_its_tiles_and_empty_slots_are_skipped()
    {
        using var board = new BoardFixture(3, 1, "elem");
        Tile a = board.Put("elem", "elem1", 0, 0);
        TileLayer layer = board.Map.m_dictTileLayers["elem"];
        layer.SortingLayer = "bubble";
        layer.Z = -2f;
        Assert.Equal("bubble", a.GetComponent<SpriteRenderer>()!.SortingLayerName);
        Assert.Equal(-2f, layer.Z);
        // Tiles has one slot per cell, 3 for this board, and only one was filled, so the setters
        // had to pass over two null entries.
        Assert.Equal(3, layer.Tiles.Length);
    }
}
