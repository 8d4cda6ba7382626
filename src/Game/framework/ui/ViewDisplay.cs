using System.Numerics;
using Engine;
using Engine.Tweening;

namespace Game.Framework.UI;

/// <summary>
/// Shows and hides a whole panel group by group: its children whose names begin with "group_" are the
/// groups, each group's children animate together with a small stagger, and the suffix of a group's name
/// picks its preset pair ("fade", "fadefast", "move", "moveright", "spring"; anything else scales).
/// Unlike <see cref="ViewItemDisplay"/> there is no queue: <see cref="Show"/> and <see cref="Hide"/> act
/// at once, and the newer of the two takes over from the other.
/// </summary>
public sealed partial class ViewDisplay : Behaviour, IViewDisplay
{
    public List<ViewItem> viewItems = new();
    /// <summary>The group the running show or hide pass is at.</summary>
    public int currentIndex;
    public bool HideAtStart = true;
    public bool AutoGetItems = true;
    public bool UseStartPos = true;
    public Vector3 StartPos;
    /// <summary>Run at the end of a show and at the end of a hide, when code sets it.</summary>
    public Action? finishDelegate;
    /// <summary>Presets of "move" groups: 0 the pair of <see cref="DisplayAnimType.Move"/>, 1 that of <see cref="DisplayAnimType.Move2"/>.</summary>
    public int defaultAnimIndex;
    /// <summary>Kept for the scenes; no effect.</summary>
    public bool passManager;
    /// <summary>Kept for the scenes; no effect.</summary>
    public float delayTimeMin = 0.4f;
    /// <summary>Kept for the scenes; no effect.</summary>
    public float delayTimeMax = 1f;
    public float SoundDelayTime = 0.1f;
    /// <summary>Stagger between the objects of a group, in seconds.</summary>
    public float delayTimeCoefficient = 0.25f;
    public string startName = "group_";
    public string moveKey = "move";
    public string moveRight = "moveright";
    public string fadeKey = "fade";
    public string fadeFastKey = "fadefast";
    /// <summary>Kept for the scenes; a group without another suffix scales anyway.</summary>
    public string scaleKey = "scale";
    public string springKey = "spring";
    /// <summary>The next group starts when the last tween of a group completes (true) or as soon as it starts (false).</summary>
    public bool playNextGroupWhenFinish;

    private const string ShowSound = "chuxian";
    private const string MissingTweenLog = "tween 缺失，动画会中断执行，可能会影响之后的FSM运行";

    // Every tween the running show or hide made; a newer Show or Hide stops them and outdates their steps.
    private readonly List<Tween> _passTweens = new();
    private int _run;

    /// <summary>The panel's own canvas group is above 0.9.</summary>
    public bool isShowing => GetCanvasGroup(gameObject).alpha > 0.9f;

    public float delayTime => delayTimeCoefficient;

    protected override void Awake()
    {
        if (UseStartPos) UiParts.Rect(gameObject).anchoredPosition3D = StartPos;
        if (AutoGetItems && viewItems.Count == 0) UpdateItem();
        Init();
        if (HideAtStart) HideImmediately();
    }

    /// <summary>Builds the groups from the children when there are none yet.</summary>
    public void GetItems()
    {
        if (viewItems.Count == 0) UpdateItem();
    }

    /// <summary>Builds the groups anew from the panel's "group_" children (or from the panel itself when it has none).</summary>
    public void UpdateItem()
    {
        viewItems.Clear();
        var groups = transform.EnumerateChildren().Where(c => c.name.StartsWith(startName, StringComparison.Ordinal)).ToList();
        if (groups.Count == 0) groups.Add(transform);
        foreach (var group in groups)
        {
            var item = new ViewItem();
            PickRecords(group.name, item);
            item.itemGameObjects.AddRange(group.EnumerateChildren().Select(c => c.gameObject));
            viewItems.Add(item);
        }
        if (viewItems[0].itemGameObjects.Count == 0)
            viewItems[0].itemGameObjects.AddRange(transform.EnumerateChildren().Select(c => c.gameObject));
    }

    /// <summary>Records the rest state of every group's objects.</summary>
    public void Init()
    {
        foreach (var item in viewItems) item.CaptureRestStates();
    }

    private void PickRecords(string groupName, ViewItem item)
    {
        var name = groupName.ToLowerInvariant();
        bool Ends(string key) => key.Length > 0 && name.EndsWith(key.ToLowerInvariant(), StringComparison.Ordinal);
        (ViewAnim? i, ViewAnim? o) pair =
            Ends(fadeKey) ? (DefaultUIAnim.FadeInAnim, DefaultUIAnim.FadeOutAnim)
            : Ends(fadeFastKey) ? (DefaultUIAnim.FadeFastInAnim, DefaultUIAnim.FadeFastOutAnim)
            : Ends(moveKey) ? defaultAnimIndex switch
            {
                0 => (DefaultUIAnim.MoveInAnim2, DefaultUIAnim.MoveOutAnim2),
                1 => (DefaultUIAnim.MoveInAnim, DefaultUIAnim.MoveOutAnim),
                _ => (null, null),
            }
            : Ends(moveRight) || Ends(springKey) ? (DefaultUIAnim.ListMoveInRightAnim, DefaultUIAnim.ListMoveOutRightAnim)
            : (DefaultUIAnim.ScaleInAnim, DefaultUIAnim.ScaleOutAnim);
        if (pair.i is not null) item.inAnim = pair.i;
        if (pair.o is not null) item.outAnim = pair.o;
    }

    // ---- shared helpers ----

    public void ColliderEnable(Transform t, bool enable) => UiParts.SwitchColliders(t, enable);

    public Engine.UI.CanvasGroup GetCanvasGroup(GameObject go) => ItemInfo.GetCanvasGroup(go);

    public Engine.UI.CanvasGroup GetCanvasGroup(Transform tran) => ItemInfo.GetCanvasGroup(tran);

    public Tween? PlayAnimation(ItemInfo itemInfo, ViewAnim animation, float delayTime, bool instantAnimation = false) =>
        UIAnimatorSample.PlayAnimation(itemInfo, animation, delayTime, instantAnimation, _passTweens);
}
