using System.Numerics;
using Engine;
using Game.Framework;

namespace Game.Interaction;

// Repeating hints, each under its caller's key in the keyed repeat runner: the first showing comes on the
// next frame, and no showing happens while the finger is down.
public sealed partial class Guide
{
    /// <summary>Game seconds between two showings of a repeating tap hint.</summary>
    public const float TapRepeatSeconds = 2f;

    /// <summary>Real seconds between two showings of a repeating drag hint (at the time scale of the call).</summary>
    public const float DragRepeatRealSeconds = 2f;

    public void CreateAtLoop(Vector3 startPos, Vector3 endPos, string key) =>
        Repeat(key, DragInterval, () => CreateAt2Pos(startPos, endPos));

    /// <summary>A repeating drag hint between two objects, their positions read at each showing.</summary>
    public void CreateAtLoop(Transform startPos, Transform endPos, string key) =>
        Repeat(key, DragInterval, () =>
        {
            if (startPos && endPos) CreateAt2Pos(startPos.position, endPos.position);
        });

    public void CreateAtLoop(Vector3 startPos, string key) => Repeat(key, TapRepeatSeconds, () => CreateAt(startPos));

    public void CreateAtLoop(Transform startPos, string key) =>
        Repeat(key, TapRepeatSeconds, () =>
        {
            if (startPos) CreateAt(startPos.position);
        });

    /// <summary>Stops the repeating hint of the key; a hint already showing stays until it ends.</summary>
    public void Cancel(string key) => LoopExec.Instance.Remove(key);

    // The repeat runner counts game time: two real seconds at the time scale of the call.
    private static float DragInterval => DragRepeatRealSeconds * Time.timeScale;

    private void Repeat(string key, float interval, Action show) =>
        LoopExec.Instance.Add(() =>
        {
            if (!this || PointerInput.Held) return;
            show();
        }, interval, key);
}
