using System.Numerics;
using Engine;

namespace Game.Framework.Core;

public static class MethodExtensionForQuarnEvent
{
    /// <summary>Drops the listeners added in code (scene-bound ones stay), then adds <paramref name="quarnAction"/>.</summary>
    public static void ChangeListener(this EventList quarnEvent, Action quarnAction)
    {
        quarnEvent.RemoveAllListeners();
        quarnEvent.AddListener(quarnAction);
    }
}

public static class MethodExtensionForVector
{
    public static Vector3 ToV3(this Vector2 vector) => new(vector.X, vector.Y, 0);

    public static Vector2 ToV2(this Vector3 vector) => new(vector.X, vector.Y);
}

public static class MethodExtensionForRandom
{
    /// <summary>A fair coin from the world's random numbers.</summary>
    public static bool GetValue(this System.Random random) => random.Next(2) == 1;
}

public static class VectorTools
{
    /// <summary>Among the elements that carry a 2D collider, the nearest one; on a tie the first; null when none has one.</summary>
    public static Transform? GetClosestTran(Transform selfTran, Transform?[] transforms) =>
        selfTran.GetClosestChild(transforms.Where(t => t && HasCollider2D(t!)));

    public static Vector3 GetV3(Vector2 vector2) => new(vector2.X, vector2.Y, 0);

    private static bool HasCollider2D(Transform t) => t.GetComponent<Collider2D>() is not null;
}

public static class Transform2D
{
    /// <summary>Turns <paramref name="tran"/> in the screen plane so that its x axis points at the target.</summary>
    public static void LookAt(Transform tran, Transform lookAtTarget)
    {
        var from = tran.position;
        var to = lookAtTarget.position;
        var d = new Vector2(to.X - from.X, to.Y - from.Y);
        var angle = 0f;
        if (d.LengthSquared() > 1e-12f)
        {
            d = Vector2.Normalize(d);
            angle = MathF.Acos(Math.Clamp(d.X, -1f, 1f)) * 180f / MathF.PI;
            if (from.Y > to.Y) angle = 360f - angle;
        }
        tran.eulerAngles = new Vector3(0, 0, angle);
    }
}
