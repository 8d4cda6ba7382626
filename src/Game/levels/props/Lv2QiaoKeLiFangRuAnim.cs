using Engine;
using Engine.Tweening;

namespace Game.Levels.Props;

/// <summary>
/// Pieces dropped into their places one after another: piece i flies to its place in 1 s, starting
/// i × 0.5 s after <see cref="Play"/>. <see cref="finEvent"/> comes 2.5 s after <see cref="Play"/>, or
/// when the last piece lands if that is later (more than four pieces).
/// </summary>
public sealed class Lv2QiaoKeLiFangRuAnim : Behaviour
{
    public const float Stagger = 0.5f;
    public const float FlySeconds = 1f;
    public const float EndSeconds = 2.5f;

    public List<Transform?> items = new();
    /// <summary>One place per piece.</summary>
    public List<Transform?> posArray = new();
    public EventList finEvent = new();

    public void Play()
    {
        var last = -1;
        for (var i = 0; i < items.Count; i++)
        {
            var place = i < posArray.Count ? posArray[i].OrNull() : null;
            if (items[i].OrNull() is null || place is null)
            {
                Log.Warning($"Lv2QiaoKeLiFangRuAnim {name}: piece {i} has no piece or no place; it stays");
                continue;
            }
            last = i;
            var k = i;
            MyTarvel.Run(k * Stagger, () =>
            {
                if (items[k].OrNull() is { } piece && posArray[k].OrNull() is { } to) piece.TweenPosition(to.position, FlySeconds);
            });
        }
        var end = Math.Max(EndSeconds, last * Stagger + FlySeconds);
        MyTarvel.Run(end, () =>
        {
            if (this) Finish();
        });
    }

    public void Finish() => finEvent.Invoke();
}
