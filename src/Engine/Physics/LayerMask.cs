namespace Engine;

/// <summary>
/// A set of layers as a bit mask (bit n = layer n). Converts to and from <c>int</c>, so a mask can be passed
/// wherever a query takes one. The static lookups use the current world's <see cref="LayerTable"/>, or the
/// fixed names when no world runs.
/// </summary>
public struct LayerMask : IEquatable<LayerMask>
{
    public int value;

    public LayerMask(int value) => this.value = value;

    public readonly bool Contains(int layer) => layer is >= 0 and < LayerTable.LayerCount && (value & (1 << layer)) != 0;

    public static implicit operator int(LayerMask mask) => mask.value;

    public static implicit operator LayerMask(int value) => new(value);

    public static int NameToLayer(string? layerName) => Table.NameToLayer(layerName);

    public static string LayerToName(int layer) => Table.LayerToName(layer);

    public static int GetMask(params string[] layerNames) => Table.GetMask(layerNames);

    private static LayerTable Table => World.CurrentOrNull?.Physics.Layers ?? LayerTable.Builtin;

    public readonly bool Equals(LayerMask other) => value == other.value;

    public override readonly bool Equals(object? obj) => obj is LayerMask m && Equals(m);

    public override readonly int GetHashCode() => value;

    public static bool operator ==(LayerMask a, LayerMask b) => a.value == b.value;

    public static bool operator !=(LayerMask a, LayerMask b) => a.value != b.value;

    public override readonly string ToString() => $"LayerMask({value})";
}
