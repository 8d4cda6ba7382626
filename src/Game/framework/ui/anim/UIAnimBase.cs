using Engine;

namespace Game.Framework.UI.Anim;

/// <summary>Base of a self-starting UI animation: on its first run it sets itself up and, with <see cref="autoStart"/>, plays.</summary>
public class UIAnimBase : Behaviour
{
    public bool autoStart = true;

    protected override void Start()
    {
        Init();
        if (autoStart) Play();
    }

    public virtual void Init() { }

    public virtual void Play() { }
}
