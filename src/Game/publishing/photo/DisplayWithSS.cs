using Engine;

namespace Game.Publishing.Photo;

/// <summary>Base of the panels that follow photo mode: it listens to the bus while enabled.</summary>
public class MyScreenShotEventBase : Behaviour
{
    public virtual void OnScreenShotEvent(ScreenShotEvent e) => Log.Info(" Receive message: " + e.EventName);

    protected override void OnEnable() => World.Current.Bus.StartListening<ScreenShotEvent>(this, OnScreenShotEvent);

    protected override void OnDisable() => World.CurrentOrNull?.Bus.StopListening<ScreenShotEvent>(this);
}

/// <summary>
/// A panel that shows with photo mode (<see cref="IsSameDisplay"/>) or steps aside while it is open, once
/// <see cref="IsActive"/> (the victory screen switches it on); any other photo-mode event hides it.
/// </summary>
public sealed class DisplayWithSS : MyScreenShotEventBase
{
    public bool IsActive;
    public bool IsSameDisplay;

    public override void OnScreenShotEvent(ScreenShotEvent e)
    {
        if (!IsActive) return;
        var show = e.EventName switch
        {
            "OpenScreenShot" => IsSameDisplay,
            "CloseScreenShot" => !IsSameDisplay,
            _ => false,
        };
        if (GetComponent<ViewItemDisplay>() is { } item)
        {
            if (show) item.Show();
            else item.Hide();
        }
        if (GetComponent<ViewDisplay>() is { } view)
        {
            if (show) view.Show();
            else view.Hide();
        }
    }
}
