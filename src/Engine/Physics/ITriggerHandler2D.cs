namespace Engine;

/// <summary>
/// Implemented by behaviours that want to hear about trigger contacts of colliders on their object. Each
/// frame a new overlap calls Enter, a continuing one Stay, and an ended one Exit (also when the other
/// collider is disabled, deactivated or destroyed). Disabled behaviours are told too, so a handler can
/// switch itself on in response. Implement only the calls you need.
/// </summary>
public interface ITriggerHandler2D
{
    void OnTriggerEnter2D(Collider2D other) { }

    void OnTriggerStay2D(Collider2D other) { }

    void OnTriggerExit2D(Collider2D other) { }
}
