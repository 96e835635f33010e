/*
 * Builds the demo board and checks it twice: first the tile objects against the grid, then the
 * draw list made from them. Both halves rely on the static map that Build sets up.
 */
using System.Numerics;
using Zorbel.Engine;

namespace Zorbel.Game.Tests.Screens;

public sealed class BoardDemoSceneTests : IDisposable
{
    public BoardDemoSceneTests() => World.Reset();

    public void Dispose()
    {
        // The sorting layers and the two static instances are cleared by hand as well, so that
        // later tests do not find this board's map.
        World.Reset();
        SortingLayers.Define(new[] { SortingLayers.Default });
        LevelDataMapUtil.instance = null!;
        QuibUtil.m_tileMapInstance = null!;
    }

    [Fact]
    public void The_demo_board_puts_each_tile_at_its_cell_and_draws_every_one()
    {
        BoardDemoScene.Build();
        TileMap map = TileMap.GetInstance();
        Assert.Equal(new Vector2(9f, 9f), map.MapSize);
        // Empty cells are null entries in a layer's tile list, so they are dropped before
        // counting; the elem layer fills 75 of its 81 cells.
        var tiles = map.m_dictTileLayers.Values.SelectMany(l => l.Tiles).Where(t => t != null).Select(t => t!).ToList();
        Assert.Equal(75, map.m_dictTileLayers["elem"].Tiles.Count(t => t != null));
        foreach (Tile tile in tiles)
        {
            Vector2 centre = QuibUtil.GetGridIndexPosInWorldSpace(new Vector2(tile.m_nCol, tile.m_nRow));
            Assert.Equal(centre, new Vector2(tile.Transform.Position.X, tile.Transform.Position.Y));
            Assert.Equal(QuibUtil.getTileName(tile.m_nCol, tile.m_nRow), tile.GameObject.Name);
        }

        var frame = new DrawList();
        Renderer.BuildFrame(frame, (720, 1280));
        List<SpriteDraw> sprites = frame.Items.OfType<SpriteDraw>().ToList();
        // Equal counts mean that no tile is missing from the frame and that nothing else draws a
        // sprite.
        Assert.Equal(tiles.Count, sprites.Count);
        // Ice lies under the pieces and the net over them.
        int lastIce = sprites.FindLastIndex(s => s.Image.StartsWith("tiles/ice", StringComparison.Ordinal));
        int firstPiece = sprites.FindIndex(s => s.Image.StartsWith("tiles/elem", StringComparison.Ordinal));
        int firstNet = sprites.FindIndex(s => s.Image == "tiles/net");
        // Position in the list is the drawing order, so comparing the last ice with the first
        // piece covers all ice at once.
        Assert.True(lastIce < firstPiece && firstPiece < firstNet);
    }
}
