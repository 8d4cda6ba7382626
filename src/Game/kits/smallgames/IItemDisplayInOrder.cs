namespace Game.Kits;

/// <summary>
/// A list of pictures shown one at a time, the way the countdown uses it: <see cref="Init"/> hides them,
/// <see cref="Play"/> shows the first, <see cref="ShowNext"/> shows the next and answers whether more remain.
/// </summary>
public interface IItemDisplayInOrder
{
    void Init();
    void Play();
    bool ShowNext();
    int Count { get; }
}
