namespace Game.Interaction;

/// <summary>The scene's selection highlight ("ItemSelectEffectBGPrefab").</summary>
public class ItemSelectEffectBG : SelectHighlight<ItemSelectEffectBG>
{
    public const string TemplatePath = "ItemSelectEffectBGPrefab";

    /// <summary>The highlight, made from its template when there is none alive; null when the template is missing.</summary>
    public static ItemSelectEffectBG? Instance => Create(TemplatePath);
}
