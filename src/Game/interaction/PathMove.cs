using Engine;

namespace Game.Interaction;

/// <summary>
/// A step that walks the acted-on object along its laid-out path (<see cref="UIMovePath"/>) and moves on
/// after <see cref="duration"/> seconds (the path's own time when negative). The path's end only logs:
/// the timer alone moves on, once per start.
/// </summary>
public class PathMove : UIInteractiveItem
{
    public float duration = -1f;

    private UIMovePath? Path => This.GetComponent<UIMovePath>();

    public override void Init()
    {
        if (Path is not { } path) return;
        path.finEvent = new EventList();
        path.finEvent.AddListener(() => Log.Info("dopath finish"));
        if (duration < 0f) duration = path.TotalTime;
    }

    public override void SetEnable(bool value)
    {
        base.SetEnable(value);
        if (!value) return;
        Path?.Move();
        Invoke(nameof(NextStep), System.Math.Max(0f, duration));
    }

    public override void NextStep() => base.NextStep();
}
