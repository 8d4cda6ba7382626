using System.Numerics;
using Engine;

namespace Game.Content.Interaction;

/// <summary>
/// A puff of stars made when the scene is built and kept switched off, so the frame that shows it only
/// moves it and switches it on (making the effect's objects there cost a frame several times the usual).
/// After it has played it is switched off again, ready for the next time.
/// </summary>
public sealed class ReadyBurst
{
    private readonly GameObject? _puff;
    private int _shown;

    private ReadyBurst(GameObject? puff) => _puff = puff;

    /// <summary>How often it has been played.</summary>
    public int Plays => _shown;

    /// <summary>Makes the puff beside <paramref name="owner"/> (under its parent), switched off.</summary>
    public static ReadyBurst Make(Transform owner)
    {
        var puff = GameObjectTools.CreateEntity(UIInteractiveManager.StarParticlePath, owner.parent);
        puff?.SetActive(false);
        return new ReadyBurst(puff);
    }

    /// <summary>Plays the puff at <paramref name="position"/>; it switches off after <paramref name="seconds"/>.</summary>
    public void Play(Vector3 position, float seconds)
    {
        if (!_puff) return;
        _puff!.SetActive(false);
        _puff.transform.position = position;
        _puff.SetActive(true);
        var shown = ++_shown;
        MyTarvel.Run(seconds, () =>
        {
            if (_puff && shown == _shown) _puff.SetActive(false);
        });
    }
}
