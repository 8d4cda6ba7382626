/*
 * Update measures the move since lastPos, picks a direction from its larger axis and passes it to
 * Face, which swaps the pictures. The Move methods call Face directly, so a later measured move
 * can override them.
 */
using System.Numerics;
using Engine;

namespace Game.Interaction;

/// <summary>Shows one of four facing pictures by the way the object moves, decided after every 10 UI pixels.</summary>
public class MoveItemAnim : Behaviour
{
    public Transform? up;
    public Transform? down;
    public Transform? left;
    public Transform? right;
    private Direction lastDirection = Direction.Null;
    private Vector3 lastPos;

    protected override void Start() => lastPos = transform.position;

    protected override void Update()
    {
        var p = transform.position;
        // lastPos stays put on this return, so slow movement adds up: at 0.04 a frame the third
        // frame reaches 0.12 and passes.
        if (Vector3.Distance(p, lastPos) <= 0.1f) return;
        float dx = p.X - lastPos.X, dy = p.Y - lastPos.Y;
        // A move of (0.3, -0.1) faces right; equal sizes go to the vertical branch, so (0.2, 0.2)
        // faces up.
        if (MathF.Abs(dx) > MathF.Abs(dy)) Face(dx > 0 ? Direction.Right : Direction.Left);
        else Face(dy > 0 ? Direction.Up : Direction.Down);
        lastPos = p;
    }

    private void Face(Direction direction)
    {
        if (direction == lastDirection) return;
        AllHide();
        (direction switch
        {
            Direction.Up => up,
            Direction.Down => down,
            Direction.Left => left,
            _ => right,
        }).OrNull()?.gameObject.SetActive(true);
        // Must come after AllHide, which resets lastDirection to Null.
        lastDirection = direction;
    }

    public void MoveRight() => Face(Direction.Right);

    public void MoveLeft() => Face(Direction.Left);

    public void MoveUp() => Face(Direction.Up);

    public void MoveDown() => Face(Direction.Down);

    public void AllHide()
    {
        foreach (var t in new[] { up, down, left, right }) t.OrNull()?.gameObject.SetActive(false);
        // Forgetting the direction lets the next Face show a picture even if it is the one just
        // hidden.
        lastDirection = Direction.Null;
    }

    public void Play() { }
}
