namespace Engine.UI;

/// <summary>
/// Alpha, interactable and ray blocking for a whole subtree. Alpha multiplies down through nested groups,
/// and a group that does not block makes everything below it unhittable; <see cref="ignoreParentGroups"/>
/// starts afresh from this group. An invisible group that blocks still catches the pointer.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    [SerializeField] private float _alpha = 1f;

    public float alpha
    {
        get => _alpha;
        set => _alpha = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 1f);
    }

    public bool interactable { get; set; } = true;

    public bool blocksRaycasts { get; set; } = true;

    public bool ignoreParentGroups { get; set; }
}
