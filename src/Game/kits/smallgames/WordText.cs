using Engine;
using Engine.UI;

namespace Game.Kits;

/// <summary>Writes a word's text into the first text label of the copy.</summary>
internal static class WordText
{
    public static void Set(GameObject word, string text)
    {
        var label = word.GetComponentInChildren<Text>(includeInactive: true);
        if (label is null) Log.Error($"WordFlowEffectManager: the word {word.name} has no text for {text}");
        else label.text = text;
    }
}
