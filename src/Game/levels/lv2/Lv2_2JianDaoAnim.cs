using Engine;

namespace Game.Levels.Lv2;

/// <summary>A scissors target of the tape's cut: four snips, <see cref="view"/> hides at 2 s, the scissors are handed back at 3 s.</summary>
public sealed class Lv2_2JianDaoAnim : DragItemAnimLauncher
{
    public Transform? slot;
    public ViewItemDisplay? view;

    public void Play() { }

    public override void AnimPlay(GameObject targetGO)
    {
        if (!targetGO) return;
        ScissorsSnips.Run(targetGO, slot, straighten: false, () => view.OrNull()?.Hide());
    }
}
