namespace Orvane.Engine;

/// <summary>
/// A set of the 32 physics layers, one bit per layer. Layers 0–7 carry their usual names
/// ("Default", "TransparentFX", "Ignore Raycast", "Water", "UI"); the game names the rest with
/// <see cref="SetLayerName"/> at start-up.
/// </summary>
public struct LayerMask : IEquatable<LayerMask>
{
    private static readonly string[] names = new string[32];

    static LayerMask() => ResetNames();

    public int value;

    public LayerMask(int value) => this.value = value;

    public static implicit operator int(LayerMask mask) => mask.value;

    public static implicit operator LayerMask(int value) => new(value);

    /// <summary>Every layer.</summary>
    public static LayerMask Everything => new(~0);

    public static LayerMask Nothing => new(0);

    public readonly bool Contains(int layer) => (uint)layer < 32 && (value & (1 << layer)) != 0;

    public static int LayerBit(int layer)
    {
        if ((uint)layer >= 32) throw new ArgumentOutOfRangeException(nameof(layer), layer, "layers are 0 to 31");
        return 1 << layer;
    }

    public static string LayerToName(int layer) => (uint)layer < 32 ? names[layer] : "";

    /// <summary>The layer with this name, or -1.</summary>
    public static int NameToLayer(string name)
    {
        for (int i = 0; i < 32; i++)
            if (names[i].Length > 0 && names[i] == name) return i;
        return -1;
    }

    /// <summary>The mask of the named layers; unknown names are skipped.</summary>
    public static int GetMask(params string[] layerNames)
    {
        int mask = 0;
        foreach (var n in layerNames)
        {
            int l = NameToLayer(n);
            if (l >= 0) mask |= 1 << l;
        }
        return mask;
    }

    public static void SetLayerName(int layer, string name)
    {
        LayerBit(layer);
        names[layer] = name ?? "";
    }

    internal static void ResetNames()
    {
        Array.Fill(names, "");
        names[0] = "Default";
        names[1] = "TransparentFX";
        names[2] = "Ignore Raycast";
        names[4] = "Water";
        names[5] = "UI";
    }

    public readonly bool Equals(LayerMask o) => value == o.value;

    public override readonly bool Equals(object? obj) => obj is LayerMask m && m.value == value;

    public override readonly int GetHashCode() => value;

    public static bool operator ==(LayerMask a, LayerMask b) => a.value == b.value;

    public static bool operator !=(LayerMask a, LayerMask b) => a.value != b.value;
}
