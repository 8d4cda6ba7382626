namespace Game.Interaction;

/// <summary>The scene's reward stars for done marks, step sequences and scores.</summary>
public sealed class MarkDisplayEffect : MarkDisplayEffectBase<MarkDisplayEffect>;
