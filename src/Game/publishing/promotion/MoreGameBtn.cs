using Engine;
using Engine.UI;

namespace Game.Publishing.Promotion;

/// <summary>
/// The more-games button: on the store builds it opens their first list of promoted apps; on the other
/// builds the store's search for the publisher's apps.
/// </summary>
public sealed class MoreGameBtn : Behaviour
{
    protected override void Start() => GetComponent<Button>()?.onClick.AddListener(Click);

    public void Click()
    {
        if (MyADManager.Instance is not { } ads) return;
        if (ads.aDType is ADType.Honor or ADType.HonorHaiWai)
        {
            StoreListViews.Current.ShowMoreGameView1?.Invoke(ads.aDType);
            return;
        }
        var publisher = Publisher(ads.companyType);
        var link = "market://search?q=pub%3A" + publisher + "&c=apps";
        Log.Info(link);
        // The desktop has no store app: the same search on the store's web site.
        UrlOpener.Current.Open("https://play.google.com/store/search?q=pub%3A" + publisher + "&c=apps");
    }

    public static string Publisher(CompanyType company) => company switch
    {
        CompanyType.Dorrimax => "Dorrimax",
        CompanyType.Pellorin => "Pellorin",
        _ => "Brozzit",
    };
}
