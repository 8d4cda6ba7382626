using Engine;

namespace Game.Gallery.Kits;

/// <summary>The gallery's choice list shows itself at the start and again a little after each finish, so it can be played again.</summary>
internal sealed class ChoiceListReplay : Behaviour
{
    public float againAfter = 1.5f;

    protected override void Start()
    {
        if (GetComponent<ScrollViewWithDressUpBtn>() is not { } list) return;
        list.finEvent.AddListener(() =>
        {
            MyPlaySound.PlayDef(SoundName.SmallSuccess);
            MyTarvel.Run(againAfter, () => { if (list) list.Play(); });
        });
        list.Play();
    }
}
