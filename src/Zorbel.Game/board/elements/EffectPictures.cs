using Zorbel.Engine;

namespace Zorbel.Game;

/// <summary>Effects that stand for a board element show the element's palette picture while they bring no picture of their own.</summary>
internal static class EffectPictures
{
    /// <summary>Gives the effect a child "picture" of the tag's palette entry, unless it has one (an effect of none shows
    /// nothing); the picture is clipped to the board as the effect is.</summary>
    /// <remarks>Sparkles and lights of the effect itself are no picture of the piece; a pooled copy keeps the picture it was given.</remarks>
    public static void showPictureOf(ParticleEffectObj? effect, string strTag, string sortingLayer, int order)
    {
        if (effect == null)
            return;
        GameObject go = effect.getEffectGO();
        if (go.Transform.Find("picture") != null)
            return;
        TileData? data = LevelDataMapUtil.instance?.m_tileSetManager?.getTileDataByTag(strTag);
        if (data?.Sprite == null)
            return;
        var picture = new GameObject("picture");
        picture.Transform.SetParent(go.Transform, worldPositionStays: false);
        SpriteRenderer renderer = picture.AddComponent<SpriteRenderer>();
        renderer.Sprite = data.Sprite;
        renderer.SortingLayerName = sortingLayer;
        renderer.SortingOrder = order;
        if (go.GetComponentInChildren<RendererComponent>(includeInactive: true) is RendererComponent own && own != renderer)
            renderer.Material = own.Material;
    }
}
