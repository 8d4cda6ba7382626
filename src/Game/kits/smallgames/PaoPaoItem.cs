using Engine;

namespace Game.Kits.SmallGames;

/// <summary>A bubble that shows itself with a "doudou" when told to play.</summary>
public sealed class PaoPaoItem : Behaviour
{
    public void AnimPlay()
    {
        var display = GetComponent<ViewItemDisplay>() ?? gameObject.AddComponent<ViewItemDisplay>();
        display.Show();
        MyPlaySound.Play("doudou");
    }

    public void AnimStop() { }
}
