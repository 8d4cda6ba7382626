namespace Engine;

/// <summary>Marks a non-public field as designer data: copies of an object carry it over.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializeFieldAttribute : Attribute;

/// <summary>Marks a public field as run-time state that copies of an object do not carry over.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NonSerializedStateAttribute : Attribute;
