using Engine;
using Engine.Tweening;

namespace Game.Framework.UI.Scoreboard;

/// <summary>
/// One digit wheel of a rolling counter: a strip of digit pictures (child k shows digit k, the last child
/// repeats 0 so the wheel can wrap) that slides one digit height per step inside a window.
/// </summary>
/// <remarks>
/// A new roll starts from a clean state: any step under way is dropped, the strip is placed on the digit it
/// starts from (so a second run never slides backwards from the old digit), and a target the wheel's
/// direction can never reach is refused with a log line instead of rolling forever.
/// </remarks>
public sealed class ScoreboardItem : Behaviour
{
    public RectTransform? contentRect;
    public float spentTimeWith1Num = 0.1f;
    public int currentValue;
    public int currentTotalValue;
    public int targetValue;
    public float numHeight = 55;
    public bool forwardMovement = true;
    public int childCount;
    public int endTotalValue = -1;
    public int endValue = -1;

    private Tween? _step;

    /// <summary>Digits on the strip before it repeats (the last child is the first one again).</summary>
    private int Period => Math.Max(1, ChildCount - 1);

    private int ChildCount
    {
        get
        {
            if (childCount <= 0 && contentRect) childCount = contentRect!.childCount;
            return childCount;
        }
    }

    public bool IsRolling => _step is { IsActive: true };

    protected override void Start()
    {
        if (contentRect) childCount = contentRect!.childCount;
        else Log.Error($"ScoreboardItem on {name}: no contentRect (digit strip)");
    }

    /// <summary>Rolls from <paramref name="fromValue"/> until <paramref name="toValue"/> steps have been counted.</summary>
    public void ToTotalNum(int toValue, int fromValue)
    {
        if (!contentRect) return;
        StopStep();
        endValue = -1;
        endTotalValue = toValue;
        currentTotalValue = fromValue;
        currentValue = ((fromValue % Period) + Period) % Period;
        PlaceStrip();
        if (toValue == fromValue) return;
        if (forwardMovement ? toValue < fromValue : toValue > fromValue)
        {
            Log.Warning($"ScoreboardItem on {name}: rolling {(forwardMovement ? "forward" : "backward")} from {fromValue} never reaches {toValue}; the wheel stays");
            endTotalValue = -1;
            return;
        }
        StepOn();
    }

    public void ToTotalNum(int newValue) => ToTotalNum(newValue, 0);

    /// <summary>Rolls until the digit <paramref name="value"/> is in the window (a full turn when it already is); -1 rolls on until another target is given.</summary>
    public void ToNum(int value)
    {
        if (!contentRect) return;
        if (value >= ChildCount)
        {
            Log.Warning($"ScoreboardItem on {name}: digit {value} is beyond the strip of {ChildCount}; the wheel stays");
            return;
        }
        StopStep();
        endValue = value;
        StepOn();
    }

    public void ToNext()
    {
        if (!contentRect) return;
        if (currentValue >= ChildCount - 1)
        {
            currentValue = 0;
            PlaceStrip();
        }
        currentValue++;
        currentTotalValue++;
        StepTween();
    }

    public void ToPrevious()
    {
        if (!contentRect) return;
        if (currentValue <= 0)
        {
            currentValue = ChildCount - 1;
            PlaceStrip();
        }
        currentValue--;
        currentTotalValue--;
        StepTween();
    }

    public void CheckIsEnd()
    {
        if (endValue >= 0 && endValue == currentValue) return;
        if (endTotalValue >= 0 && endTotalValue == currentTotalValue) return;
        StepOn();
    }

    public void LoopRun() => ToNum(-1);

    public void Test() => ToNum(6);

    private void StepOn()
    {
        if (forwardMovement) ToNext();
        else ToPrevious();
    }

    private void StepTween()
    {
        _step = UiFxTweens.LocalY(contentRect!, numHeight * currentValue, spentTimeWith1Num)
            .SetEase(Ease.Linear)
            .OnComplete(CheckIsEnd);
    }

    private void StopStep()
    {
        _step?.Kill();
        _step = null;
    }

    private void PlaceStrip()
    {
        var p = contentRect!.localPosition;
        contentRect.localPosition = new System.Numerics.Vector3(p.X, numHeight * currentValue, 0);
    }
}
