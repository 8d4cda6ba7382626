using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Kits.SmallGames;

/// <summary>
/// Floating words: a copy of a word template at a given place rises, fades and is destroyed 4 s after it
/// appeared. Praise words, fail words, or any text (the coin counters float their change). A scene without
/// templates, or a free-text template without a text, gets one log line and no word.
/// </summary>
public sealed class WordFlowEffectManager : Singleton<WordFlowEffectManager>
{
    /// <summary>How long a word copy lives.</summary>
    public const float WordLifetime = 4f;

    public WordFlowEffect[] successItems = Array.Empty<WordFlowEffect>();
    public WordFlowEffect[] failItems = Array.Empty<WordFlowEffect>();
    public WordFlowEffect[] wordFlowEffects = Array.Empty<WordFlowEffect>();
    public EventList finEvent = new();

    public GameObject? ShowSuccess(Transform tran) => Show(successItems, nameof(successItems), tran, null);

    public GameObject? ShowFail(Transform tran) => Show(failItems, nameof(failItems), tran, null);

    /// <summary>A word showing <paramref name="txt"/> unchanged at the world position of <paramref name="tran"/>.</summary>
    public GameObject? ShowWord(Transform tran, string txt) => Show(wordFlowEffects, nameof(wordFlowEffects), tran, txt);

    public void Test() => ShowSuccess(transform);

    private GameObject? Show(WordFlowEffect[] templates, string listName, Transform? tran, string? txt)
    {
        if (templates.Length == 0 || !tran)
        {
            Log.Error($"WordFlowEffectManager: no {listName} templates{(txt is null ? "" : ", cannot show " + txt)}");
            return null;
        }
        var template = ArrayTools.GetRandomItem(templates);
        if (!template) return null;
        if (txt is not null && template!.GetComponentInChildren<Text>(includeInactive: true) is null)
        {
            Log.Error($"WordFlowEffectManager: the word {template.name} has no text for {txt}");
            return null;
        }
        var copy = GameObjectTools.CreateEntity(template!.gameObject, transform);
        if (copy is null) return null;
        copy.SetActive(true);
        if (txt is not null) copy.GetComponentInChildren<Text>(includeInactive: true)!.text = txt;
        var p = tran!.position;
        copy.transform.position = new Vector3(p.X, p.Y, copy.transform.position.Z);
        copy.GetComponent<WordFlowEffect>()?.Play();
        Destroy(copy, WordLifetime);
        return copy;
    }

    public void Finish() => finEvent.Invoke();

    public void Play() { }
}
