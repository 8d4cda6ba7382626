using Engine;

namespace Game.Framework.UI;

/// <summary>Runs the path on the same object again each time it ends, from the first waypoint with its rounds reset.</summary>
public sealed class UIMovePathAutoLoop : Behaviour
{
    protected override void Start()
    {
        var path = GetComponent<UIMovePath>();
        if (path is null)
        {
            Log.Warning($"UIMovePathAutoLoop: {name} has no UIMovePath to restart");
            return;
        }
        path.finMsg = new MyMessage(gameObject, "Restart");
        Restart();
    }

    public void Restart() => GetComponent<UIMovePath>()?.Move();
}
