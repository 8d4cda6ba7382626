using Engine;
using Game.Publishing.Photo;

namespace Game.Levels.Lv4;

/// <summary>
/// The thermometer in the photo set: when photo mode opens, only the board of the style the child cut
/// (saved under "muban") shows, as in the last sub-levels.
/// </summary>
public sealed class Lv4PhotoBoard : MyScreenShotEventBase
{
    /// <summary>The boards of the three styles, one per style.</summary>
    public List<GameObject?> muBanStyleArray = new();

    public override void OnScreenShotEvent(ScreenShotEvent e)
    {
        if (e.EventName == "OpenScreenShot") Lv4_2Game.ShowSavedStyle(muBanStyleArray);
    }
}
