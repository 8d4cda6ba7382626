using System.Numerics;
using System.Text.Json;
using Engine;
using Engine.Tweening;
using Engine.UI;

namespace Game.Publishing.Promotion;

/// <summary>
/// The tile of one promoted app: a picture loaded from the web, a title, and a click that opens the app's
/// store page or downloads it. A picture that cannot be had shows the placeholder, so the tile (and the
/// list's picture chain) goes on.
/// </summary>
public sealed class RecommendedGameDisplayItem : Behaviour
{
    /// <summary>The picture shown when the app's own cannot be loaded.</summary>
    public const string PlaceholderPicture = "promotion/tile_placeholder";

    public Image? image;
    public Image? yuanJiao;
    public Text? txt;
    public string? link;
    public Transform? imagePack;
    public Transform? waitImage;
    public string ios_id = "";
    public string imageUrl = "";
    public EventList quarnEvent = new();

    private Coroutine? _picture;

    protected override void Start()
    {
        if (GetComponent<Button>() is { } b) b.onClick.AddListener(Click);
    }

    /// <summary>From an overseas app entry.</summary>
    public void SetData(JsonElement? jsonData)
    {
        if (jsonData is null) return;
        ChangeData(MakerReply.TextOr(jsonData, "app_name"), MakerReply.TextOr(jsonData, "app_url"));
        imageUrl = MakerReply.TextOr(jsonData, "app_image");
        ios_id = MakerReply.TextOr(jsonData, "tag_name");
        Hide();
    }

    /// <summary>From a domestic app entry; its "1" flag becomes "2".</summary>
    public void SetData2(JsonElement? jsonData)
    {
        if (jsonData is null) return;
        ChangeData(MakerReply.TextOr(jsonData, "app_name"), MakerReply.TextOr(jsonData, "app_link"));
        imageUrl = MakerReply.TextOr(jsonData, "app_image");
        var flag = MakerReply.TextOr(jsonData, "is_recommend");
        ios_id = flag == "1" ? "2" : flag;
        Hide();
    }

    public void ChangeData(string appName, string appLink)
    {
        if (txt) txt!.text = appName;
        link = appLink;
    }

    public void ChangeData(Texture2D appTex2d)
    {
        if (image) image!.sprite = Sprite.Create(appTex2d, new Rect(0, 0, appTex2d.width, appTex2d.height), Vector2.Zero);
    }

    public void SetImageUrl(string url) => imageUrl = url;

    public void Hide()
    {
        GameObjectTools.SetActive(waitImage, false);
        GameObjectTools.SetActive(imagePack, false);
        GameObjectTools.SetActive(txt, false);
        MyPlim.Ray(transform, false);
    }

    public void ShowWait() => GameObjectTools.SetActive(waitImage, true);

    /// <summary>Loads the picture, then raises <see cref="quarnEvent"/> (with <paramref name="quarnAction"/> as its one listener).</summary>
    public void ShowImageWithAnim(Action? quarnAction = null)
    {
        quarnEvent.RemoveAllListeners();
        if (quarnAction is not null) quarnEvent.AddListener(quarnAction);
        if (_picture is not null) StopCoroutine(_picture);
        _picture = StartCoroutine(PictureTask());
    }

    private System.Collections.IEnumerator PictureTask()
    {
        GameObjectTools.SetActive(waitImage, true);
        GameObjectTools.SetActive(imagePack, false);
        GameObjectTools.SetActive(txt, false);
        Texture2D? texture = null;
        var load = PictureLoader.Load(imageUrl, t => texture = t);
        while (load.MoveNext()) yield return load.Current;
        _picture = null;
        if (texture is not null) ChangeData(texture);
        else if (image) image!.sprite = World.Current.Pictures.Get(PlaceholderPicture);
        GameObjectTools.SetActive(waitImage, false);
        GameObjectTools.SetActive(imagePack, true);
        GameObjectTools.SetActive(txt, true);
        MyPlim.FadeImmediate(transform, 1f);
        if (yuanJiao) MyPlim.FadeImmediate(yuanJiao!.transform, 1f);
        if (image)
        {
            MyPlim.FadeImmediate(image!.transform, 0f);
            MyPlim.Fade(image.transform, 1f, 0.7f);
        }
        MyPlim.Ray(transform, true);
        quarnEvent.Invoke();
    }

    public void RotateAnim()
    {
        if (!imagePack) return;
        imagePack!.CompleteTweens();
        imagePack!.PunchRotation(new Vector3(0, 0, 20f), 1f, 4, 5f).SetEase(Ease.Linear);
    }

    /// <summary>Opens the app: on the domestic build "2" and "1" download, on the others "2" only; everything else opens the store page.</summary>
    public void Click()
    {
        var url = link ?? "";
        if (MyADManager.Instance?.aDType == ADType.Honor)
        {
            if (ios_id is "2" or "1") Canvas_Start_Honor.DownloadGame(url);
            else Canvas_Start_Honor.ClickNewGameIcon(url);
        }
        else if (ios_id == "2") Canvas_Start_Honor_overseas.DownloadGame(url);
        else Canvas_Start_Honor_overseas.ClickNewGameIcon(url);
    }
}
