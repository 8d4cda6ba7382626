using Engine;

namespace Game.Levels.Tools;

/// <summary>The swish of a knife stroke: "shua" and a puff of particles, at most four times a second.</summary>
public sealed class KnifeAnim : Behaviour
{
    public const float Cooldown = 0.25f;

    public UIMovePath? movePath;
    public ParticleSystem? liZi;
    public EventList finEvent = new();

    protected override void Start() => Init();

    public void Init() => liZi.OrNull()?.gameObject.SetActive(false);

    public void Play()
    {
        if (!LimitExec.Instance.IsUsable("Play", Cooldown, this)) return;
        MyPlaySound.Play("shua");
        if (liZi.OrNull() is not { } puff) return;
        puff.gameObject.SetActive(true);
        puff.Play();
    }

    public void Finish() => finEvent.Invoke();
}
