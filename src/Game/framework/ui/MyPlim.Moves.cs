using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;

namespace Game.Framework.UI;

// Relative moves of anchored positions and moves to the screen centre or off the screen. A duration of 0
// or less places the object at once; a positive one moves it linearly.
public static partial class MyPlim
{
    public static Tween? AnchorMoveTo(RectTransform? tran, Vector2 direction, float duration = 0f)
    {
        if (!Live(tran)) return null;
        var end = tran.anchoredPosition + direction;
        if (duration <= 0f)
        {
            tran.anchoredPosition = end;
            return null;
        }
        return tran.TweenAnchorPos(end, duration).SetEase(Ease.Linear);
    }

    /// <summary>The rect form on the object's rectangle; none for an object without one.</summary>
    public static Tween? AnchorMoveTo(Transform? tran, Vector2 direction, float duration) =>
        tran is RectTransform rect ? AnchorMoveTo(rect, direction, duration) : null;

    /// <summary>Moves, and fades out over the last quarter of the move.</summary>
    public static void AnchorMoveToWithFade(Transform? tran, Vector2 direction, float duration)
    {
        if (!Live(tran)) return;
        AnchorMoveTo(tran, direction, duration);
        MyTarvel.Run(0.75f * duration, () => Fade(tran, 0f, 0.25f * duration));
    }

    /// <summary>Moves and fades in over the first quarter; with <paramref name="returnOriginalPos"/> it first jumps
    /// back by the move, so it ends where it stood.</summary>
    public static void AnchorMoveToWithDisplay(Transform? tran, Vector2 direction, float duration, bool returnOriginalPos = false)
    {
        if (!Live(tran)) return;
        if (returnOriginalPos) AnchorMoveTo(tran, -direction, 0f);
        AnchorMoveTo(tran, direction, duration);
        Fade(tran, 1f, 0.25f * duration)?.SetEase(Ease.Linear);
    }

    /// <summary>Moves to the x of the top ancestor (the screen's centre line), keeping y and z.</summary>
    public static Tween? MoveToCenter(Transform? tran, float duration = 0f)
    {
        if (!Live(tran)) return null;
        var p = tran.position;
        return MoveWorld(tran, new Vector3(tran.root.position.X, p.Y, p.Z), duration);
    }

    /// <summary>Moves a reference width (of the top ancestor's canvas scaler) left or right of the centre line.</summary>
    public static Tween? MoveToOutScreen(Transform? tran, float duration = 0f, bool isMoveLeft = true)
    {
        if (!Live(tran)) return null;
        var top = tran.root;
        var scaler = top.GetComponent<CanvasScaler>();
        if (scaler is null)
        {
            Log.Warning($"MyPlim.MoveToOutScreen: {top.name} has no canvas scaler to measure the screen by; {tran.name} stays");
            return null;
        }
        var reach = scaler.referenceResolution.X * CoordinateConversion.UIDistance2World * (isMoveLeft ? -1f : 1f);
        var p = tran.position;
        return MoveWorld(tran, new Vector3(top.position.X + reach, p.Y, p.Z), duration);
    }

    private static Tween? MoveWorld(Transform tran, Vector3 end, float duration)
    {
        if (duration <= 0f)
        {
            tran.position = end;
            return null;
        }
        return tran.TweenPosition(end, duration).SetEase(Ease.Linear);
    }
}
