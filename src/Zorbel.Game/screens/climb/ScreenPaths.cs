using Zorbel.Engine;

namespace Zorbel.Game;

/// <summary>Finding a scene's named objects anywhere under its root.</summary>
internal static class ScreenPaths
{
    /// <summary>The first object of that name below <paramref name="root"/>, breadth first, inactive ones included; null when none.</summary>
    public static Transform? Find(Transform root, string name)
    {
        var queue = new Queue<Transform>();
        queue.Enqueue(root);
        while (queue.Count > 0)
        {
            foreach (Transform child in queue.Dequeue().Children)
            {
                if (child.GameObject.Name == name && !child.GameObject.IsDestroyed)
                    return child;
                queue.Enqueue(child);
            }
        }
        return null;
    }
}
