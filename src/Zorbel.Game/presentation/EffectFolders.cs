using System.Numerics;
using Zorbel.Engine;

namespace Zorbel.Game;

/// <summary>Where effect instances are put: the level's effect folder of the game scene, or the scene root without a level.</summary>
internal static class EffectFolders
{
    /// <summary>The level's effect folder, or none when no level is running (a test board, a demo scene).</summary>
    public static Transform? LevelEffectDir()
    {
        LevelDataMapUtil? level = LevelDataMapUtil.instance;
        if (level == null || level.m_objEffectDir == null)
            return null;
        return level.m_objEffectDir.Transform;
    }

    /// <summary>Instantiates an effect template under the level's effect folder with the position as its local coordinates; none for a missing template.</summary>
    public static GameObject? InstantiateInLevel(string path, Vector3 position)
    {
        GameObject? go = Templates.Instantiate(path, LevelEffectDir());
        if (go is not null)
            go.Transform.LocalPosition = position;
        return go;
    }
}
