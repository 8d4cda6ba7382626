using Engine;
using Game.Levels.Flow;

namespace Game.Publishing.Photo;

/// <summary>
/// The photo set shows the item as the child made it: when photo mode opens, every choice slot below it
/// (the style, the print, the ornament …) shows the choice the level saved.
/// </summary>
public sealed class PhotoSetChoices : MyScreenShotEventBase
{
    public override void OnScreenShotEvent(ScreenShotEvent e)
    {
        if (e.EventName == "OpenScreenShot") ChoiceStrings.RestoreBelow(transform, includeInactive: true);
    }
}
