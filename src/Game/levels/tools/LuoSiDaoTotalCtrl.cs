using Engine;

namespace Game.Levels.Tools;

/// <summary>
/// A drop target that plays four screw launchers one after another with the same tool: the tool dropped
/// here is put away, the first launcher starts at once and each next one 1.5 s after the one before has
/// ended; 1.5 s after the fourth the tool is back, handed back to its drag logic, and the end event goes out.
/// The launchers keep their hands off the tool meanwhile, so it is handed back once, at the very end.
/// </summary>
public sealed class LuoSiDaoTotalCtrl : DragItemAnimLauncher
{
    public const float PauseSeconds = 1.5f;

    public DragItemAnimLauncher? anim1;
    public DragItemAnimLauncher? anim2;
    public DragItemAnimLauncher? anim3;
    public DragItemAnimLauncher? anim4;

    /// <summary>The tool (none when played without one).</summary>
    public GameObject? target;

    private DragItemAnimLauncher?[] steps = [];
    private int current = -1;

    /// <summary>The launcher being played (0 to 3); -1 before the drop, 4 once all are done.</summary>
    public int Current => current;

    public override void AnimPlay(GameObject targetGO)
    {
        var tool = targetGO.OrNull();
        // One sequence per drop target: a second drop while it runs, or after it, starts nothing (another
        // tool dropped here is handed straight back).
        if (current >= 0)
        {
            if (!ReferenceEquals(tool, target)) tool?.GetComponent<DragItem>()?.ContinueCtrl();
            return;
        }
        target = tool;
        tool?.SetActive(false);
        steps = [anim1, anim2, anim3, anim4];
        for (var i = 0; i < steps.Length; i++)
        {
            if (steps[i].OrNull() is not { } step) continue;
            if (step is LuoSiAnimBase screw) screw.toolKeptBySequence = true;
            var index = i;
            step.finEvent.AddListener(() => StepEnded(index));
        }
        PlayStep(0);
    }

    private void PlayStep(int index)
    {
        current = index;
        if (index >= steps.Length)
        {
            End();
            return;
        }
        if (steps[index].OrNull() is { } step) step.AnimPlay(target!);
        else
        {
            Log.Warning($"LuoSiDaoTotalCtrl {name}: no launcher {index + 1}, skipped");
            StepEnded(index);
        }
    }

    // A launcher that ends twice, or out of turn, moves nothing on.
    private void StepEnded(int index)
    {
        if (index != current) return;
        MyTarvel.Run(PauseSeconds, () =>
        {
            if (this && current == index) PlayStep(index + 1);
        });
    }

    private void End()
    {
        if (target.OrNull() is { } tool)
        {
            tool.SetActive(true);
            MyPlim.FadeImmediate(tool, 1f);
            tool.GetComponent<DragItem>()?.ContinueCtrl();
        }
        Finish();
    }

    /// <summary>Raises the end event.</summary>
    public void Finish() => finEvent.Invoke();

    /// <summary>Nothing: the sequence is started by the drop.</summary>
    public void Play() { }
}
