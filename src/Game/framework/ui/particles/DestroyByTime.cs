using Engine;

namespace Game.Framework.UI.Particles;

/// <summary>Destroys its object a set time after the component first runs; set <see cref="time"/> before that first frame.</summary>
public sealed class DestroyByTime : Behaviour
{
    public float time = 1.5f;

    protected override void Start() => Invoke(nameof(DestorySelf), Math.Max(0f, time));

    public void DestorySelf() => Destroy(gameObject);
}
