using System.Numerics;
using Engine;

namespace Game.Interaction;

// Repeating hints, each under its caller's key in the keyed repeat runner: the first showing comes on the
// next frame, later ones every two real seconds, and no showing happens while the finger is down. Real
// time, like the hand's motions: at a game clock slowed to a standstill a game-time interval would be 0,
// restarting the hint every frame so that the hand never moves.
public sealed partial class Guide
{
    /// <summary>Real seconds between two showings of a repeating hint.</summary>
    public const float RepeatRealSeconds = 2f;

    public void CreateAtLoop(Vector3 startPos, Vector3 endPos, string key) =>
        Repeat(key, () => CreateAt2Pos(startPos, endPos));

    /// <summary>A repeating drag hint between two objects, their positions read at each showing.</summary>
    public void CreateAtLoop(Transform startPos, Transform endPos, string key) =>
        Repeat(key, () =>
        {
            if (startPos && endPos) CreateAt2Pos(startPos.position, endPos.position);
        });

    public void CreateAtLoop(Vector3 startPos, string key) => Repeat(key, () => CreateAt(startPos));

    public void CreateAtLoop(Transform startPos, string key) =>
        Repeat(key, () =>
        {
            if (startPos) CreateAt(startPos.position);
        });

    /// <summary>Stops the repeating hint of the key; a hint already showing stays until it ends.</summary>
    public void Cancel(string key) => LoopExec.Instance.Remove(key);

    private void Repeat(string key, Action show) =>
        LoopExec.Instance.AddRealTime(() =>
        {
            if (!this || PointerInput.Held) return;
            show();
        }, RepeatRealSeconds, key);
}
