using Engine;

namespace Game.Interaction;

/// <summary>A step that puts a copy of an effect at the acted-on object (gone after 10 s) and moves on.</summary>
public class ParticleDisplay : UIInteractiveItem
{
    public GameObject? prefab;

    public override void SetEnable(bool value)
    {
        base.SetEnable(value);
        if (!value) return;
        if (prefab && GameObjectTools.CreateEntity(prefab, This.transform.parent) is { } fx)
        {
            fx.transform.position = This.transform.position;
            fx.GetOrAddComponent<DestroyByTime>().time = 10f;
        }
        NextStep();
    }
}
