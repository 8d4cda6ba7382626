using Engine;

namespace Game.Publishing.Ads;

/// <summary>Switches its object off on the listed flavours, decided when it wakes.</summary>
public sealed class DisableWithADType : Behaviour
{
    public List<ADType> isDisableTypeList = new() { ADType.Google };
    public EventList finEvent = new();

    protected override void Awake()
    {
        if (isDisableTypeList.Contains(AdBuild.Current.Flavour)) gameObject.SetActive(false);
    }

    public void Play() { }

    public void Finish() => finEvent.Invoke();
}
