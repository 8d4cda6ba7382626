/*
 * Shows one group of objects and hides another, then swaps them when the trigger found on this
 * object or a parent fires. Start hooks the trigger to Change and sets both groups' alphas, so the
 * starting look holds even without a trigger. Change writes fixed end values, so repeated triggers
 * alter nothing further.
 */
using Engine;

namespace Game.Kits.DisplaySwap;

/// <summary>A one-way two-state swap: the first group shows until anything is dropped on the drop target, the second after.</summary>
public sealed class DisplayChangeWithTrigger : Behaviour
{
    public Transform?[] tranArray1 = [];
    public Transform?[] tranArray2 = [];

    protected override void Start()
    {
        if (GetComponentInParent<TriggerActivation>() is { } target) target.OnTrigger.AddListener((_, _) => Change());
        else Log.Warning($"DisplayChangeWithTrigger {name}: no drop target on it or above it; it never changes");
        foreach (var t in tranArray1) MyPlim.FadeImmediate(t, 1f);
        foreach (var t in tranArray2) MyPlim.FadeImmediate(t, 0f);
    }

    public void Change()
    {
        foreach (var t in tranArray1) MyPlim.FadeImmediate(t, 0f);
        foreach (var t in tranArray2) MyPlim.FadeImmediate(t, 1f);
    }

    public void EditorInit()
    {
        // A filled first slot counts as already set up, so running this again keeps the groups
        // chosen by hand.
        if (tranArray1.Length > 0 && tranArray1[0].OrNull() is not null) return;
        if (transform.childCount < 2) return;
        tranArray1 = [transform.GetChild(0)];
        tranArray2 = [transform.GetChild(1)];
        MyPlim.FadeImmediate(tranArray2[0], 0f);
    }
}
