using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Interaction;

/// <summary>A target of a drag-to-change game: the first hit marks it done, takes away its drop target and shows its changed look ("Show").</summary>
public class ItemFinish : Behaviour
{
    public StepFinish? stepFinish;
    public bool isFinish;
    public EventList TriggerEvent = new();
    public float delayTime;

    public void Init(StepFinish stepFinishNew) => stepFinish = stepFinishNew;

    protected override void Start()
    {
        var activation = gameObject.GetOrAddComponent<TriggerActivation>();
        activation.OnTrigger.RemoveListener(OnHit);
        activation.OnTrigger.AddListener(OnHit);
    }

    private void OnHit(Vector3 position, GameObject go)
    {
        if (isFinish) return;
        isFinish = true;
        TriggerEvent.Invoke();
        if (GetComponent<TriggerActivation>() is { } activation) DestroyImmediate(activation);
        if (GetComponent<Collider2D>() is { } collider) DestroyImmediate(collider);
        MyMessage.SendMessageOneTime(gameObject, "Show");
        stepFinish.OrNull()?.FinishCheck();
    }
}
