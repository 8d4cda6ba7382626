using Engine;

namespace Game.Interaction;

/// <summary>Cross-fades an old look into a new one on any of the common start messages.</summary>
public class ItemFadeChange : Behaviour
{
    public Transform? itemNew;
    public Transform? itemOld;

    public void Play()
    {
        MyPlim.Fade(itemOld, 0f, 0.5f);
        MyPlim.Fade(itemNew, 1f, 0.5f);
    }

    public void Show() => Play();

    public void AnimPlay() => Play();

    public void PlayAnim() => Play();

    /// <summary>Set-up: the looks are the children "new" and "old"; the old one shows.</summary>
    public void EditorInit()
    {
        if (!itemNew || !itemOld)
        {
            itemNew = transform.Find("new");
            itemOld = transform.Find("old");
        }
        if (!itemNew || !itemOld) return;
        MyPlim.FadeImmediate(itemOld, 1f);
        MyPlim.FadeImmediate(itemNew, 0f);
    }
}
