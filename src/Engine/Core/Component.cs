/*
 * Gives a part access to the GameObject that holds it and forwards names, tags, lookups and
 * messages there, so a call on one component acts on the whole object. GameObject calls Attach
 * right after construction; before that, including inside a component's constructor, gameObject
 * and whatever forwards through it throw InvalidOperationException. OwnerAlive and Answers work
 * without an attachment.
 */
namespace Engine;

/// <summary>A part attached to a <see cref="GameObject"/>.</summary>
public abstract class Component : EngineObject
{
    private GameObject? _gameObject;

    internal void Attach(GameObject go) => _gameObject = go;

    public GameObject gameObject => _gameObject ?? throw new InvalidOperationException("component is not attached");

    public Transform transform => gameObject.transform;

    /// <summary>
    /// Null when the object carries a plain Transform; adding a RectTransform through AddComponent
    /// swaps that one for a rect transform.
    /// </summary>
    public RectTransform? rectTransform => gameObject.transform as RectTransform;

    /// <summary>
    /// The name is the object's, so setting it here renames the object, and ToString on an
    /// unattached component throws.
    /// </summary>
    public override string name { get => gameObject.name; set => gameObject.name = value; }

    public string tag { get => gameObject.tag; set => gameObject.tag = value; }

    public bool CompareTag(string t) => gameObject.CompareTag(t);

    /// <summary>A component is alive while neither it nor its object has been destroyed.</summary>
    internal bool OwnerAlive => _gameObject is not null && _gameObject.IsAlive;

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public Component? GetComponent(Type type) => gameObject.GetComponent(type);
    public Component? GetComponent(string typeName) => gameObject.GetComponent(typeName);
    public T[] GetComponents<T>() where T : class => gameObject.GetComponents<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInParent<T>(includeInactive);
    public T[] GetComponentsInParent<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInParent<T>(includeInactive);
    /// <summary>
    /// When this returns false, component is null despite its non-nullable type.
    /// </summary>
    public bool TryGetComponent<T>(out T component) where T : class => gameObject.TryGetComponent(out component);

    /// <summary>Whether a message or a scene-bound listener of this name reaches a method of this component.</summary>
    public bool Answers(string methodName) => MessageDispatcher.Answers(GetType(), methodName);

    public bool SendMessage(string methodName, object? value = null, SendMessageOptions options = SendMessageOptions.DontRequireReceiver)
        => gameObject.SendMessage(methodName, value, options);
}
