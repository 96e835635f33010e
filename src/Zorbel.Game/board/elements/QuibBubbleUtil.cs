namespace Zorbel.Game;

/// <summary>Bubbles: a bubble sits over a cell and pops when the piece in that cell is deleted.</summary>
public static partial class QuibBubbleUtil
{
    /// <summary>Draws the bubbles of the whole current board at its start as their breathing effect.</summary>
    public static void initBubbles()
    {
        TileLayer? layer = QuibUtil.getLayer(LayerSlot.bubble);
        if (layer == null)
            return;
        TileMap map = QuibUtil.m_tileMapInstance;
        int cells = Math.Min(layer.Tiles.Length, (int)map.MapSize.X * (int)map.MapSize.Y);
        for (int key = 0; key < cells; key++)
        {
            Tile? bubble = SwapCookieUtil.pieceAt(layer, key);
            if (bubble != null && bubble.m_strTag == "bubble")
                playBubbleBreath(bubble);
        }
    }

    /// <summary>Hides a bubble tile behind its breathing effect, which follows it and goes when the tile is destroyed.</summary>
    public static void playBubbleBreath(Tile bubble)
    {
        bubble.GameObject.SetActive(false);
        ParticleEffectObj? effect = ParticleEffectObj.CreateAndShow(bubble, enumParticleEffectType.EnumPSEffectType_BUBBLEBREATH);
        EffectPictures.showPictureOf(effect, bubble.m_strTag, "bubble", 0);
    }
}
