using Engine;

namespace Game.Publishing.Ads;

/// <summary>Keeps its object only on the listed flavours, decided when it wakes.</summary>
public sealed class EnableWithADType : Behaviour
{
    public List<ADType> typeList = new() { ADType.Google };
    public EventList finEvent = new();

    protected override void Awake()
    {
        if (!typeList.Contains(AdBuild.Current.Flavour)) gameObject.SetActive(false);
    }

    public void Play() { }

    public void Finish() => finEvent.Invoke();
}
