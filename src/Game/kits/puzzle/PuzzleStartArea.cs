using Engine;

namespace Game.Kits.Puzzle;

/// <summary>The base zone a construction starts from; it keeps the list of what touches it now.</summary>
public sealed class PuzzleStartArea : Behaviour, ITriggerHandler2D
{
    public List<GameObject> collisionGOs = new();
    public float scaleMax = 2f;
    public float scaleMin = 0.3f;
    public bool isActive;

    protected override void Start()
    {
        if (GetComponent<Collider2D>() is { } c) c.isTrigger = true;
    }

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (!collisionGOs.Contains(other.gameObject)) collisionGOs.Add(other.gameObject);
    }

    public void OnTriggerExit2D(Collider2D other) => collisionGOs.Remove(other.gameObject);
}
