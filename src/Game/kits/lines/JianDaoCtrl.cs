using System.Numerics;
using Engine;
using Engine.Tweening;

namespace Game.Kits.Lines;

/// <summary>
/// Scissors drawn as two blades about one pivot. One snip turns the blades by opposite angles to a first
/// pose, a second pose and back to rest, with the cutting sound; repeating snips run under a key of their
/// own per pair of blades, so stopping one pair leaves the others snipping.
/// </summary>
public sealed class JianDaoCtrl : Behaviour
{
    /// <summary>The cutting sound.</summary>
    public const string SnipSound = "裁剪";

    /// <summary>The start of every pair's repeating key.</summary>
    public const string LoopKeyPrefix = "JianDaoCtrlPlay";

    public Transform? item1;
    public Transform? item2;
    public GameObject? prefab;
    public Transform? export;
    public float time = 0.5f;
    public Vector3 angle1 = new(0f, 0f, 14f);
    public Vector3 angle2 = new(0f, 0f, -6f);

    private string? _loopKey;

    /// <summary>This pair's key among the repeating actions.</summary>
    public string LoopKey => _loopKey ??= LoopKeyPrefix + "#" + GetInstanceID();

    public void AnimPlay() => Anim1Time();

    /// <summary>One snip: 0.125, 0.25 and 0.125 of <see cref="time"/> for the three phases.</summary>
    public void Anim1Time()
    {
        MyPlaySound.Play(SnipSound);
        if (prefab) GameObjectTools.CreateEntity(prefab, export.OrNull() ?? transform);
        if (item1.OrNull() is not { } a || item2.OrNull() is not { } b)
        {
            Log.Error($"JianDaoCtrl {name}: a blade is missing; the snip only sounds");
            return;
        }
        a.TweenLocalRotation(angle1, time * 0.125f);
        b.TweenLocalRotation(-angle1, time * 0.125f).OnComplete(() =>
        {
            if (!a || !b) return;
            a.TweenLocalRotation(angle2, time * 0.25f);
            b.TweenLocalRotation(-angle2, time * 0.25f).OnComplete(() =>
            {
                if (!a || !b) return;
                a.TweenLocalRotation(Vector3.Zero, time * 0.125f);
                b.TweenLocalRotation(Vector3.Zero, time * 0.125f);
            });
        });
    }

    /// <summary>Snips at the next frame and then every <see cref="time"/> seconds.</summary>
    public void AnimLoopPlay() => LoopExec.Instance.Add(Anim1Time, time, LoopKey);

    public void AnimLoopStop()
    {
        if (LoopExec.Exists) LoopExec.Instance.Remove(LoopKey);
    }

    public void TestAnim1() => Pose(angle1);

    public void TestAnim2() => Pose(angle2);

    private void Pose(Vector3 angle)
    {
        if (item1.OrNull() is { } a) a.localEulerAngles = angle;
        if (item2.OrNull() is { } b) b.localEulerAngles = -angle;
    }

    protected override void OnDestroy() => AnimLoopStop();
}
