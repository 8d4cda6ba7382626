using System.Numerics;
using Engine;
using Engine.Tweening;

namespace Game.Levels.Props;

/// <summary>
/// Pieces of the scene poured into a target: the children of <see cref="moveItemParent"/>, the first first, fly to
/// <see cref="moveTargetParent"/> (each within <see cref="flyOffset"/> of it) spread over the pour and become
/// its children; <see cref="showItem"/> fades in meanwhile and gets a small success at the end. The pieces
/// stay where they landed, so a second pour has nothing to move.
/// </summary>
public sealed class DaoGuTi2 : Behaviour
{
    public const float FlySeconds = 0.5f;

    public Transform? moveItemParent;
    public Transform? moveTargetParent;
    public float flyOffset = 0.25f;
    public float PlayingTime = 0.5f;
    public string soundName = "";
    public Transform? showItem;
    public MyMessage startMsg = new();

    protected override void Start() => PourCarrier.SetPlayingTime(this, PlayingTime);

    public void Play()
    {
        startMsg.SendMessage();
        if (soundName != "") MyPlaySound.Play(soundName);
        var spread = Math.Max(0f, PlayingTime - FlySeconds);
        if (moveItemParent.OrNull() is { } from && moveTargetParent.OrNull() is { } into)
        {
            var pieces = from.GetAllChild();
            var n = pieces.Length;
            for (var j = n - 1; j >= 0; j--)
            {
                var piece = pieces[j];
                var to = into.position + new Vector3(Rng.Range(-flyOffset, flyOffset), Rng.Range(-flyOffset, flyOffset), 0f);
                MyTarvel.Run(spread / n * j, () =>
                {
                    if (!piece) return;
                    UiFxTweens.WorldPosition(piece, to, FlySeconds).OnComplete(() =>
                    {
                        if (piece && into) piece.SetParent(into, worldPositionStays: true);
                    });
                });
            }
        }
        if (showItem.OrNull() is not { } shown) return;
        PourCarrier.Fade(shown.gameObject, 1f, spread);
        MyTarvel.Run(spread, () =>
        {
            if (shown) ParticleManager.SmallSuccess(shown, withSound: true, withDisplay: true);
        });
    }
}
