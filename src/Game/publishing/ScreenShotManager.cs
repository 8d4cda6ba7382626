using Engine;
using Game.Framework;

namespace Game.Publishing;

/// <summary>The photo-mode panel. Only its closing exists so far; opening, capture and sharing come with photo mode.</summary>
public sealed class ScreenShotManager : Behaviour
{
    public EventList FinishEvent = new();

    /// <summary>Closes photo mode: banner back, "CloseScreenShot" on the bus, panel hidden, <see cref="FinishEvent"/>.</summary>
    public void Hide()
    {
        MyADManager.StaticShowBanner();
        ScreenShotEvent.Trigger("CloseScreenShot");
        HidePanelDisplay();
        FinishEvent.Invoke();
    }

    /// <summary>
    /// Hides the panel display of this object. The panel display (ViewDisplay) is not built yet: any
    /// component of the object that implements <see cref="IViewDisplay"/> is used in its place.
    /// </summary>
    private void HidePanelDisplay()
    {
        foreach (var display in GetComponents<IViewDisplay>()) display.Hide();
    }
}
