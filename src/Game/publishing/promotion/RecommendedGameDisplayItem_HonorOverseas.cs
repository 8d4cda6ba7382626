using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Publishing.Promotion;

/// <summary>
/// The plainer tile of the overseas build: a picture, a title and a click that hands the app's link to the
/// plug-in's "ShowNewGame" (only https links are passed on).
/// </summary>
public sealed class RecommendedGameDisplayItem_HonorOverseas : Behaviour
{
    public Image? image;
    public Text? txt;
    public string? link;

    protected override void Start()
    {
        if (GetComponent<Button>() is { } b) b.onClick.AddListener(Click);
    }

    public void Click() => PromotedLinks.ShowNewGameDirect(link);

    public void ChangeData(string appName, string appLink)
    {
        if (txt) txt!.text = appName;
        link = appLink;
    }

    public void ChangeData(Texture2D appTex2d)
    {
        if (image) image!.sprite = Sprite.Create(appTex2d, new Rect(0, 0, appTex2d.width, appTex2d.height), Vector2.Zero);
    }
}
