using System.Numerics;

namespace Zorbel.Engine;

/// <summary>Object templates by resource path ("prefabs/Panel/LevelStart"): a builder per path that fills a fresh object tree.</summary>
/// <remarks>
/// The builder fills a root object while it sits under an inactive holder, so no component is woken before
/// the whole tree exists; the root then moves to its parent (or the scene root) and wakes. The root is named
/// after the last part of the path unless the builder renames it.
/// </remarks>
public static class Templates
{
    private static readonly Dictionary<string, Action<GameObject>> s_builders = new();

    /// <summary>Registers (or replaces) the builder of a template path.</summary>
    public static void Register(string path, Action<GameObject> build) => s_builders[path] = build;

    /// <summary>True when a template is registered under the path (the "does the asset load" test).</summary>
    public static bool Exists(string path) => s_builders.ContainsKey(path);

    /// <summary>Makes a fresh copy of a template under <paramref name="parent"/> (keeping the template's local place), or at the root; null for an unknown path.</summary>
    public static GameObject? Instantiate(string path, Transform? parent = null)
    {
        if (!s_builders.TryGetValue(path, out Action<GameObject>? build))
        {
            Log.Error($"no template \"{path}\"");
            return null;
        }
        var holder = new GameObject("(template)");
        holder.SetActive(false);
        int slash = path.LastIndexOf('/');
        var root = new GameObject(slash >= 0 ? path[(slash + 1)..] : path, holder.Transform);
        build(root);
        root.Transform.SetParent(parent, worldPositionStays: false);
        GameObject.DestroyImmediate(holder);
        return root;
    }

    /// <summary>Makes a fresh copy of a template at a world position.</summary>
    public static GameObject? Instantiate(string path, Vector3 position, Transform? parent = null)
    {
        GameObject? root = Instantiate(path, parent);
        if (root is not null)
            root.Transform.Position = position;
        return root;
    }
}
