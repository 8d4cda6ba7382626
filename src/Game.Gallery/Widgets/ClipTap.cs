using Engine;
using Engine.UI;

namespace Game.Gallery.Widgets;

/// <summary>A tap plays a clip once on the player; when it ends the player goes back to its loop.</summary>
internal sealed class ClipTap : Behaviour, IPointerClickHandler
{
    public ClipPlayer? player;
    public string once = "";
    public string loop = "";
    private bool _listening;

    public void OnPointerClick(PointerEventData eventData)
    {
        if (player.OrNull() is not { } p) return;
        if (!_listening)
        {
            _listening = true;
            p.onClipEnd.AddListener(name =>
            {
                if (name == once) p.Play(loop, loop: true);
            });
        }
        p.Play(once);
    }
}
