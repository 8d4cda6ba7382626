using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Interaction;

/// <summary>
/// A drop target for pointer-driven items: raised with the world point that touched it and the object
/// brought onto it. A one-time target answers once, then switches itself off and loses its collider.
/// </summary>
public class TriggerActivation : Behaviour
{
    public bool oneTime;
    public TriggerEvent OnTrigger = new();

    public void Activation(Vector3 pos, GameObject go)
    {
        if (oneTime)
        {
            enabled = false;
            // Gone from the point queries at once, so a raiser testing again this frame no longer finds it.
            if (GetComponent<Collider2D>() is { } collider) Destroy(collider);
        }
        OnTrigger.Invoke(pos, go);
    }

    /// <summary>The same with no point (raisers that have none).</summary>
    public void Activation(GameObject go) => Activation(Vector3.Zero, go);

    /// <summary>
    /// Designers' set-up: an object without a box collider gets this component and one, sized to its
    /// picture's pixel size (100×100 without a picture).
    /// </summary>
    public void EditorInit()
    {
        if (GetComponent<BoxCollider2D>() is not null) return;
        gameObject.GetOrAddComponent<TriggerActivation>();
        var box = gameObject.AddComponent<BoxCollider2D>();
        box.size = GetComponent<Image>()?.sprite is { } sprite ? sprite.size : new Vector2(100, 100);
    }
}
