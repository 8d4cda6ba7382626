using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;

namespace Game.Interaction;

/// <summary>
/// Reward stars: one to three stars pop out of a start point, wobble, and after 0.8 s fly into a target
/// (following it if it moves), where they fade and go away, with a chime, a sparkle sound and the
/// small-success sound. The scene's one instance is found or created on first use; an instance without
/// its star template or markers (created on first use in a scene that has none) still plays the sounds
/// and skips what it cannot show.
/// </summary>
public abstract class MarkDisplayEffectBase<T> : Singleton<T> where T : MarkDisplayEffectBase<T>
{
    /// <summary>When a star leaves its pop-out place for the target.</summary>
    public const float FlySeconds = 0.8f;

    public Transform? screenCenterPos;
    public Transform? pos1;
    public Transform? pos2;
    public GameObject? prefab;

    /// <summary>
    /// How long after a play the waiting stars are made again for a later finish: the stars of the play
    /// have arrived in their target by then (<see cref="FlySeconds"/> and the 1.5 s flight), so the frames
    /// of the play and of the flight make nothing.
    /// </summary>
    public const float RefillSeconds = 2.5f;

    private bool reportedNoTemplate;
    private Vector3? callStart;
    private readonly List<GameObject> ready = new();
    // Who asked for stars ahead and how many, with whether each can still finish (and so still reward).
    private readonly List<(int Count, Func<bool> StillToReward)> waiting = new();

    /// <summary>The pop-out offsets in UI pixels for a star count (0 or less counts as 1, more than 3 as 3).</summary>
    public static Vector2[] OffsetsFor(int starCount) => starCount switch
    {
        >= 3 => new[] { new Vector2(-100, 50), new Vector2(100, 50), new Vector2(0, 100) },
        2 => new[] { new Vector2(100, 50), new Vector2(0, 100) },
        _ => new[] { new Vector2(0, 100) },
    };

    /// <summary>Stars from the screen centre to a point.</summary>
    public void Create(Vector3 endPos, int starCount)
    {
        MoveStart(screenCenterPos.OrNull()?.position);
        if (pos2.OrNull() is { } p2) p2.position = endPos;
        Play(pos2.OrNull(), starCount);
    }

    /// <summary>Stars from a point to a point.</summary>
    public void Create(Vector3 startPos, Vector3 endPos, int starCount)
    {
        MoveStart(startPos);
        if (pos2.OrNull() is { } p2) p2.position = endPos;
        Play(pos2.OrNull(), starCount);
    }

    /// <summary>Stars from the screen centre into a target.</summary>
    public void Create(Transform? endTran, int starCount)
    {
        MoveStart(screenCenterPos.OrNull()?.position);
        Play(endTran, starCount);
    }

    /// <summary>Stars from a point into a target.</summary>
    public void Create(Vector3 startPos, Transform? endTran, int starCount)
    {
        MoveStart(startPos);
        Play(endTran, starCount);
    }

    /// <summary>The effect from the start marker into <paramref name="endTran"/> (the end marker when none).</summary>
    public void Play(Transform? endTran, int starCount)
    {
        endTran = endTran.OrNull() ?? pos2.OrNull();
        MyPlaySound.Play("daojuchuxian");
        foreach (var offset in OffsetsFor(starCount))
            CreateItem(new Vector3(offset * CoordinateConversion.UIDistance2World, 0f), endTran);
        MyPlaySound.Play("变身音效", FlySeconds);
        MyPlaySound.PlayDef(SoundName.SmallSuccess, 2f);
        ScheduleRefill();
    }

    /// <summary>
    /// Makes stars ahead, switched off on the canvas they will be drawn on, until <paramref name="count"/>
    /// are waiting: a tool or sequence that will reward calls it when it starts, so the frame of its finish
    /// only switches them on (making them there costs that frame several times the usual). Without a star
    /// template or a canvas to put them on, nothing is made. When <paramref name="stillToReward"/> is given,
    /// the stars a play took are made again a while after it (one a frame, never on the play's frame) for as
    /// long as it says the caller can still finish.
    /// </summary>
    public void Prepare(int count, Func<bool>? stillToReward = null)
    {
        if (stillToReward is not null) waiting.Add((count, stillToReward));
        ready.RemoveAll(s => !s);
        if (prefab.OrNull() is not { } template || StarParent(null) is not { } parent) return;
        while (ready.Count < count)
        {
            if (!MakeWaitingStar(template, parent)) return;
        }
    }

    /// <summary><see cref="Prepare"/> on the scene's effect when it has one (none is made for it).</summary>
    public static void PrepareInScene(int count, Func<bool>? stillToReward = null)
    {
        if (Exists) Instance.Prepare(count, stillToReward);
    }

    private bool MakeWaitingStar(GameObject template, Transform parent)
    {
        var star = GameObjectTools.CreateEntity(template, parent);
        if (star is null) return false;
        star.SetActive(false);
        ready.Add(star);
        return true;
    }

    private void ScheduleRefill()
    {
        if (waiting.Count > 0) MyTarvel.Run(RefillSeconds, RefillOne);
    }

    // One star a frame, up to the most any caller that can still finish asked for.
    private void RefillOne()
    {
        if (!this) return;
        waiting.RemoveAll(static w => !w.StillToReward());
        var wanted = 0;
        foreach (var w in waiting) wanted = Math.Max(wanted, w.Count);
        ready.RemoveAll(static s => !s);
        if (ready.Count >= wanted || prefab.OrNull() is not { } template || StarParent(null) is not { } parent
            || !MakeWaitingStar(template, parent) || ready.Count >= wanted)
            return;
        MyTarvel.SkipFrame(RefillOne);
    }

    private GameObject? MakeStar(GameObject template, Transform? parent)
    {
        for (var i = ready.Count - 1; i >= 0; i--)
        {
            var star = ready[i];
            if (!star) { ready.RemoveAt(i); continue; }
            if (!ReferenceEquals(star.transform.parent, parent)) continue;
            ready.RemoveAt(i);
            // Drawn over what was made since it waited, as a star made now would be.
            star.transform.SetAsLastSibling();
            star.SetActive(true);
            return star;
        }
        return GameObjectTools.CreateEntity(template, parent);
    }

    /// <summary>One star, popping out by <paramref name="offsetPos"/> (world units) and then flying into the target.</summary>
    public void CreateItem(Vector3 offsetPos, Transform? endTran)
    {
        endTran = endTran.OrNull() ?? pos2.OrNull();
        if (prefab.OrNull() is not { } template)
        {
            if (!reportedNoTemplate) Log.Error($"{GetType().Name}: no star template; the stars are skipped");
            reportedNoTemplate = true;
            return;
        }
        var star = MakeStar(template, StarParent(endTran));
        if (star is null) return;
        var t = star.transform;
        t.position = StartPosition(endTran);
        t.localScale = new Vector3(0.1f);
        t.TweenScale(1f, 0.3f).SetEase(Ease.OutQuint);
        t.TweenPosition(t.position + offsetPos, 0.3f).SetEase(Ease.OutQuint);
        MyTarvel.Run(0.3f, () =>
        {
            if (star) MyPlim.PunchRotation(star.transform);
        });
        MyTarvel.Run(FlySeconds, () =>
        {
            if (!star) return;
            star.GetComponentInChildren<UIRotate>(includeInactive: true)?.PlayAnim();
            if (endTran.OrNull() is { } target) star.transform.SetParent(target, true);
            star.transform.TweenLocalPosition(Vector3.Zero, 1.5f).OnComplete(() =>
            {
                if (!star) return;
                MyPlim.Fade(star.transform, 0f, 0.5f);
                Destroy(star, 1f);
            });
        });
    }

    private void MoveStart(Vector3? start)
    {
        callStart = start;
        if (start is { } s && pos1.OrNull() is { } p1) p1.position = s;
    }

    private Vector3 StartPosition(Transform? endTran) =>
        pos1.OrNull()?.position ?? callStart ?? CanvasCentre(endTran);

    // Stars are drawn on the root canvas above the manager; a manager made on first use sits outside any
    // canvas, so its stars go onto the canvas of their target instead.
    private Transform? StarParent(Transform? endTran)
    {
        var root = transform.root;
        if (root.GetComponent<Canvas>() is not null) return root;
        return endTran.OrNull()?.root;
    }

    private Vector3 CanvasCentre(Transform? endTran) => endTran.OrNull()?.root.position ?? transform.position;
}
