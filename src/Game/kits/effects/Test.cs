using System.Numerics;
using Engine;

namespace Game.Kits.Effects;

/// <summary>Developers' pointer test: adds up how far the pointer moves from a press on it until it is released.</summary>
public sealed class Test : Behaviour
{
    public float moveDistance;
    public bool clickStart;
    public Vector3 lastClickPos;

    protected override void Start() => gameObject.GetOrAddComponent<PointerDown>().trigger.AddListener(OnDown);

    private void OnDown()
    {
        Log.Info("PointerDown");
        clickStart = true;
        moveDistance = 0f;
        lastClickPos = PointerInput.ScreenPosition;
    }

    protected override void Update()
    {
        if (!clickStart) return;
        var p = PointerInput.ScreenPosition;
        moveDistance += Vector2.Distance(new Vector2(p.X, p.Y), new Vector2(lastClickPos.X, lastClickPos.Y));
        lastClickPos = p;
        if (!PointerInput.Held) clickStart = false;
    }
}
