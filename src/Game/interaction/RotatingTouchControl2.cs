using System.Numerics;
using Engine;

namespace Game.Interaction;

/// <summary>
/// The stir control: after a press on its touch area a pivot follows the finger round until release; each
/// swing of more than 30° (the shorter way round) at most every 0.1 s is a step, with the stirring sound,
/// until full completion.
/// </summary>
public class RotatingTouchControl2 : Behaviour
{
    public FloatEvent ValueChangeEvent = new();
    public MyMessage finMsg = new();
    public float durationTime = 1f;
    public float completion;
    public bool isFinish;
    public bool startCheck;
    public float lastCheckTime;
    public Vector3 lastTouchAngle;
    public ParticleSystem? particle;
    public Transform? rotateItem;
    public float ItemRotateAngle = -10f;
    public Transform? touchArea;
    public Transform? touchRotate;
    public Transform? guideArrow;
    public float lastSoundTime;

    protected override void Start()
    {
        isFinish = false;
        if (touchArea.OrNull() is { } area)
        {
            var hook = area.gameObject.GetOrAddComponent<PointerDown>();
            hook.trigger.RemoveListener(StirStart);
            hook.trigger.AddListener(StirStart);
            area.gameObject.SetActive(false);
        }
        if (touchRotate) lastTouchAngle = touchRotate!.localEulerAngles;
    }

    private void StirStart()
    {
        startCheck = true;
        if (guideArrow) MyPlim.Fade(guideArrow, 0f, 0.5f);
    }

    public void Play() => touchArea.OrNull()?.gameObject.SetActive(true);

    public void Finish()
    {
        startCheck = false;
        touchArea.OrNull()?.gameObject.SetActive(false);
    }

    /// <summary>The z turn (0..360) that points a pivot's down axis at a point: 0 below, 90 left, 180 above, 270 right.</summary>
    public static float FacingAngle(Vector3 pivot, Vector3 point)
    {
        var a = MathF.Atan2(-(point.X - pivot.X), -(point.Y - pivot.Y)) * Angle.Rad2Deg;
        return Angle.Normalize360(a);
    }

    protected override void Update()
    {
        if (!startCheck || touchRotate.OrNull() is not { } pivot) return;
        if (!PointerInput.Held)
        {
            startCheck = false;
            if (guideArrow) MyPlim.Fade(guideArrow, 1f, 0.5f);
            return;
        }
        var z = FacingAngle(pivot.position, PointerInput.WorldPosition);
        var e = pivot.localEulerAngles;
        pivot.localEulerAngles = new Vector3(e.X, e.Y, z);
        var now = Time.time;
        // The shorter way round: a wiggle across straight-down is a small swing, not one of nearly 360°.
        var swing = MathF.Abs(Angle.DeltaAngle(lastTouchAngle.Z, z));
        if (now <= lastCheckTime + 0.1f || swing <= 30f) return;
        RotateOneTime();
        lastTouchAngle = pivot.localEulerAngles;
        lastCheckTime = now;
    }

    public void RotateOneTime()
    {
        if (isFinish) return;
        Log.Info("RotateOneTime");
        RotationSteps.Puff(particle);
        var now = Time.time;
        if (now > lastSoundTime + 0.1f)
        {
            MyPlaySound.Play("搅拌");
            lastSoundTime = now;
        }
        RotationSteps.Turn(rotateItem, ItemRotateAngle);
        completion = MathF.Min(1f, completion + 0.1f / durationTime);
        ValueChangeEvent.Invoke(completion);
        if (completion < 1f) return;
        isFinish = true;
        finMsg.SendMessage();
        Finish();
    }
}
