namespace Engine;

/// <summary>
/// The names of the 32 object layers of one world. Layers 0–2, 4 and 5 carry fixed names ("Default",
/// "TransparentFX", "Ignore Raycast", "Water", "UI"); the game names the others it uses at start-up.
/// </summary>
public sealed class LayerTable
{
    public const int LayerCount = 32;

    private static readonly string[] BuiltinNames = ["Default", "TransparentFX", "Ignore Raycast", "", "Water", "UI"];

    /// <summary>The fixed names alone, for code that runs with no world (it cannot be renamed).</summary>
    internal static readonly LayerTable Builtin = new(frozen: true);

    private readonly string[] _names = new string[LayerCount];
    private readonly bool _frozen;

    public LayerTable() : this(frozen: false) { }

    private LayerTable(bool frozen)
    {
        _frozen = frozen;
        for (var i = 0; i < LayerCount; i++) _names[i] = i < BuiltinNames.Length ? BuiltinNames[i] : "";
    }

    public static bool IsBuiltin(int layer) => layer >= 0 && layer < BuiltinNames.Length && BuiltinNames[layer].Length > 0;

    /// <summary>The layer's name; empty for an unnamed or out-of-range layer.</summary>
    public string LayerToName(int layer) => layer is >= 0 and < LayerCount ? _names[layer] : "";

    /// <summary>The layer with this exact name; −1 when none has it.</summary>
    public int NameToLayer(string? name)
    {
        if (string.IsNullOrEmpty(name)) return -1;
        return Array.IndexOf(_names, name);
    }

    /// <summary>Names a layer (an empty name frees it). Refused, with a log line, for the fixed layers,
    /// layers out of range and names already in use.</summary>
    public bool SetLayerName(int layer, string? name)
    {
        name ??= "";
        if (_frozen)
        {
            Log.Error($"Layer {layer} cannot be named '{name}' without a world; name layers on World.Physics.Layers");
            return false;
        }
        if (layer is < 0 or >= LayerCount)
        {
            Log.Error($"Layer {layer} cannot be named '{name}': layers run from 0 to {LayerCount - 1}");
            return false;
        }
        if (IsBuiltin(layer))
        {
            Log.Error($"Layer {layer} is '{_names[layer]}' and cannot be renamed to '{name}'");
            return false;
        }
        var existing = NameToLayer(name);
        if (existing >= 0 && existing != layer)
        {
            Log.Error($"Layer name '{name}' is already used by layer {existing}; layer {layer} keeps '{_names[layer]}'");
            return false;
        }
        _names[layer] = name;
        return true;
    }

    /// <summary>A mask of the named layers. Unknown names are logged and left out.</summary>
    public int GetMask(params string[] names)
    {
        var mask = 0;
        foreach (var n in names)
        {
            var layer = NameToLayer(n);
            if (layer < 0)
            {
                Log.Warning($"LayerMask.GetMask: no layer is named '{n}'; it is left out of the mask");
                continue;
            }
            mask |= 1 << layer;
        }
        return mask;
    }
}
