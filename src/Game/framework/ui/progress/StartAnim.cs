using Engine;

namespace Game.Framework.UI.Progress;

/// <summary>The start scene's staggered intro: the title, a row of items a quarter second apart, the car at 1 s, then the rest from 2 s.</summary>
public sealed class StartAnim : Behaviour
{
    public const float Stagger = 0.25f;
    public const float CarTime = 1f;
    public const float ItemsTime = 2f;

    public List<ViewItemDisplay?> items = new();
    public List<ViewItemDisplay?> items2 = new();
    public ViewItemDisplay? title;
    public ViewItemDisplay? car;
    public EventList finEvent = new();

    protected override void Start() => Play();

    public void Play()
    {
        title.OrNull()?.Show();
        for (var i = 0; i < items2.Count; i++) ShowLater(items2[i], i * Stagger);
        ShowLater(car, CarTime);
        for (var i = 0; i < items.Count; i++) ShowLater(items[i], ItemsTime + i * Stagger);
    }

    private static void ShowLater(ViewItemDisplay? display, float delay)
    {
        if (!display) return;
        MyTarvel.Run(delay, () => display.OrNull()?.Show());
    }

    public void Finish() => finEvent.Invoke();
}
