using Engine;
using Engine.UI;

namespace Game.Market.Supermarket;

/// <summary>
/// A small tidying game inside the hall (the tool rack's rubbish, the messy baskets): each piece is tapped
/// away with a sparkle; when the last one goes, the game ends once.
/// </summary>
public sealed class HallChore : Behaviour
{
    public Transform[] pieces = [];
    public EventList finEvent = new();

    private bool _playing;
    private bool _wired;

    /// <summary>Every piece is back and waits for its tap.</summary>
    public void Init()
    {
        _playing = false;
        foreach (var piece in pieces)
        {
            if (!piece) continue;
            piece.gameObject.SetActive(true);
            if (_wired) continue;
            var p = piece;
            p.gameObject.GetComponent<Button>()?.onClick.AddListener(() => Tidy(p));
        }
        _wired = true;
    }

    public void Play()
    {
        if (!_wired) Init();
        _playing = true;
    }

    private void Tidy(Transform piece)
    {
        if (!_playing || !piece.gameObject.activeSelf) return;
        piece.gameObject.SetActive(false);
        ParticleManager.SmallSuccess(piece);
        MyPlaySound.Play("小成功");
        if (Array.Exists(pieces, x => x && x.gameObject.activeSelf)) return;
        _playing = false;
        ParticleManager.BigSuccess();
        finEvent.Invoke();
    }
}
