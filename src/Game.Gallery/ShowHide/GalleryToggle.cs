using Engine;

namespace Game.Gallery.ShowHide;

/// <summary>The play button of a gallery tile: hides what shows and shows what is hidden.</summary>
public sealed class GalleryToggle : Behaviour
{
    public ViewItemDisplay? item;
    public ViewDisplay? panel;

    public void Toggle()
    {
        if (item)
        {
            if (item!.isShowing) item.Hide();
            else item.Show();
        }
        if (panel)
        {
            if (panel!.isShowing) panel.Hide();
            else panel.Show();
        }
    }
}
