namespace Game.Interaction;

/// <summary>A second, independently configured reward-star effect (the coin counter's).</summary>
public sealed class MarkDisplayEffect2 : MarkDisplayEffectBase<MarkDisplayEffect2>;
