/*
 * Builds the node trees of the store builds' promotion and privacy screens and hands their parts
 * to the components that run them. Control enters in two ways: AddTo builds the start layer
 * straight into a given canvas, while Module registers the builders of the tile, the mark and the
 * list views. The two meet by name, since the start canvases receive the name of a list template
 * and the list views receive those of the tile and the mark. A controlling component is attached
 * after the nodes it refers to. Positions are given from the parent's top left corner, with y
 * running down.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Content.Kit;
using Color = Engine.Color;

namespace Game.Content.Publishing;

/// <summary>
/// The store builds' start layer inside the advert root: the two start canvases (each kept only on its
/// build), the overseas house advert, the privacy consent and the two privacy text views; and the templates
/// of the recommended-game list views, their tile and the "new" mark.
/// </summary>
public static class PromotionContent
{
    /// <summary>
    /// These names are the registration keys and also the values put into prefab fields, so a name
    /// changed in one place only would leave a lookup without its template. The tile is shared with
    /// the dialogs in ShellContent.
    /// </summary>
    public const string TileTemplate = "Promotion/GameTile";
    public const string MarkTemplate = "Promotion/NewMark";
    public const string OverseasListTemplate = "Promotion/MoreGamesOverseas";
    public const string DomesticListTemplate = "Promotion/MoreGamesDomestic";

    public static readonly ContentModule Module = new("Promotion", r =>
    {
        r.Template(TileTemplate, BuildTile);
        r.Template(MarkTemplate, BuildMark);
        r.Template(OverseasListTemplate, BuildOverseasList);
        r.Template(DomesticListTemplate, BuildDomesticList);
    });

    /// <summary>
    /// Static fields initialise in text order, so Module is created before these colours have
    /// values. The builders must therefore run only after the class has finished initialising, or
    /// they would draw with default colours.
    /// </summary>
    private static readonly Color Ink = Color.FromHex("#1F5F8B");
    private static readonly Color Shade = new(0.05f, 0.1f, 0.2f, 0.72f);
    private static readonly Color Sheet = Color.FromHex("#FFFBEF");

    /// <summary>Adds the store builds' start layer to the advert root's canvas.</summary>
    public static void AddTo(Node ui)
    {
        var layer = ui.Layer("StoreStart");

        // The filter sits on the parent layer, so the slots, the start canvas and the house advert
        // below it all stand or fall with one ad type.
        var overseas = layer.Layer("Overseas").With<EnableWithADType>(e => e.typeList = [ADType.HonorHaiWai]);
        // The slots are made before the start canvas because its set-up takes their transforms.
        // They mark where the canvas can put the list view it knows only by template name.
        var oSlot1 = overseas.Layer("MoreGameViewSlot");
        var oSlot2 = overseas.Layer("MoreGameViewSlot2");
        overseas.Empty("Canvas_Start_Honor_overseas").With<Canvas_Start_Honor_overseas>(c =>
        {
            // Scene names are checked against World.Current at the moment this runs, so a scene
            // that does not exist yet is left out. Each start canvas gets a list of its own.
            c.sceneNameList_NoBanner = NoBannerScenes();
            c.moreGameViewPrefab = OverseasListTemplate;
            c.moreGameViewSlot = oSlot1.Transform;
            c.moreGameViewSlot2 = oSlot2.Transform;
        });
        HouseAdvert(overseas);

        var domestic = layer.Layer("Domestic").With<EnableWithADType>(e => e.typeList = [ADType.Honor]);
        var dSlot1 = domestic.Layer("MoreGameViewSlot");
        var dSlot2 = domestic.Layer("MoreGameViewSlot2");
        domestic.Empty("Canvas_Start_Honor").With<Canvas_Start_Honor>(c =>
        {
            c.sceneNameList_NoBanner = NoBannerScenes();
            c.moreGameViewPrefab = DomesticListTemplate;
            c.moreGameViewSlot = dSlot1.Transform;
            c.moreGameViewSlot2 = dSlot2.Transform;
        });

        // Consent and the domestic text come under both ad types. The overseas text sits in a
        // nested layer whose shorter list narrows it to HonorHaiWai, so on that type both text
        // views are present.
        var store = layer.Layer("Privacy").With<EnableWithADType>(e => e.typeList = [ADType.Honor, ADType.HonorHaiWai]);
        Consent(store);
        DomesticText(store);
        OverseasText(store.Layer("Overseas").With<EnableWithADType>(e => e.typeList = [ADType.HonorHaiWai]));
    }

    /// <summary>The title screen and the level map carry no banner (the map once it is part of the game).</summary>
    private static List<string> NoBannerScenes() => [.. new[] { GameContent.StartScene, "Map" }.Where(World.Current.Scenes.Exists)];

    // ---- the house advert ----

    private static void HouseAdvert(Node parent)
    {
        var ad = parent.Layer("OrvInterAD").With<CanvasGroup>();
        ad.Fill("bg", Shade).Touchable();
        // The two empty nodes are position markers for the moving panel. At y 1700 the 860 high
        // panel has its top edge at 1700 - 430 = 1270, below a 1080 high screen; a taller panel
        // needs a marker further down.
        var center = ad.Empty("centerPos", 960, 540);
        var outside = ad.Empty("outScreenPos", 960, 1700);
        var panel = ad.Picture("moveItem", "framework/panel_bg", 960, 540).Size(1240, 860);
        // Starts as a plain white area of 1080 by 620, whose image is handed to the advert
        // component below. Keeping the aspect stops a picture of another shape from being
        // stretched to that area.
        var picture = panel.Solid("image", Color.white, 620, 440, 1080, 620).Touchable().With<Button>(out var click);
        picture.Image.preserveAspect = true;
        panel.Label("title", "Try our other games!", 620, 118, 48, Ink, w: 900);
        panel.Picture("close", "framework/btn_close", 1180, 60).Touchable().With<Button>(out var close);
        ad.With<OrvInterAD>(a =>
        {
            a.moveItem = panel.Rect;
            a.centerPos = center.Rect;
            a.outScreenPos = outside.Rect;
            a.image = picture.Image;
            a.clickBtn = click;
            a.closeBtn = close;
        });
    }

    // ---- privacy ----

    private static void Consent(Node parent)
    {
        var view = parent.Layer("PrivacyPolicyView");
        // The touchable shade fills the screen behind the card, so touches beside the card land on
        // it and not on what lies beneath.
        view.Fill("shade", Shade).Touchable();
        var card = view.Picture("card", "framework/panel_bg", 960, 540).Size(1280, 820);
        card.Picture("badge", "characters/bear_doctor", 150, 150).Scale(0.34f);
        card.Label("title", "Before we play · 隐私政策", 660, 110, 60, Ink, w: 1000);
        card.Label("text", "Little Medic Workshop keeps a little data to show adverts and other games. Please read our privacy terms and tap Agree to start.\n\n请阅读隐私政策，点击“同意”开始游戏。", 36, Ink)
            .Box(130, 190, 1020, 320).Align(TextAnchor.MiddleCenter, wrap: true);
        // The label's position counts within the button: (230, 55) is the middle of the 460 by 110
        // set here, so resizing the button means moving its label too.
        var read = card.Picture("link", "promotion/btn_wide_soft", 640, 560).Size(460, 110).Touchable().With<Button>(out var linkBtn);
        read.Label("label", "Read the terms · 查看", 230, 55, 36, Ink, w: 440);
        // Agree at 880 and refuse at 400 lie 240 to either side of 640, the middle of the 1280
        // wide card.
        var agree = card.Picture("agree", "promotion/btn_wide", 880, 700).Touchable().With<Button>(out var agreeBtn);
        agree.Label("label", "Agree · 同意", 190, 56, 44, Color.white, w: 360);
        var refuse = card.Picture("refuse", "promotion/btn_wide_soft", 400, 700).Touchable().With<Button>(out var refuseBtn);
        refuse.Label("label", "No thanks · 不同意", 190, 56, 38, Ink, w: 360);
        // The component gets its own node as privacyPolicyGO, so switching that object off also
        // switches off the component.
        view.With<PrivacyPolicyView>(v =>
        {
            v.comitBtn = agreeBtn;
            v.cancelBtn = refuseBtn;
            v.linkBtn = linkBtn;
            v.privacyPolicyGO = view.GameObject;
        });
    }

    /// <summary>
    /// Builds the masked text area and its scrollbar for both privacy views. With w 1200 and h 720
    /// the area spans x 60 to 1260 and y 130 to 850 of the card, and the bar is centred at x 1300,
    /// leaving a gap of 30. View in the result is the masked area, Content the node that moves
    /// inside it.
    /// </summary>
    private static (Text Text, RectTransform Content, Scrollbar Bar, RectTransform View) TextScroll(Node card, float w, float h)
    {
        var scroll = card.Solid("scrollView", Sheet, w / 2 + 60, h / 2 + 130, w, h).Touchable().With<RectMask2D>();
        var content = scroll.Empty("content").TopEdge();
        // The text starts empty and is filled through the reference returned. Its pivot is on the
        // top edge, so extra height grows downwards and the first line stays in place; the width
        // of w - 60 leaves 30 free on either side.
        var text = content.Label("txt", "", 34, Ink).Box(30, 20, w - 60, 100).Pivot(0.5f, 1f).Anchor(0.5f, 1f).Align(TextAnchor.UpperLeft, wrap: true);
        var track = card.Solid("scrollbar", Color.FromHex("#DBE7F0"), w + 100, h / 2 + 130, 20, h).Touchable();
        // The handle gets no position or size here, because the scrollbar controls its rect once
        // it is set as handleRect.
        var handle = track.Solid("handle", Color.FromHex("#5AA9E6")).Driven().Touchable();
        track.With<Scrollbar>(out var bar, b =>
        {
            b.handleRect = handle.Rect;
            // Bottom to top makes the value 1 mean the top, which matches the scroll view's
            // vertical position.
            b.direction = Scrollbar.Direction.BottomToTop;
            b.targetGraphic = handle.Image;
        });
        // Comes after the scrollbar because it needs the finished bar; only vertical scrolling is
        // left on.
        scroll.With<ScrollRect>(s =>
        {
            s.content = content.Rect;
            s.horizontal = false;
            s.verticalScrollbar = bar;
        });
        return (text.Text, content.Rect, bar, scroll.Rect);
    }

    private static void OverseasText(Node parent)
    {
        var view = parent.Layer("YinSiZhengCeView");
        view.Fill("shade", Shade).Touchable();
        var card = view.Picture("card", "framework/panel_bg", 960, 540).Size(1400, 940);
        card.Label("title", "Privacy terms", 700, 60, 52, Ink, w: 1000);
        var (text, content, bar, scroll) = TextScroll(card, 1200, 720);
        // (700, 470) is the middle of the 1400 by 940 card. The wait picture is added after the
        // text area, so it lies over the sheet and not behind it.
        var wait = card.Picture("waitImage", "promotion/wait", 700, 470).With<UIRotate>();
        card.Picture("close", "framework/btn_close", 1340, 60).Touchable().With<Button>(out var close);
        // Here the component, its display animation and the visible content share one node, which
        // is also the root. The domestic view splits them.
        view.With<ViewItemDisplay>().With<YinSiZhengCeView>(v =>
        {
            v.txt = text;
            v.content = content;
            v.scrollbar = bar;
            v.scrollView = scroll;
            v.root = view.Rect;
            v.waitImage = wait.Transform;
            v.closeBtn = close;
        });
    }

    private static void DomesticText(Node parent)
    {
        var holder = parent.Layer("YinSiZhengCe_GuoNeiView");
        // The visible part is a child of the node that carries the component, so displayView can
        // be switched off while the component's own object stays active.
        var view = holder.Layer("displayView");
        view.Fill("shade", Shade).Touchable();
        var card = view.Picture("card", "framework/panel_bg", 960, 540).Size(1400, 940);
        card.Label("title", "隐私政策 · Privacy terms", 700, 60, 52, Ink, w: 1000);
        var (text, content, bar, scroll) = TextScroll(card, 1200, 720);
        var wait = card.Picture("waitImage", "promotion/wait", 700, 470).With<UIRotate>();
        card.Picture("close", "framework/btn_close", 1340, 60).Touchable().With<Button>(out var close);
        holder.With<YinSiZhengCe_GuoNeiView>(v =>
        {
            v.displayView = view.GameObject;
            v.txt = text;
            v.content = content;
            v.scrollbar = bar;
            v.scrollView = scroll;
            v.root = holder.Rect;
            v.waitImage = wait.Transform;
            v.closeBtn = close;
        });
    }

    // ---- tiles and list views ----

    private static GameObject BuildTile()
    {
        var root = Node.Root("GameTile", new Vector2(200, 176)).With<CanvasGroup>().With<Button>();
        // Fully transparent, but it makes the whole 200 by 176 tile touchable, including the gaps
        // around the picture and the title.
        root.Fill("hit", new Color(1f, 1f, 1f, 0f)).Touchable();
        var wait = root.Picture("waitImage", "promotion/wait", 100, 70).With<UIRotate>();
        // Picture and frame share this parent, so they can be shown or scaled as one, apart from
        // the wait picture. The 130 wide image leaves a rim of 5 inside the 140 wide frame.
        var pack = root.Empty("imagePack", 100, 70, 140, 140);
        var image = pack.Picture("image", "promotion/tile_placeholder", 70, 70).Size(130, 130);
        var frame = pack.Picture("yuanJiao", "promotion/tile_frame", 70, 70).Size(140, 140);
        var title = root.Label("txt", "", 100, 158, 24, Ink, w: 200);
        root.With<RecommendedGameDisplayItem>(t =>
        {
            t.image = image.Image;
            t.yuanJiao = frame.Image;
            t.imagePack = pack.Transform;
            t.waitImage = wait.Transform;
            t.txt = title.Text;
        });
        return root.GameObject;
    }

    private static GameObject BuildMark()
    {
        // Both children lie above the root's top edge, as their y is negative. The root only fixes
        // where the mark hangs, so its 96 by 56 size does not bound what is seen.
        var root = Node.Root("NewMark", new Vector2(96, 56));
        // Up at the picture's top right corner.
        root.Picture("badge", "promotion/new_mark", 108, -42);
        root.Label("text", "NEW", 108, -44, 26, Color.white, w: 90);
        return root.GameObject;
    }

    /// <summary>The panel both list views share: a title, a back button, a row of top tiles and a scrolling grid.</summary>
    private static (Node Panel, Button Back, List<RecommendedGameDisplayItem> Top, RectTransform Scroll, RectTransform Grid) ListPanel(Node view, int columns, Vector2 cell)
    {
        var panel = view.Picture("moveItem", "framework/panel_bg", 960, 540).Size(1560, 980).With<CanvasGroup>();
        panel.Picture("badge", "promotion/games_badge", 120, 90).Scale(0.8f);
        panel.Label("title", "More games · 更多游戏", 780, 70, 56, Ink, w: 1000);
        panel.Picture("back", "framework/btn_close", 1490, 70).Touchable().With<Button>(out var back);
        // With the pivot on the top edge, (780, 170) is the top middle of the area, which reaches
        // down to y 940 in the 980 high panel.
        var area = panel.Solid("scrollView", Sheet, 780, 170, 1420, 770).Pivot(0.5f, 1f).Touchable().With<RectMask2D>();
        var content = area.Empty("content").TopEdge();
        var top = new List<RecommendedGameDisplayItem>();
        // The centres fall at 290, 570, 850 and 1130, evenly about 710, the middle of the 1420
        // wide area. Another tile count needs a new start and step.
        for (var i = 0; i < 4; i++)
            top.Add(content.Copy(TileTemplate, 290 + i * 280, 120, $"top{i}").Anchor(0.5f, 1f).GameObject.GetComponent<RecommendedGameDisplayItem>()!);
        // As wide as the columns: the grid fills its width.
        var width = columns * cell.X + (columns - 1) * 16;
        // The grid hangs from the top of its area below the top row (the domestic view moves it down by half its height).
        var gridArea = content.Empty("gridArea", 710, 250, width, 0).Anchor(0.5f, 1f);
        // The width must hold the columns exactly: 4 cells of 240 with 3 gaps of 16 give 1008, and
        // 6 of 220 with 5 gaps give 1400. Any less and the grid would wrap one column early, so
        // the 16 in the sum and in the spacing must change together.
        var grid = gridArea.Empty("subViewContent", width / 2, 0, width, 0).Anchor(0.5f, 1f).With<GridLayoutGroup>(g =>
        {
            g.cellSize = cell;
            g.spacing = new Vector2(16, 0);
            g.childAlignment = TextAnchor.UpperCenter;
        });
        area.With<ScrollRect>(s =>
        {
            s.content = content.Rect;
            s.horizontal = false;
        });
        // Scroll is the moving content, not the masked area around it.
        return (panel, back, top, content.Rect, grid.Rect);
    }

    private static GameObject BuildOverseasList()
    {
        var view = Node.Root("MoreGamesOverseas", Stage.DesignSize).Stretch();
        var bg = view.Fill("BG", Shade).Touchable();
        var center = view.Empty("centerPos", 960, 540);
        // At x 2900 the 1560 wide panel has its left edge at 2120, past the right side of a 1920
        // wide screen. The marker below does the same downwards: 1700 - 490 = 1210.
        var right = view.Empty("rightPos", 2900, 540);
        var outside = view.Empty("outScreenPos", 960, 1700);
        var (panel, back, top, scroll, grid) = ListPanel(view, 4, new Vector2(240, 178));
        view.With<RecommendedGameListCtrl_HonorOverseas>(v =>
        {
            v.backBtn = back;
            v.BG = bg.Transform;
            v.moveItem = panel.Rect;
            v.centerPos = center.Rect;
            v.rightPos = right.Rect;
            v.outScreenPos = outside.Rect;
            v.topViewItems = top;
            // The tile and the mark are passed as template names, while the four top tiles are
            // already built and passed as components.
            v.itemPrefab = TileTemplate;
            v.subViewContent = grid;
            v.ScrollViewContent = scroll;
            v.markNew = MarkTemplate;
        });
        return view.GameObject;
    }

    private static GameObject BuildDomesticList()
    {
        var view = Node.Root("MoreGamesDomestic", Stage.DesignSize).Stretch();
        var bg = view.Fill("BG", Shade).Touchable().With<ViewItemDisplay>(out var bgView, d =>
        {
            // The view is made to be shown at once: it does not hide itself when it starts.
            d.HideAtStart = false;
            d.displayAnimType = DisplayAnimType.Fade;
        });
        var (panel, back, top, scroll, grid) = ListPanel(view, 6, new Vector2(220, 175));
        // The panel needs the same setting as the background, since each display component decides
        // for itself whether to hide at start.
        panel.With<ViewItemDisplay>(out var scaleView, d => d.HideAtStart = false);
        view.With<RecommendedGameListCtrl>(v =>
        {
            v.BGView = bgView;
            v.scaleView = scaleView;
            v.backBtn = back;
            v.topViewItems = top;
            v.itemPrefab = TileTemplate;
            v.subViewContent = grid;
            v.ScrollViewContent = scroll;
            v.markNew = MarkTemplate;
            v.IsH = true;
        });
        return view.GameObject;
    }
}
