using Engine;

namespace Game.Publishing.Ads;

/// <summary>
/// Applies the entries of the running flavour whose brand is the build's or <see cref="CompanyType.all"/>,
/// when it wakes (<see cref="runWhenWake"/>) or when it starts.
/// </summary>
public sealed class EnableWithADTypeManager2 : Behaviour
{
    public bool runWhenWake;
    public List<DisplayGO> displayGOs = new();
    public EventList finEvent = new();

    protected override void Awake()
    {
        if (runWhenWake) Apply();
    }

    protected override void Start()
    {
        if (!runWhenWake) Apply();
    }

    private void Apply()
    {
        var build = AdBuild.Current;
        foreach (var entry in displayGOs)
            if (entry.ADType == build.Flavour && (entry.companyType == CompanyType.all || entry.companyType == build.Company))
                entry.Apply();
    }

    public void Play() { }

    public void Finish() => finEvent.Invoke();
}
