/*
 * Maps a click on the object's own Button to the stored language type, then saves, notifies and
 * restarts in that order.
 */
using Engine;
using Engine.UI;

namespace Game.Publishing.Privacy;

/// <summary>A language button: stores its language, tells the localized texts and rebuilds the scene.</summary>
public sealed class MyChangeLanguageButton : Behaviour
{
    public MyLanguageType languageType;

    protected override void Start() => GetComponent<Button>()?.onClick.AddListener(Play);

    public void Play()
    {
        MyAppLanguageType stored;
        switch (languageType)
        {
            case MyLanguageType.Chinese: stored = MyAppLanguageType.Chinese; break;
            case MyLanguageType.English: stored = MyAppLanguageType.English; break;
            // Any other value leaves the stored language and scene untouched.
            default: return;
        }
        // Must precede UpdateValue: LocalizedText.Refresh reads the stored language back through
        // IsChinese.
        MyAppLanguage.Instance.Set(stored);
        Log.Info("language: " + stored);
        MyLanguageEvent.UpdateValue();
        MySceneLoader.ReStart();
    }
}
