using Engine;
using Engine.UI;

namespace Game.Publishing;

/// <summary>A text in English and Chinese: it shows the game's language and follows every change of it.</summary>
public sealed class LocalizedText : Behaviour
{
    public string english = "";
    public string chinese = "";

    protected override void Start()
    {
        MyLanguageEvent.Add(Refresh);
        Refresh();
    }

    protected override void OnDestroy() => MyLanguageEvent.Remove(Refresh);

    public void Refresh()
    {
        if (GetComponent<Text>() is { } text) text.text = MyLanguageEvent.IsChinese ? chinese : english;
    }
}
