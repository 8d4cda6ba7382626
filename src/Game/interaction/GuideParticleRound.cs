using System.Numerics;
using Engine;
using Engine.Tweening;

namespace Game.Interaction;

/// <summary>Emits expanding ripples from its object: one every <see cref="interval"/> seconds from its first frame.</summary>
public sealed class GuideParticleRound : Behaviour
{
    public GameObject? prefab;
    public float interval = 0.5f;
    private float lastTime = float.MinValue;

    public void Play() { }

    protected override void Update()
    {
        var now = Time.time;
        if (!(now > lastTime + interval)) return;
        lastTime = now;
        if (prefab) Ripple(prefab!);
    }

    // Apart from Update: what the fade's delayed step captures is made with each ripple, not on every frame's
    // entry to Update (a closure over a method's locals is made where those locals come into scope).
    private void Ripple(GameObject template)
    {
        var ripple = GameObjectTools.CreateEntity(template, transform);
        if (ripple is null) return;
        ripple.transform.localScale = new Vector3(0.2f);
        ripple.transform.TweenScale(2f, 2f);
        MyTarvel.Run(1.5f, () =>
        {
            if (ripple) MyPlim.Fade(ripple.transform, 0f, 0.5f);
        });
        Destroy(ripple, 3f);
    }
}
