using System.Numerics;
using Engine.Tweening;

namespace Game.Interaction;

/// <summary>A step that moves on at once (its fields are kept for the scenes).</summary>
public class UIItemScale : UIInteractiveItem
{
    public Vector2 ScaleOld = Vector2.One;
    public Vector2 ScaleNew = Vector2.One;
    public float Time = 0.2f;
    public Ease ease = Ease.Linear;
    public bool ImmediateFinish;

    public override void Play()
    {
        base.Play();
        NextStep();
    }
}
