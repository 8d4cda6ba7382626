using Engine;
using Engine.UI;
using Game.Framework;

namespace Game.Content.Framework;

/// <summary>A pop-up panel of the framework's templates: shown and hidden at once, closed by its buttons.</summary>
public sealed class FrameworkPanel : Behaviour, IViewDisplay
{
    public void Show()
    {
        gameObject.SetActive(true);
        transform.SetAsLastSibling();
        MyPlaySound.Play("chuxian");
    }

    public void Hide()
    {
        MyPlaySound.PlayDef(SoundName.Btn);
        gameObject.SetActive(false);
    }

    public bool IsShown => gameObject.activeSelf;
}
