using Engine;
using Engine.UI;

namespace Game.Publishing.Privacy;

/// <summary>Opens the brand's privacy web page in the browser (addresses are build settings; an unset one opens nothing).</summary>
public sealed class PrivacyPolicyBtn : Behaviour
{
    public EventList finEvent = new();

    /// <summary>The brands' privacy pages, settings of the build.</summary>
    public static readonly Dictionary<CompanyType, string> Pages = [];

    protected override void Start() => GetComponent<Button>()?.onClick.AddListener(Click);

    public void Click()
    {
        var company = MyADManager.Instance?.companyType ?? AdBuild.Current.Company;
        var page = Pages.TryGetValue(company, out var p) ? p : "";
        if (PromotedLinks.Check(page) is { } uri) PromotedLinks.Current.Opener?.Open(uri);
        else Log.Warning("Privacy page: no https address is set for this brand");
    }
}
