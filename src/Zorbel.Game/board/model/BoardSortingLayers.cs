using Zorbel.Engine;

namespace Zorbel.Game;

/// <summary>The sorting layers of a board in drawing order: backdrop and markers first, then under-piece covers, pieces, over-piece covers, overlays and the interface.</summary>
public static class BoardSortingLayers
{
    public static readonly string[] Order =
    {
        SortingLayers.Default, "cellGrid", "meta", "jam", "bear", "honeycomb", "ice", "quib", "elem", "elemBear", "coc", "cookie",
        "trans", "net", "netTerrain", "wheel", "bubble", "UI",
    };

    /// <summary>Makes these the engine's sorting layers.</summary>
    public static void Define() => SortingLayers.Define(Order);
}
