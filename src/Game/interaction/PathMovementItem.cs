/*
 * Turns a jump between two path indices into one waypoint list and hands it to movePath to walk.
 */
using Engine;

namespace Game.Interaction;

/// <summary>Walks an object along numbered path stretches: pack i holds the waypoints from index i to i + 1.</summary>
public class PathMovementItem : Behaviour
{
    public int currentPathIndex;
    public Transform[] pathPackArray = [];
    public UIMovePath? movePath;
    public int testPosIndex;

    public void MoveTo(int posIndex)
    {
        if (posIndex == currentPathIndex) return;
        // From index 3 to 1 this gives a = 1 and b = 3, so packs 1 and 2 are gathered, the same
        // ones as on the way out.
        int a = Math.Min(posIndex, currentPathIndex), b = Math.Max(posIndex, currentPathIndex);
        var waypoints = new List<Transform?>();
        for (var i = a; i < b && i < pathPackArray.Length; i++)
            if (pathPackArray[i].OrNull() is { } pack) waypoints.AddRange(pack.EnumerateChildren());
        // Waypoints are gathered in ascending order, so a walk back needs the whole list turned
        // round.
        if (posIndex < currentPathIndex) waypoints.Reverse();
        currentPathIndex = posIndex;
        if (movePath.OrNull() is not { } path) return;
        path.posArray = waypoints;
        path.Move();
    }

    public void MoveTest() => MoveTo(testPosIndex);

    public void MoveToImmediate(int posIndex) { }

    public void Play() { }
}
