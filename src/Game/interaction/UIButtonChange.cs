using Engine;

namespace Game.Interaction;

/// <summary>A row of panels shown one after another: each call hides the current panel and, 0.8 s later, shows the next and plays its step sequence.</summary>
public class UIButtonChange : Behaviour
{
    public ViewItemDisplay[] viewItems = [];
    public int index;

    public void Play() => ShowNext();

    public void ShowNext()
    {
        if (index >= viewItems.Length) return;
        viewItems[index].OrNull()?.Hide();
        index++;
        Invoke(nameof(ShowItem), 0.8f);
    }

    public void ShowItem()
    {
        if (index >= viewItems.Length || viewItems[index].OrNull() is not { } panel) return;
        panel.Show();
        panel.GetComponent<UIInteractiveManager>()?.Play();
    }
}
