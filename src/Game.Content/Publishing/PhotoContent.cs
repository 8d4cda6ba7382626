using Engine;
using Engine.UI;
using Game.Content.Kit;

namespace Game.Content.Publishing;

/// <summary>
/// Photo mode ("PhotoMode", copied into the level scenes): a photo set (the sky backdrop, the child with the
/// item the level's scene gives it, as the child chose it, and the bear doctor) framed by the viewfinder, the zoom (drag over the picture or the
/// slider), the shutter, the corner menu that closes photo mode, and the preview with save, cancel and share.
/// The panel sits where the menu looks for it, "Canvas_public_相机/View/ScreenShotPackage横屏".
/// </summary>
public static class PhotoContent
{
    public const string Template = "PhotoMode";
    public const string RootName = "Canvas_public_相机";

    /// <summary>Above the level and its victory screen, below the shell's dialogs and the fade.</summary>
    public const int SortingOrder = 29000;

    public static readonly ContentModule Module = new("Photo", r => r.Template(Template, Build));

    private static readonly Color Shade = new(0.05f, 0.1f, 0.2f, 0.7f);

    /// <summary>Where the child stands in the set, below the copy's root, and the size its picture was laid out at.</summary>
    public const string ChildPath = "View/ScreenShotPackage横屏/group_fade/Set/People/Child";
    private static readonly System.Numerics.Vector2 ChildSize = new(560, 660);

    /// <summary>
    /// A copy of photo mode in the scene being built. <paramref name="item"/> lays out the level's finished item on
    /// the child (places in the child picture's 560×660); without one the set shows the child and the bear doctor.
    /// Its choice slots are restored from the saved choices when photo mode opens.
    /// </summary>
    public static void Copy(Action<Node>? item = null)
    {
        if (Resources.Load<GameObject>(Template) is not { } template)
        {
            Log.Error($"no template \"{Template}\"");
            return;
        }
        var copy = EngineObject.Instantiate(template);
        copy.name = RootName;
        if (item is null) return;
        if (copy.transform.Find(ChildPath) is { } child) item(Node.Of(child, ChildSize));
        else Log.Error($"photo mode: no \"{ChildPath}\" in the set; the level's item is left out");
    }

    private static GameObject Build()
    {
        var ui = Stage.Overlay(RootName, sortingOrder: SortingOrder);
        var view = ui.Layer("View");
        var package = view.Layer("ScreenShotPackage横屏").With<CanvasGroup>().With<ViewDisplay>();
        var all = package.Layer("group_fade");

        // The picture: what the zoom moves and the photo shows.
        var set = all.Layer("Set").With<RectMask2D>().With<PhotoSetChoices>();
        var backdrop = set.Picture("Backdrop", "photo/backdrop", 960, 540).Scale(0.575f);
        var people = set.Empty("People", 960, 600, 1400, 700).Scale(0.85f);
        people.Picture("Child", "levels/child_face", 820, 360);
        people.Picture("BearDoctor", "characters/bear_doctor", 300, 420).With<UIMoveAnim>(m => m.OffsetY = 6f);
        var touch = set.Fill("TouchArea", Color.clear).Touchable().With<TouchAreaBase>();
        all.Picture("Frame", "photo/frame", 960, 540);

        // The controls, left out of the photo.
        var controls = all.Layer("Controls");
        var slider = controls.Picture("ScaleSlider", "photo/slider_track", 1760, 430).Touchable();
        var fill = slider.Picture("Fill", "photo/slider_fill", 35, 230).Driven();
        var knob = slider.Empty("HandleArea", 35, 230, 70, 380).Picture("Knob", "photo/slider_knob", 35, 190);
        var s = slider.Get<Slider>();
        s.direction = Slider.Direction.BottomToTop;
        s.minValue = 0f;
        s.maxValue = 1f;
        s.fillRect = fill.Rect;
        s.handleRect = knob.Rect;
        s.SetValueWithoutNotify(0.5f);
        var shutter = controls.Picture("ShutterBtn", "photo/btn_shutter", 1760, 830).Touchable().With<Button>().With<ScreenShotBtn>();
        var menu = Menu(ui);

        package.With<ScreenShotManager>();
        var preview = Preview(package);
        all.With<ScreenShotScale>(z =>
        {
            z.bgTrans.Add(backdrop.Rect);
            z.peopleTrans.Add(people.Rect);
            z.touchArea = touch.Get<TouchAreaBase>();
            z.scaleSlider = s;
        });
        var manager = package.Get<ScreenShotManager>();
        {
            var m = manager;
            m.validationCanvas = preview;
            m.hiddenWhileCapturing.Add(controls.GameObject);
            m.hiddenWhileCapturing.Add(preview.gameObject);
            m.hiddenWhileCapturing.AddRange(menu);
        }
        preview.m_ScreenshotManager = manager;
        _ = shutter;
        return ui.GameObject;
    }

    /// <summary>
    /// The corner menu: its cancel button closes photo mode, the map button leaves for the map. It sits on the
    /// canvas itself (its tap catcher goes just below it) and shows while photo mode is open.
    /// </summary>
    private static GameObject[] Menu(Node ui)
    {
        var settings = ui.Picture("MenuBtn", "photo/btn_menu", 130, 130).Touchable().With<ViewItemDisplay>(v => v.displayAnimType = DisplayAnimType.Fade)
            .With<DisplayWithSS>(d => (d.IsActive, d.IsSameDisplay) = (true, true));
        var corner = ui.Empty("Menu", 130, 130, 160, 160).With<ViewItemDisplay>(v => v.displayAnimType = DisplayAnimType.Fade)
            .With<DisplayWithSS>(d => (d.IsActive, d.IsSameDisplay) = (true, true));
        var cancel = MenuItem(corner, "CancelBtn", "framework/btn_close", 1, 0.7f);
        var map = MenuItem(corner, "MapBtn", "photo/btn_map", 2, 1f);
        corner.With<ButtonPackage>(p =>
        {
            p.settingBtn = settings.Get<Button>();
            p.cancelBtn = cancel.Get<Button>();
            p.mapBtn = map.Get<Button>();
            p.startBtn = map.Get<Button>();
            p.space = 180;
        });
        return [settings.GameObject, corner.GameObject];
    }

    private static Node MenuItem(Node corner, string name, string picture, int slot, float scale) =>
        corner.Picture(name, picture, 80, 80).Scale(scale).Touchable().With<Button>().With<ButtonItem>(i =>
        {
            i.displayInfo1 = new ButtonItem.ButtonDisplayInfo { direction = ButtonItem.Direction.vertical, index = 0, isDisplay = false };
            i.displayInfo2 = new ButtonItem.ButtonDisplayInfo { direction = ButtonItem.Direction.vertical, index = slot, isDisplay = true };
        });

    /// <summary>The preview: the photo in a white frame, with save, cancel and share below it.</summary>
    private static MyValidationCanvas Preview(Node package)
    {
        var root = package.Layer("ValidationCanvas");
        root.Fill("Shade", Shade).Touchable();
        var card = root.Picture("Card", "photo/preview_frame", 960, 470).Touchable();
        var photo = card.Empty("Photo", 550, 331, 1000, 562).With<RawImage>();
        var save = root.Picture("SaveBtn", "photo/btn_save", 760, 940).Scale(0.8f).Touchable().With<Button>();
        var cancel = root.Picture("CancelBtn", "framework/btn_close", 960, 940).Scale(0.8f).Touchable().With<Button>();
        var share = root.Picture("ShareBtn", "photo/btn_share", 1160, 940).Scale(0.8f).Touchable();
        root.With<ViewItemDisplay>(v => v.displayAnimType = DisplayAnimType.Fade).With<MyValidationCanvas>(out var canvas, c =>
        {
            c.m_ImageContainer = card.Rect;
            c.m_Texture = photo.Get<RawImage>();
            c.saveBtn = save.Get<Button>();
            c.cancelBtn = cancel.Get<Button>();
            c.shareBtn = share.Get<Button>();
        });
        share.OnClick(package.Get<ScreenShotManager>(), nameof(ScreenShotManager.ShareImg));
        return canvas;
    }
}
