using System.Numerics;
using Engine;
using Engine.Tweening;

namespace Game.Framework.UI;

// Leg by leg: the time of each, the move, the facing turn and the end of the last round.
public sealed partial class UIMovePath
{
    /// <summary>
    /// One time per waypoint, the total shared in proportion to the leg lengths. From the stand, the first
    /// leg runs from the object to the first waypoint; otherwise the object jumps there (time 0). When the
    /// legs have no length or there is no time to share, the designers' times are kept as they are.
    /// </summary>
    private float[] ShareTime(bool fromStand)
    {
        var n = posArray.Count;
        var given = timeArray ?? Array.Empty<float>();
        var total = given.Where(float.IsFinite).Sum();
        var lengths = new float[n];
        for (var i = 0; i < n; i++)
        {
            var to = posArray[i];
            Transform? from = i == 0 ? (fromStand ? Mover : null) : posArray[i - 1];
            lengths[i] = from is not null && from && to is not null && to ? Vector3.Distance(from.position, to.position) : 0f;
        }
        var length = lengths.Sum();
        if (!(length > 0f) || !(total > 0f))
        {
            Log.Warning($"UIMovePath: {name} cannot share {total} s over a path of length {length}; keeping the times as set");
            return Enumerable.Range(0, n).Select(i => i < given.Length && float.IsFinite(given[i]) ? Math.Max(0f, given[i]) : 0f).ToArray();
        }
        var speed = length / total;
        return lengths.Select(l => l / speed).ToArray();
    }

    // skipped counts waypoints passed over in a row because they are gone, so a path of missing
    // waypoints ends instead of going round forever.
    private void NextLeg(int skipped)
    {
        if (!this) return;
        if (index >= posArray.Count)
        {
            if (loopRound >= 0 && roundIndex >= loopRound)
            {
                Finish();
                return;
            }
            if (loopRound >= 0) roundIndex += 1;
            index = 0;
        }
        if (posArray.Count == 0 || skipped > posArray.Count)
        {
            if (posArray.Count > 0) Log.Warning($"UIMovePath: {name} has no waypoint left to move to");
            Stop();
            return;
        }
        var w = posArray[index];
        var t = TimeOf(index);
        index += 1;
        if (w is null || !w)
        {
            NextLeg(skipped + 1);
            return;
        }
        var mover = Mover;
        if (changeTranParent)
        {
            mover.SetParent(w, worldPositionStays: true);
            _leg = mover.TweenLocalPosition(Vector3.Zero, t);
        }
        else
        {
            _leg = mover.TweenPosition(w.position, t);
        }
        _leg.SetEase(Ease.Linear).OnComplete(() => NextLeg(0));

        if (changeLocalAngleWithParent)
        {
            if (mover.parent is { } parent) _legTurn = mover.TweenRotation(parent.eulerAngles, t, RotateMode.Fast);
            return;
        }
        if (changeLookAt) Face(w.position.X >= mover.position.X);
    }

    private float TimeOf(int i)
    {
        if (timeArray is not null && i < timeArray.Length && float.IsFinite(timeArray[i]) && timeArray[i] >= 0f) return timeArray[i];
        if (!_reportedMissingTime)
        {
            _reportedMissingTime = true;
            Log.Warning($"UIMovePath: {name} has no usable time for waypoint {i}; that leg takes no time");
        }
        return 0f;
    }

    private void Face(bool right)
    {
        if (right == isLookAtRight) return;
        UiTween.Finish(rotateTweener);
        isLookAtRight = right;
        var e = Mover.localEulerAngles;
        rotateTweener = Mover.TweenLocalRotation(new Vector3(e.X, e.Y + 180f, e.Z), TurnSeconds, RotateMode.Fast);
    }

    private void Finish()
    {
        if (changeLookAt && isEndWithDefaultLookAt)
        {
            UiTween.Finish(rotateTweener);
            rotateTweener = Mover.TweenLocalRotation(defaultLookAt, TurnSeconds, RotateMode.Fast);
            isLookAtRight = isDefaultLookAtRight;
        }
        finMsg.SendMessage();
        finEvent.Invoke();
    }
}
