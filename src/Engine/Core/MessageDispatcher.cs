using System.Reflection;

namespace Engine;

/// <summary>
/// Calls a method by name on every behaviour of an object (the designers' messages). Methods are found
/// through <see cref="TypeCache"/>. A method without parameters answers a message that carries a value too.
/// </summary>
internal static class MessageDispatcher
{
    public static bool Send(GameObject go, string methodName, object? value, SendMessageOptions options, bool includeDisabled)
    {
        var any = false;
        if (go.IsAlive && (!go.IsInScene || go.activeInHierarchy))
        {
            foreach (var c in go.Components.ToArray())
            {
                if (c is not Behaviour b || !b.IsAlive) continue;
                if (!includeDisabled && !b.enabled) continue;
                any |= TryCall(b, methodName, value);
            }
        }
        if (!any && options == SendMessageOptions.RequireReceiver)
            Log.Error($"SendMessage {methodName} has no receiver!");
        return any;
    }

    /// <summary>Whether a component of this type has a method of that name a message can call.</summary>
    public static bool Answers(Type type, string methodName) => TypeCache.Of(type).GameMethodsNamed(methodName).Length > 0;

    /// <summary>Calls the named method on one component; false when it has no such method.</summary>
    public static bool TryCall(Component target, string methodName, object? value)
    {
        var candidates = TypeCache.Of(target.GetType()).GameMethodsNamed(methodName);
        if (candidates.Length == 0) return false;
        MethodInfo? chosen = null;
        object?[]? args = null;
        foreach (var m in candidates)
        {
            var ps = TypeCache.ParametersOf(m);
            if (ps.Length == 1 && value is not null && TryConvert(value, ps[0], out var converted))
            {
                chosen = m; args = new[] { converted };
                break;
            }
        }
        if (chosen is null)
        {
            chosen = Array.Find(candidates, static m => TypeCache.ParametersOf(m).Length == 0);
            if (chosen is null)
            {
                var m = candidates[0];
                var pt = TypeCache.ParametersOf(m)[0];
                chosen = m;
                args = new[] { pt.IsValueType ? Activator.CreateInstance(pt) : null };
            }
        }
        try
        {
            chosen.Invoke(target, args);
        }
        catch (TargetInvocationException e)
        {
            Log.Exception(e.InnerException ?? e, $"{target.GetType().Name}.{methodName} (message)");
        }
        return true;
    }

    private static bool TryConvert(object value, Type to, out object? converted)
    {
        if (to.IsInstanceOfType(value)) { converted = value; return true; }
        if (value is IConvertible && (to.IsPrimitive || to == typeof(string) || to == typeof(decimal)))
        {
            try
            {
                converted = Convert.ChangeType(value, to, System.Globalization.CultureInfo.InvariantCulture);
                return true;
            }
            catch (Exception e) when (e is InvalidCastException or FormatException or OverflowException)
            {
            }
        }
        converted = null;
        return false;
    }
}
