using Engine;
using Game.Framework;

namespace Game.Publishing;

/// <summary>The language changed: every localized text of the running scene takes the new language.</summary>
public static class MyLanguageEvent
{
    private sealed class Listeners
    {
        public event Action? Changed;

        public void Raise() => Changed?.Invoke();
    }

    public static void Add(Action refresh) => WorldLocal.Get<Listeners>().Changed += refresh;

    public static void Remove(Action refresh) => WorldLocal.Get<Listeners>().Changed -= refresh;

    public static void UpdateValue() => WorldLocal.Get<Listeners>().Raise();

    /// <summary>True when the stored (or, first, the system's) language is Chinese.</summary>
    public static bool IsChinese => MyAppLanguage.Instance.IsChinese;
}
