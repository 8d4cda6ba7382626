using Engine;

namespace Game.Gallery.Story;

/// <summary>Gives the projector its captions in the game's language, again whenever the language changes.</summary>
public sealed class SlideCaptions : MyLocalizationItemBase
{
    public SlideProjector? projector;
    public string[] english = [];
    public string[] chinese = [];

    public override void UpdateValue(MyAppLanguageType myAppLanguageType)
    {
        if (projector) projector!.texts = myAppLanguageType == MyAppLanguageType.Chinese ? chinese : english;
    }
}
