using Engine;
using Engine.UI;

namespace Game.Gallery.Widgets;

/// <summary>Shows which clip a player has on and which clip ended last.</summary>
internal sealed class ClipStatus : Behaviour
{
    public ClipPlayer? player;
    private string _ended = "";
    private bool _listening;
    private string? _shownClip, _shownEnded;

    protected override void Update()
    {
        if (player.OrNull() is not { } p || GetComponent<Text>() is not { } label) return;
        if (!_listening)
        {
            _listening = true;
            p.onClipEnd.AddListener(name => _ended = name);
        }
        var now = string.IsNullOrEmpty(p.CurrentClip) ? "none" : p.CurrentClip;
        // The line is rebuilt only when what it says changes.
        if (ReferenceEquals(now, _shownClip) && ReferenceEquals(_ended, _shownEnded)) return;
        (_shownClip, _shownEnded) = (now, _ended);
        var text = _ended.Length == 0 ? $"clip: {now}" : $"clip: {now} · ended: {_ended}";
        if (label.text != text) label.text = text;
    }
}
