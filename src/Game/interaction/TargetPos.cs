using Engine;

namespace Game.Interaction;

/// <summary>A position marker for scene set-up; with <see cref="Auto2Root"/> it moves itself right under its topmost ancestor, keeping its place.</summary>
public class TargetPos : Behaviour
{
    public bool Auto2Root;
    public float radius = 0.2f;
    public bool alwaysDisplay;

    protected override void Awake()
    {
        if (!Auto2Root || transform.parent is null) return;
        var root = transform;
        while (root.parent is not null) root = root.parent;
        transform.SetParent(root, true);
    }

    public static GameObject CreateTargetPosGO()
    {
        var go = new GameObject("targetPos");
        go.AddComponent<TargetPos>();
        return go;
    }

    public static Transform CreateNewTran(string name, Transform? parent)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = System.Numerics.Vector3.Zero;
        go.AddComponent<TargetPos>();
        return go.transform;
    }
}
