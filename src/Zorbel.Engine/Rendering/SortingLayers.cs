namespace Zorbel.Engine;

/// <summary>The named sorting layers in drawing order (first drawn first); the game sets its own list at start.</summary>
public static class SortingLayers
{
    public const string Default = "Default";

    private static readonly List<string> s_order = new() { Default };

    public static IReadOnlyList<string> Order => s_order;

    /// <summary>Changes with every new layer list, so ranks kept by renderers know when to look again.</summary>
    internal static int Generation { get; private set; }

    /// <summary>Replaces the layer list; "Default" is kept first when missing.</summary>
    public static void Define(IEnumerable<string> layers)
    {
        s_order.Clear();
        s_order.AddRange(layers);
        if (!s_order.Contains(Default))
            s_order.Insert(0, Default);
        Generation++;
    }

    /// <summary>Drawing rank of a layer; an unknown layer draws with "Default".</summary>
    public static int IndexOf(string name)
    {
        int i = s_order.IndexOf(name);
        return i >= 0 ? i : s_order.IndexOf(Default);
    }
}
