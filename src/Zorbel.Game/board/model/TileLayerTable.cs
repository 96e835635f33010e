using System.Collections;
using System.Diagnostics.CodeAnalysis;

namespace Zorbel.Game;

/// <summary>The layers of a board by name; the layers of <see cref="LayerSlot"/> can also be reached by their slot, with no lookup of a name.</summary>
/// <remarks>Reads as the dictionary it holds: names in the order they were added, a missing name answers false.</remarks>
public sealed class TileLayerTable : IEnumerable<KeyValuePair<string, TileLayer>>
{
    private static readonly Dictionary<string, LayerSlot> s_slots = SlotsByName();

    private readonly Dictionary<string, TileLayer> m_byName = new();
    private readonly TileLayer?[] m_bySlot = new TileLayer?[s_slots.Count];

    /// <summary>Changes whenever a layer is added, replaced or removed.</summary>
    public int Changes { get; private set; }

    public TileLayer this[string name]
    {
        get => m_byName[name];
        set
        {
            m_byName[name] = value;
            if (s_slots.TryGetValue(name, out LayerSlot slot))
                m_bySlot[(int)slot] = value;
            changed();
        }
    }

    private static Dictionary<string, LayerSlot> SlotsByName()
    {
        var slots = new Dictionary<string, LayerSlot>();
        foreach (LayerSlot slot in Enum.GetValues<LayerSlot>())
            slots.Add(slot.ToString(), slot);
        return slots;
    }

    /// <summary>The live layer in a slot, or none.</summary>
    public TileLayer? this[LayerSlot slot]
    {
        get
        {
            TileLayer? layer = m_bySlot[(int)slot];
            // A destroyed layer reads as missing, as by name.
            return layer == null ? null : layer;
        }
    }

    public int Count => m_byName.Count;

    public Dictionary<string, TileLayer>.KeyCollection Keys => m_byName.Keys;

    public Dictionary<string, TileLayer>.ValueCollection Values => m_byName.Values;

    public bool ContainsKey(string name) => m_byName.ContainsKey(name);

    public bool TryGetValue(string name, [MaybeNullWhen(false)] out TileLayer layer) => m_byName.TryGetValue(name, out layer);

    public bool Remove(string name)
    {
        if (!m_byName.Remove(name))
            return false;
        if (s_slots.TryGetValue(name, out LayerSlot slot))
            m_bySlot[(int)slot] = null;
        changed();
        return true;
    }

    public void Clear()
    {
        m_byName.Clear();
        Array.Clear(m_bySlot);
        changed();
    }

    public Dictionary<string, TileLayer>.Enumerator GetEnumerator() => m_byName.GetEnumerator();

    IEnumerator<KeyValuePair<string, TileLayer>> IEnumerable<KeyValuePair<string, TileLayer>>.GetEnumerator() => m_byName.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => m_byName.GetEnumerator();

    private void changed()
    {
        Changes++;
        BoardVersion.Bump();
    }
}
