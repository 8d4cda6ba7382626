using Engine;

namespace Game.Levels.Lv4;

/// <summary>
/// Thermometer, sub-level 1: the glass jar set down, water poured in, ink dripped in, the stirring rod put in
/// and scrubbed round until the ink has mixed (the mixed picture shows as the stirring progresses); the
/// sub-level ends 1.5 s after the stirring is done.
/// </summary>
public sealed class Lv4_1Game : Behaviour, ISubLevel
{
    public const float JarDelay = 0.5f, EndDelay = 1.5f;

    public DragItemTrigger1Time_Display? boLiPing;
    public DragItem? shui;
    public Lv5_3JiaJiuGame? jiaShuiAnim;
    public DragItem? moShui;
    public Lv5_3JiaJiuGame2? jiaMoShuiAnim;
    public DragItemTrigger1Time_Display? jiaoBanBang;
    public RotatingTouchControl? rotatingTouchControl;
    public Transform? moShuiHunHe;
    public EventList finEvent = new();

    EventList ISubLevel.FinEvent => finEvent;

    private bool stirred;

    // The pour and drip targets keep their tools, so the drip's end (not the dropper's) brings the rod in,
    // and each step is armed from one source only.
    protected override void Start()
    {
        MyPlim.FadeImmediate(moShuiHunHe, 0f);
        if (boLiPing.OrNull() is { } jar) SubLevelChain.Then(jar.finEvent, () => shui.OrNull()?.Play());
        if (jiaShuiAnim.OrNull() is { } pour) SubLevelChain.Then(pour.finEvent, () => moShui.OrNull()?.Play());
        if (jiaMoShuiAnim.OrNull() is { } drip) SubLevelChain.Then(drip.finEvent, () => jiaoBanBang.OrNull()?.Play());
        if (jiaoBanBang.OrNull() is { } rod) SubLevelChain.Then(rod.finEvent, () => rotatingTouchControl.OrNull()?.Play());
        if (rotatingTouchControl.OrNull() is not { } scrub) return;
        SubLevelChain.Then(scrub.finEvent, JiaoBanEnd);
        scrub.ValueChangeEvent.AddListener(JiaoBanValueChange);
    }

    public void Init() { }

    public void Play()
    {
        GetComponent<ViewItemDisplay>()?.Show();
        MyTarvel.Run(JarDelay, () => boLiPing.OrNull()?.Play());
    }

    /// <summary>The mixed ink shows as far as the stirring has got.</summary>
    public void JiaoBanValueChange(float value) => MyPlim.Fade(moShuiHunHe, Math.Clamp(value, 0f, 1f), 0.1f);

    public void JiaoBanEnd()
    {
        if (stirred) return;
        stirred = true;
        MyTarvel.Run(EndDelay, Finish);
    }

    public void Finish() => finEvent.Invoke();
}
