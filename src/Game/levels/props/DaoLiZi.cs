using Engine;

namespace Game.Levels.Props;

/// <summary>
/// A powder poured from a carried container: its particle effect runs for the pour, the powder inside fades,
/// and half a second in the pile it makes (<see cref="showItem"/>) appears with a small success while
/// <see cref="hideItem"/> fades away. The effect stops when the pour is over.
/// </summary>
public sealed class DaoLiZi : Behaviour
{
    public const float FadeSeconds = 0.5f;

    public GameObject? InsideIdleImage;
    public GameObject? InsidePouringImage;
    public float AlphaChange = 1f;
    public ParticleSystem? OutsideParticle;
    public float pourTotalTime = 2f;
    public string soundName = "倒面粉";
    public Transform? showItem;
    public Transform? hideItem;
    public MyMessage startMsg = new();
    public MyMessage finMsg = new();
    public EventList startEvent = new();
    public EventList finEvent = new();

    protected override void Start()
    {
        OutsideParticle.OrNull()?.gameObject.SetActive(false);
        PourCarrier.SetPlayingTime(this, pourTotalTime);
        var idle = InsideIdleImage.OrNull();
        var pouring = InsidePouringImage.OrNull();
        if (idle is not null) MyPlim.FadeImmediate(idle, 1f);
        if (pouring is not null && pouring != idle) MyPlim.FadeImmediate(pouring, 0f);
    }

    public void Play()
    {
        MyPlaySound.Play(soundName);
        if (OutsideParticle.OrNull() is { } particle)
        {
            particle.gameObject.SetActive(true);
            particle.Play();
            MyTarvel.Run(Math.Max(FadeSeconds, pourTotalTime), () =>
            {
                if (particle) particle.Stop();
            });
        }
        PourCarrier.Fade(InsideIdleImage, 0f, FadeSeconds);
        PourCarrier.Fade(InsidePouringImage, 1f, FadeSeconds);
        MyTarvel.Run(FadeSeconds, () =>
        {
            if (!this) return;
            if (showItem.OrNull() is { } pile) ParticleManager.SmallSuccess(pile, withSound: true, withDisplay: true);
            PourCarrier.Fade(InsidePouringImage, 1f - AlphaChange, pourTotalTime);
            startMsg.SendMessage();
            startEvent.Invoke();
            if (hideItem.OrNull() is { } gone) MyPlim.Fade(gone, 0f, FadeSeconds);
        });
    }

    public void Finish()
    {
        finMsg.SendMessage();
        finEvent.Invoke();
    }
}
