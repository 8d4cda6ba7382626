using Engine;

namespace Game.Interaction;

/// <summary>
/// The hold button: holding it fills <see cref="value"/> from 0 to 1 over <see cref="touchTime"/> seconds
/// of holding; letting go pauses the fill and brings back a tap hint.
/// </summary>
public class TouchBtn : Behaviour
{
    public float touchTime = 3f;
    public FloatEvent valueChangeEvent = new();
    public float value;
    public bool isPlaying;
    public EventList finEvent = new();

    protected override void Start()
    {
        var hook = gameObject.GetOrAddComponent<PointerDown>();
        hook.trigger.RemoveListener(TouchStart);
        hook.trigger.AddListener(TouchStart);
    }

    protected override void Update()
    {
        if (!(value < 1f) || !isPlaying) return;
        if (!PointerInput.Held)
        {
            isPlaying = false;
            Guide.Instance.CreateAt(transform);
            return;
        }
        value += Time.deltaTime / (touchTime > 0f ? touchTime : Time.deltaTime);
        valueChangeEvent.Invoke(value);
    }

    /// <summary>A tap hint at the button.</summary>
    public void Play() => Guide.Instance.CreateAt(transform);

    /// <summary>The press listener: the fill runs while the finger stays down.</summary>
    public void TouchStart() => isPlaying = true;

    public void Finish() => finEvent.Invoke();
}
