using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Levels.Tools;

/// <summary>
/// A timing lock: a pointer runs round a dial and the child taps the dial while it passes the goal mark.
/// Three hits in a row open the lock; a miss, or a pointer that runs more than 5° past the goal, restarts
/// the attempt from nought 1.5 s later with the pointer running the other way. Angles are compared the short
/// way round the dial, so the 0°/360° seam is like any other place.
/// </summary>
public sealed class UnlockGame : Behaviour
{
    public const float StartDelay = 1f;
    public const float RetryDelay = 1.5f;
    public const float HideDelay = 1.5f;
    public const float HitAngle = 10f;
    public const float PastAngle = 5f;
    public const float BarSeconds = 0.5f;

    public Transform? target;
    public Transform? moveItem;
    public bool isClockwise = true;
    public float lastAngleZ;
    public float moveSpeed = 50f;
    public bool isPlaying;
    public int score;
    public int scoreMax = 3;
    public EventList finEvent = new();

    private ViewItemDisplay? View => GetComponent<ViewItemDisplay>();

    public void Play()
    {
        if (View is { isShowing: false } v) v.Show();
        MyTarvel.Run(StartDelay, () =>
        {
            if (this) StartAttempt();
        });
    }

    private void StartAttempt()
    {
        lastAngleZ = moveItem.OrNull()?.localEulerAngles.Z ?? 0f;
        PlaceGoal();
        score = 0;
        isPlaying = true;
        if (ProgressBar.Instance is { } bar)
        {
            bar.ShowWithZero();
            bar.UpdateValue(Progress, BarSeconds);
        }
        else Log.Warning($"UnlockGame {name}: no progress bar in the scene");
    }

    private float Progress => scoreMax > 0 ? (float)score / scoreMax : 1f;

    protected override void Update()
    {
        if (!isPlaying) return;
        CheckFail();
        if (!isPlaying) return;
        lastAngleZ = Angle.Normalize360(lastAngleZ + (isClockwise ? -1f : 1f) * moveSpeed * Time.deltaTime);
        if (moveItem.OrNull() is { } pointer) pointer.localEulerAngles = new Vector3(0f, 0f, lastAngleZ);
        if (PointerInput.WentDown && OnDial(PointerInput.ScreenPosition)) Click();
    }

    /// <summary>A press counts on the dial only (anywhere when the dial has no rectangle).</summary>
    private bool OnDial(Vector3 screen)
    {
        if (transform is not RectTransform rect) return true;
        var canvas = GetComponentInParent<Canvas>();
        var cam = canvas is null || canvas.renderMode == RenderMode.ScreenSpaceOverlay ? null : canvas.worldCamera;
        return RectTransformUtility.RectangleContainsScreenPoint(rect, new Vector2(screen.X, screen.Y), cam);
    }

    /// <summary>The signed turn from the goal to the pointer, the short way round (−180° to 180°).</summary>
    public float GetValue() => Delta(moveItem.OrNull()?.localEulerAngles.Z ?? 0f, target.OrNull()?.localEulerAngles.Z ?? 0f);

    public float GetValueABS() => MathF.Abs(GetValue());

    private static float Delta(float a, float b)
    {
        var d = Angle.Normalize360(a - b);
        return d > 180f ? d - 360f : d;
    }

    public void Click()
    {
        if (GetValueABS() < HitAngle) AddScore();
        else
        {
            Log.Info("Fail");
            Fail();
        }
    }

    public void CheckFail()
    {
        var pointer = moveItem.OrNull()?.localEulerAngles.Z ?? 0f;
        var goal = target.OrNull()?.localEulerAngles.Z ?? 0f;
        var past = isClockwise ? goal - HitAngle : goal + HitAngle;
        if (MathF.Abs(Delta(pointer, past)) < PastAngle) Fail();
    }

    /// <summary>A new goal at least a quarter turn ahead of the pointer in its running direction.</summary>
    private void PlaceGoal()
    {
        var r = Rng.Range(0f, 360f);
        var ahead = Angle.Normalize360(isClockwise ? lastAngleZ - r : r - lastAngleZ);
        var goal = ahead < 90f ? lastAngleZ + 180f : r;
        if (target.OrNull() is { } mark) mark.localEulerAngles = new Vector3(0f, 0f, Angle.Normalize360(goal));
    }

    public void AddScore()
    {
        score++;
        ProgressBar.Instance?.UpdateValue(Progress, BarSeconds);
        if (score >= scoreMax)
        {
            Finish();
            return;
        }
        MyPlaySound.Play("点击正确");
        isClockwise = !isClockwise;
        PlaceGoal();
    }

    public void Fail()
    {
        isPlaying = false;
        isClockwise = !isClockwise;
        MyPlaySound.PlayDef(SoundName.Error);
        MyTarvel.Run(RetryDelay, () =>
        {
            if (this) Play();
        });
    }

    public void Finish()
    {
        isPlaying = false;
        ParticleManager.BigSuccess();
        MyPlaySound.SmallSuccess();
        MyTarvel.Run(HideDelay, () =>
        {
            if (!this) return;
            View?.Hide();
            finEvent.Invoke();
        });
    }
}
