using Engine;

namespace Game.Gallery.Story;

/// <summary>The smoke button: a cloud puffs up over the present, which appears, or vanishes when it is there.</summary>
public sealed class SmokeSwitch : Behaviour
{
    public DisplayWithSmoke? smoke;
    public Transform? gift;

    public void Puff()
    {
        if (!smoke || !LimitExec.Instance.IsUsable("Puff", DisplayWithSmoke.FinishAfter, this)) return;
        SmokeOcclude.Instance.Show(1f);
        if (MyPlim.IsDisplay(gift)) smoke!.SmokeHide();
        else smoke!.SmokeShow();
    }
}
