using Engine;

namespace Game.Publishing.Ads;

/// <summary>When it starts, applies every entry of the running flavour in list order (later entries win).</summary>
public sealed class EnableWithADTypeManager : Behaviour
{
    public List<DisplayGO> displayGOs = new();
    public EventList finEvent = new();

    protected override void Start()
    {
        var flavour = AdBuild.Current.Flavour;
        foreach (var entry in displayGOs)
            if (entry.ADType == flavour) entry.Apply();
    }

    public void Play() { }

    public void Finish() => finEvent.Invoke();
}
