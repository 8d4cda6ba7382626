using Engine;
using Engine.UI;

namespace Game.Publishing.Promotion;

/// <summary>
/// The tile of one promoted app in a dialog: its title on the tile's card; a tap opens its store page. A tile
/// shows nothing until it is given an app.
/// </summary>
public sealed class RecommendedAppTile : Behaviour
{
    public Text? title;
    public Button? button;

    /// <summary>The app shown, or null while the tile is empty.</summary>
    public RecommendedApp? App { get; private set; }

    protected override void Awake()
    {
        if (App is null) gameObject.SetActive(false);
    }

    protected override void Start() => button?.onClick.AddListener(Click);

    public void SetData(RecommendedApp app)
    {
        App = app;
        if (title is not null) title.text = app.Title;
        gameObject.SetActive(true);
    }

    public void Click()
    {
        if (App is { } app) UrlOpener.Current.Open(app.Link);
    }
}
