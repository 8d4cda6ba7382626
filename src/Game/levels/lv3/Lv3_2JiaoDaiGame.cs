using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;

namespace Game.Levels.Lv3;

/// <summary>
/// Pulling tape off the roll: the child drags the tape's free end to the right and the strip fills as far
/// as it has been pulled; it only grows ("胶带" while it does, at most four times a second). The free end
/// reaching its target ends the pull: the strip stays as it is, the carrier leaves the screen (1 s) with the
/// end's picture following it, and then <see cref="finEvent"/>.
/// </summary>
public sealed class Lv3_2JiaoDaiGame : Behaviour
{
    public const string SoundKey = "胶带";
    public const float SoundSeconds = 0.25f;
    public const float LeaveSeconds = 1f;

    public Transform? dragItemSlot;
    public Transform? dragItem;
    public Transform? leftPosTran;
    public Transform? rightPosTran;
    public Image? display;
    public Vector3 startPos;
    public Vector3 endPos;
    public Transform? outScreenPos;
    public Transform? jiaoDaiGenSui;
    public List<ViewItemDisplay?> viewItemDisplays = new();
    public bool isPlaying;
    public EventList finEvent = new();

    private bool following;
    private bool finished;

    protected override void Start()
    {
        if (display.OrNull() is { } strip) strip.fillAmount = 0f;
        if (leftPosTran.OrNull() is { } left) startPos = left.position;
        if (rightPosTran.OrNull() is { } right) endPos = right.position;
        if (MathF.Abs(endPos.X - startPos.X) < 1e-5f) Log.Error($"Lv3_2JiaoDaiGame {name}: the strip's ends are at the same x; a pull fills it at once");
        if (dragItem.OrNull()?.GetComponent<DragItem>() is { } end) end.finEvent.AddListener(Finish);
        else Log.Error($"Lv3_2JiaoDaiGame {name}: the tape's free end is no DragItem; the pull cannot end");
    }

    public void Play()
    {
        isPlaying = true;
        following = true;
        GetComponent<ViewItemDisplay>()?.Show();
        MyTarvel.Run(1f, () =>
        {
            foreach (var d in viewItemDisplays) d.OrNull()?.Show();
            MyTarvel.Run(1f, () => dragItem.OrNull()?.GetComponent<DragItem>()?.Play());
        });
    }

    protected override void Update()
    {
        if (!isPlaying || dragItem.OrNull() is not { } end) return;
        if (!finished && leftPosTran.OrNull() is { } left && left.position.X < end.position.X)
        {
            var x = end.position.X;
            left.position = left.position with { X = x };
            if (dragItemSlot.OrNull() is { } slot) slot.position = slot.position with { X = x };
            if (display.OrNull() is { } strip) strip.fillAmount = Fill(x);
            if (LimitExec.Instance.IsUsable(SoundKey, SoundSeconds, this)) MyPlaySound.Play("胶带");
        }
        if (following && jiaoDaiGenSui.OrNull() is { } look) look.position = end.position;
    }

    /// <summary>The strip's fill for an edge at world x (0…1; a strip whose ends meet is full).</summary>
    public float Fill(float x)
    {
        var span = endPos.X - startPos.X;
        return MathF.Abs(span) < 1e-5f ? 1f : Math.Clamp((x - startPos.X) / span, 0f, 1f);
    }

    public void Finish()
    {
        if (finished) return;
        finished = true;
        ParticleManager.BigSuccess();
        MyPlaySound.SmallSuccess();
        if (dragItemSlot.OrNull() is { } slot && outScreenPos.OrNull() is { } away) slot.TweenPosition(away.position, LeaveSeconds);
        MyTarvel.Run(LeaveSeconds, () =>
        {
            // The free end is off the screen with its carrier: nothing is left to follow.
            following = false;
            finEvent.Invoke();
        });
    }
}
