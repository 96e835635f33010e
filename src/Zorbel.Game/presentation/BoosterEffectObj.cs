using System.Numerics;
using Zorbel.Engine;

namespace Zorbel.Game;

/// <summary>The aiming overlay of an armed booster.</summary>
public sealed partial class BoosterEffectObj : Behaviour
{
    private bool m_bUsed;

    /// <summary>Makes and shows the overlay of the booster key at a world position.</summary>
    public static BoosterEffectObj CreateAndShow(Vector3 position, string strItemKey)
    {
        string name = strItemKey == "item3" ? "booster_two5" : strItemKey == "item2" ? "booster_twoHV" : "booster_one";
        var go = new GameObject(name);
        go.Transform.Position = position;
        return go.AddComponent<BoosterEffectObj>();
    }

    /// <summary>The overlay's scene object (moved by the aim).</summary>
    public GameObject getEffectGO() => GameObject;

    /// <summary>Destroys the overlay.</summary>
    public void removeEffect() => GameObject.Destroy(GameObject);

    /// <summary>The first call plays the use animation and destroys the overlay 5 s later; later calls do nothing.</summary>
    public void useBoosterItemEffect()
    {
        if (m_bUsed)
            return;
        m_bUsed = true;
        GameObject.Destroy(GameObject, 5f);
    }
}
