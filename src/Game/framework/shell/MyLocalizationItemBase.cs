using Engine;

namespace Game.Framework.Shell;

/// <summary>
/// Base of the localized items: refreshes when it first runs and on the "UpdateValue" language event,
/// which it hears only while enabled.
/// </summary>
public abstract class MyLocalizationItemBase : Behaviour
{
    protected virtual void OnMyEvent(MyLanguageEvent e)
    {
        if (e.EventName == "UpdateValue") UpdateValue();
        Log.Debug(" Receive message: " + e.EventName);
    }

    protected override void OnEnable() => World.Current.Bus.StartListening<MyLanguageEvent>(this, OnMyEvent);

    protected override void OnDisable() => World.Current.Bus.StopListening<MyLanguageEvent>(this);

    protected override void Start() => UpdateValue();

    public virtual void UpdateValue() => UpdateValue(MyAppLanguage.Instance.Get());

    public virtual void UpdateValue(MyAppLanguageType myAppLanguageType) { }
}
