using System.Numerics;
using Engine;

namespace Game.Framework.UI.Screen;

/// <summary>Designer's tool: flattens the depth of a tree (every local z to 0, x and y kept).</summary>
public sealed class PositionZ20 : Behaviour
{
    public void Run() => Change(transform);

    public void Change(Transform tran)
    {
        var p = tran.localPosition;
        tran.localPosition = new Vector3(p.X, p.Y, 0);
        foreach (var child in tran.EnumerateChildren()) Change(child);
    }
}
