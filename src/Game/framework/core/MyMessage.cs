using Engine;

namespace Game.Framework.Core;

/// <summary>
/// The designers' message record: a target object and an operation name (default "Play"); sending it
/// calls that operation by name on every component of the target. No receiver is required.
/// </summary>
[Serializable]
public sealed class MyMessage
{
    public GameObject? TargetGO;
    public string MessageName = "Play";
    public string ComponentName = "";
    public object? value;

    public MyMessage() { }

    /// <summary>A copy of target, operation and component name; the value is not copied.</summary>
    public MyMessage(MyMessage msg)
    {
        TargetGO = msg.TargetGO;
        MessageName = msg.MessageName;
        ComponentName = msg.ComponentName;
    }

    public MyMessage(GameObject? targetGO, string messageName = "Play", string componentName = "", object? value = null)
    {
        TargetGO = targetGO;
        MessageName = messageName;
        ComponentName = componentName;
        this.value = value;
    }

    public MyMessage(GameObject? targetGO, string messageName, Component component)
    {
        TargetGO = targetGO;
        MessageName = messageName;
        ComponentName = component.GetType().Name;
    }

    /// <summary>False (nothing sent) when there is no live target.</summary>
    public bool SendMessage()
    {
        if (!TargetGO) return false;
        SendMessageOneTime(TargetGO!, MessageName, ComponentName, value);
        return true;
    }

    /// <summary>
    /// Calls <paramref name="message"/> with <paramref name="value"/> on every component of <paramref name="go"/>.
    /// A component name only demands that the target carries such a component: without it nothing is sent
    /// and the miss is logged, since the designer's wiring is broken.
    /// </summary>
    public static bool SendMessageOneTime(GameObject go, string message, string componentName = "", object? value = null)
    {
        if (!go) return false;
        if (!string.IsNullOrEmpty(componentName) && go.GetComponent(componentName) is null)
        {
            Log.Error($"MyMessage: {go.name} has no component {componentName} for {message}");
            return false;
        }
        go.SendMessage(message, value, SendMessageOptions.DontRequireReceiver);
        return true;
    }

    public static void SendMessageOneTime(Transform tran, string message, string componentName = "", object? value = null)
    {
        if (tran) SendMessageOneTime(tran.gameObject, message, componentName, value);
    }
}
