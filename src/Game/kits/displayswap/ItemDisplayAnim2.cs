/*
 * Keeps an item invisible on the first waypoint of its path until Show makes it visible and starts
 * the move. Sparkles and sound follow one second after that call, unless the item has been
 * destroyed by then.
 */
using Engine;

namespace Game.Kits.DisplaySwap;

/// <summary>An item that appears and travels along its move path, sparkling when it arrives.</summary>
public sealed class ItemDisplayAnim2 : ItemDisplayAnimBase
{
    public bool IsRotate;
    public bool IsScale = true;
    public bool IsFade;
    public float time = 1f;
    public float scaleValue = 1.1f;
    public bool AutoParticle = true;
    public string soundName = "huanyifu";
    public UIMovePath? movePath;

    protected override void Awake()
    {
        MyPlim.FadeWithRay(transform, 0f, 0f);
        if (FirstWaypoint() is { } first) transform.position = first.position;
        else Log.Warning($"ItemDisplayAnim2 {name}: its move path has no waypoint; it appears where it stands");
    }

    /// <summary>
    /// Null when the path is missing, its list is empty or its first entry is gone. A non-null
    /// result therefore proves movePath is set, which Show relies on.
    /// </summary>
    private Transform? FirstWaypoint() => movePath.OrNull() is { posArray.Count: > 0 } p ? p.posArray[0].OrNull() : null;

    public override void Show()
    {
        MyPlim.FadeImmediate(transform, 1f);
        if (FirstWaypoint() is not null) movePath!.Move();
        MyTarvel.Run(1f, () =>
        {
            if (!this) return;
            if (AutoParticle) ParticleManager.SmallSuccess(transform.position);
            MyPlaySound.Play(soundName);
        });
    }
}
