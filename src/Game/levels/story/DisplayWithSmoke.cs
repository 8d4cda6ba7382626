using Engine;

namespace Game.Levels.Story;

/// <summary>
/// A magic puff that reveals or hides <see cref="targetTran"/>: the smoke bursts with "光魔法", a second
/// later the object fades in (or out) in 0.2 s, and two seconds after the start <see cref="finMsg"/> is sent.
/// </summary>
public sealed class DisplayWithSmoke : Behaviour
{
    public const float FadeAfter = 1f;
    public const float FadeSeconds = 0.2f;
    public const float FinishAfter = 2f;

    public Transform? targetTran;
    public MyMessage finMsg = new();
    public ParticleSystem? smokeParticle;

    public void ShowSmokeParticle()
    {
        MyPlaySound.Play("光魔法");
        if (smokeParticle.OrNull() is not { } smoke) return;
        smoke.gameObject.SetActive(false);
        smoke.gameObject.SetActive(true);
        smoke.Play();
    }

    public void SmokeShow() => Smoke(1f);

    public void SmokeHide() => Smoke(0f);

    private void Smoke(float alpha)
    {
        ShowSmokeParticle();
        MyTarvel.Run(FadeAfter, () =>
        {
            if (this) MyPlim.Fade(targetTran, alpha, FadeSeconds);
        });
        MyTarvel.Run(FinishAfter, () =>
        {
            if (this) finMsg.SendMessage();
        });
    }
}
