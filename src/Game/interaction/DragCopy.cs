using System.Numerics;
using Engine;

namespace Game.Interaction;

/// <summary>
/// What the two kinds of drag copy share: the return point where the copy was made, following the held
/// pointer, and a registry of the live copies of one kind in the running world. A copy leaves the registry
/// when it is destroyed (with its scene too), so no list outlives its copies.
/// </summary>
public abstract class DragCopy<T> : Behaviour where T : DragCopy<T>
{
    public bool isActive;
    public Vector3 defPos;
    public Vector3 lastPos;
    public int id;
    public string groupId = "";

    protected sealed class Registry
    {
        public readonly List<T> list = new();
    }

    protected static List<T> Live => WorldLocal.Get<Registry>().list;

    protected override void Start()
    {
        defPos = transform.position;
        if (!Live.Contains((T)this)) Live.Add((T)this);
    }

    protected override void OnDestroy() => Live.Remove((T)this);

    /// <summary>Places the copy at the pointer (local z 0).</summary>
    protected void FollowPointer()
    {
        transform.position = PointerInput.WorldPosition;
        var p = transform.localPosition;
        transform.localPosition = new Vector3(p.X, p.Y, 0f);
    }

    /// <summary>True once the copy has moved 20 UI pixels since the last time this said so.</summary>
    protected bool MovedOn()
    {
        var p = transform.position;
        if (Vector3.Distance(p, lastPos) <= 20f * CoordinateConversion.UIDistance2World) return false;
        lastPos = p;
        return true;
    }

    /// <summary>Destroys the live copies of one group (and forgets destroyed ones).</summary>
    public static void ClearGroup(string targetGroupId)
    {
        var live = Live;
        for (var i = live.Count - 1; i >= 0; i--)
        {
            var copy = live[i];
            if (!copy)
            {
                live.RemoveAt(i);
                continue;
            }
            if (copy.groupId != targetGroupId) continue;
            Destroy(copy.gameObject);
            live.RemoveAt(i);
        }
    }

    /// <summary>Hands the copy to a drop target under it.</summary>
    public void InTrigger(Vector3 position, GameObject go)
    {
        Log.Info("todo: changeItem");
        go.GetComponent<TriggerActivation>()?.Activation(gameObject);
        Dropped();
    }

    protected virtual void Dropped() { }
}
