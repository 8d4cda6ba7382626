using Engine;

namespace Game.Framework.UI.Particles;

/// <summary>A placeholder scenes may carry: it holds an effect template and shows nothing.</summary>
public sealed class EffectShow : Behaviour
{
    public GameObject? prefab;

    public void Show() { }
}
