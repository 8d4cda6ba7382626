using Engine;

namespace Game.Framework.Core;

/// <summary>Numbers the designers put on an object to tag it.</summary>
public sealed class DataInt : Behaviour
{
    /// <summary>Kind number of the tagged object (the dress-up model picks the child whose TypeId matches).</summary>
    public int TypeId;

    /// <summary>Free index for the designers.</summary>
    public int Index;

    /// <summary>Appended to an unlock key; its lowest bit is a flag.</summary>
    public int intValue1;

    public int intValue2;
}
