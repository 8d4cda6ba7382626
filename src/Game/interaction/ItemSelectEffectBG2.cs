namespace Game.Interaction;

/// <summary>A second selection highlight ("ItemSelectEffectBGPrefab2") with its own instance.</summary>
public class ItemSelectEffectBG2 : SelectHighlight<ItemSelectEffectBG2>
{
    public const string TemplatePath = "ItemSelectEffectBGPrefab2";

    public static ItemSelectEffectBG2? Instance => Create(TemplatePath);
}
