using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Kits.Lines;

/// <summary>A two-point line renderer kept between two transforms (both ends in the screen plane, z = 0).</summary>
public sealed class MyLine : Behaviour
{
    public LineRenderer? line;
    public Transform? tran1;
    public Transform? tran2;
    /// <summary>A movement sound the designers named; the line plays nothing.</summary>
    public string soundName = "shua";

    protected override void Awake()
    {
        if (!line) line = GetComponent<LineRenderer>();
        if (line.OrNull() is { } l && l.positionCount != 2) l.positionCount = 2;
    }

    protected override void Update()
    {
        if (line.OrNull() is not { } l || tran1.OrNull() is not { } a || tran2.OrNull() is not { } b) return;
        var p = a.position;
        var q = b.position;
        l.SetPosition(0, new Vector3(p.X, p.Y, 0f));
        l.SetPosition(1, new Vector3(q.X, q.Y, 0f));
    }

    public void Stop() => gameObject.SetActive(false);
}
