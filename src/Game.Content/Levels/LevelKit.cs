using System.Numerics;
using Engine;
using Engine.UI;
using Game.Content.Effects;
using Game.Content.Interaction;
using Game.Content.Kit;
using Game.Content.Sounds;

namespace Game.Content.Levels;

/// <summary>
/// The parts every level scene and sub-level template is made of: the level scene's stage (camera canvas,
/// the slot the sub-levels go in, the particle manager, the hint overlay, the victory screen and the black
/// fade on top), tools the child drags, one-time tools, cut lines and stitch spots.
/// </summary>
public static class LevelKit
{
    /// <summary>
    /// A level scene: the stage, the manager <typeparamref name="T"/> started when the scene starts, and its
    /// sub-level slot. <paramref name="setSlot"/> hands the slot to the manager; <paramref name="photoItem"/> lays out
    /// the level's finished item on the child in photo mode's set (none: the set shows no item).
    /// </summary>
    public static void LevelScene<T>(string name, Action<T, Transform> setSlot, Action<Node>? photoItem = null) where T : Behaviour, new()
    {
        var ui = Stage.Camera("Canvas", Color.FromHex("#FBE7C6"));
        var slot = ui.Empty("GameSlot", 960, 540, 1920, 1080);
        Publishing.ShellContent.Back(BackActionType.BackToMap);
        EffectsContent.CreateParticleManager(ui);
        InteractionContent.CreateGuide(ui);
        Victory(ui);
        var manager = new GameObject(name + "Manager").AddComponent<T>();
        setSlot(manager, slot.Transform);
        manager.gameObject.AddComponent<MyGameStart>().myMessage = new MyMessage(manager.gameObject, "Play");
        // The fade draws above held tools (88) and gestures (90), and swallows taps while it runs.
        Publishing.PhotoContent.Copy(photoItem);
        CopyRoot(EffectsContent.BlackViewTemplate);
        World.Current.Music.Play(GameMusic.Level);
    }

    private static void CopyRoot(string template)
    {
        if (Resources.Load<GameObject>(template) is { } t) EngineObject.Instantiate(t);
    }

    /// <summary>The victory screen's order: above what the sub-levels lift (held and parked tools 88, gestures 90, 102), below the guide.</summary>
    public const int VictorySortingOrder = 150;

    private static void Victory(Node ui)
    {
        var panel = ui.Empty("VictoryView", 960, 540, 1920, 1080).With<Canvas>(c =>
        {
            c.overrideSorting = true;
            c.sortingOrder = VictorySortingOrder;
        }).With<GraphicRaycaster>();
        var shade = panel.Solid("Shade", Color.black with { a = 0.45f }, 960, 540, 1920, 1080);
        var card = panel.Picture("group_card", "levels/panel", 960, 560);
        card.Picture("Ribbon", "levels/victory_ribbon", 450, 40);
        Publishing.ShellContent.Words(card.Label("Title", "", 450, 32, 64, Color.white, 560), "Great job!", "太棒了!");
        card.Picture("Medal", "levels/medal_big", 450, 300).With<UIScaleAnim>(a =>
        {
            a.scaleMin = new Vector3(0.95f, 0.95f, 1f);
            a.scaleMax = new Vector3(1.05f, 1.05f, 1f);
        });
        var next = card.Picture("NextBtn", "levels/btn_next", 450, 520).Touchable();
        var photo = card.Picture("PhotoBtn", "photo/btn_camera", 170, 520).Scale(0.6f).Touchable();
        var sparkle = panel.Empty("Sparkles", 960, 300);
        panel.With<CanvasGroup>().With<ViewDisplay>().With<DisplayWithSS>().With<VictoryView>(v =>
        {
            v.nextBtn = next.Get<Button>();
            v.photoBtn = photo.Get<Button>();
            v.particles.Add(sparkle.GameObject);
        });
        _ = shade;
    }

    /// <summary>A sub-level template's root: the table scene on the whole design canvas.</summary>
    public static Node SubLevelRoot(string name)
    {
        var root = Node.Root(name, Stage.DesignSize).Stretch();
        root.Picture("Table", "levels/table", 960, 540).Cover();
        return root;
    }

    /// <summary>
    /// A choice list (a column of buttons on a card at <paramref name="at"/>, rows at the design heights
    /// <paramref name="rowY"/>): each button, named for its choice, shows that variant on <paramref name="slot"/>.
    /// </summary>
    public static ScrollViewWithDressUpBtn ChoiceList(Node root, string name, GameObject slot, string[] choices, string buttonPicture, Vector2 at, float[] rowY)
    {
        var list = root.Picture(name, "levels/list_bg", at.X, at.Y).With<ViewItemDisplay>(d => d.displayAnimType = DisplayAnimType.Fade);
        for (var i = 0; i < choices.Length; i++)
        {
            var item = list.Picture(name + "_" + choices[i], buttonPicture + choices[i], list.DesignSize.X / 2, rowY[i] - at.Y + list.DesignSize.Y / 2).Touchable();
            item.With<GameObjectInfo>(g => g.valueName = choices[i]);
            var go = item.GameObject;
            item.With<ButtonWithEvent>(b => b.clickMsg = new MyMessage(slot, nameof(ChangeDisplayManager.ChangeDisplay), "", go));
        }
        return list.With<ScrollViewWithDressUpBtn>(l => l.triggerGameObject = slot).Get<ScrollViewWithDressUpBtn>();
    }

    /// <summary>
    /// A decoration sub-level's view on <paramref name="root"/>: two tabs (colours at <paramref name="colourTabAt"/>
    /// with <paramref name="colourIcon"/>, stickers below it), their choice lists aimed at the item's two slots,
    /// the finish button and a small zoom of <paramref name="item"/> (drawn at 1.2).
    /// </summary>
    public static ZhuangShiViewCtrl Decoration(Node root, Node item, (GameObject Slot, string[] Choices, string Buttons) colour,
        (GameObject Slot, string[] Choices) sticker, string colourIcon, Vector2 colourTabAt, Vector2 stickerTabAt, Vector2 finishAt)
    {
        var tab1 = Button(root, "ColourTab", "levels/btn_tab", colourTabAt.X, colourTabAt.Y);
        root.Picture("ColourTabIcon", colourIcon, colourTabAt.X, colourTabAt.Y).Scale(0.6f);
        var tab2 = Button(root, "StickerTab", "levels/btn_tab", stickerTabAt.X, stickerTabAt.Y);
        root.Picture("StickerTabIcon", "levels/orn_star", stickerTabAt.X, stickerTabAt.Y).Scale(0.7f);
        var list1 = Level1Content.ChoiceList(root, "ColourList", colour.Slot, colour.Choices, colour.Buttons);
        var list2 = Level1Content.ChoiceList(root, "StickerList", sticker.Slot, sticker.Choices, "levels/orn_btn_");
        var fin = Button(root, "FinBtn", "levels/btn_ok", finishAt.X, finishAt.Y);
        var at = item.Rect.anchoredPosition;
        item.With<ScaleController>(out var zoom, s =>
        {
            s.normalPos = new Vector3(at, 0f);
            s.zoomPos = new Vector3(at, 0f);
            s.normalScale = new Vector3(1.2f, 1.2f, 1f);
            s.zoomScale = new Vector3(1.35f, 1.35f, 1f);
        });
        root.With<ZhuangShiViewCtrl>(out var view, v =>
        {
            v.typeBtnArray = [tab1, tab2];
            v.contentViewArray = [list1, list2];
            v.finBtn = fin;
            v.scaleController = zoom;
        });
        return view;
    }

    /// <summary>A group of <paramref name="w"/>×<paramref name="h"/> at <paramref name="at"/> that fades in and out as one (hidden at start unless <paramref name="shown"/>).</summary>
    public static Node Group(Node parent, string name, Vector2 at, float w, float h, bool shown) =>
        parent.Empty(name, at.X, at.Y, w, h).With<CanvasGroup>().With<ViewItemDisplay>(d =>
        {
            d.HideAtStart = !shown;
            d.ShowAtStart = shown;
            d.displayAnimType = DisplayAnimType.Fade;
        });

    /// <summary>A tool the child drags onto its targets (set later, by the step that plays it).</summary>
    public static Node Tool(Node parent, string name, string picture, float x, float y, float reach = 60f)
    {
        var tool = parent.Picture(name, picture, x, y).Touchable().With<DragItem>();
        tool.Empty("ActionTrigger", tool.DesignSize.X / 2, tool.DesignSize.Y / 2).With<ItemActionTrigger>(t => t.distance = reach);
        return tool.With<DragItemAnimReceiver>();
    }

    /// <summary>A one-time tool: dropped on <paramref name="target"/> it slides onto it, fades and reports.</summary>
    public static DragItemTrigger1Time OneTimeTool(Node parent, string name, string picture, float x, float y, Transform target, float reach = 90f)
    {
        var tool = parent.Picture(name, picture, x, y).Touchable().With<ViewItemDisplay>().With<DragItem>();
        tool.Empty("ActionTrigger", tool.DesignSize.X / 2, tool.DesignSize.Y / 2).With<ItemActionTrigger>(out var t, t =>
        {
            t.distance = reach;
            t.targetTrans.Add(target);
        });
        // Laid, the tool gives way to the layer it made.
        tool.With<DragItemTrigger1Time>(out var once, o =>
        {
            o.triggerPos = target;
            o.IsDestoryWhenFinish = true;
        });
        t.triggerEvent.AddPersistentListener(once, nameof(DragItemTrigger1Time.Action));
        return once;
    }

    /// <summary>
    /// A one-time tool that leaves <paramref name="reveal"/> behind: dropped on <paramref name="target"/> it slides
    /// onto it and goes, <paramref name="reveal"/> (hidden until then) shows, and its end follows a second later.
    /// </summary>
    public static DragItemTrigger1Time_Display RevealTool(Node parent, string name, string picture, float x, float y, Transform target, GameObject reveal, float reach = 90f)
    {
        var tool = parent.Picture(name, picture, x, y).Touchable().With<ViewItemDisplay>().With<DragItem>();
        tool.Empty("ActionTrigger", tool.DesignSize.X / 2, tool.DesignSize.Y / 2).With<ItemActionTrigger>(out var t, t =>
        {
            t.distance = reach;
            t.targetTrans.Add(target);
        });
        tool.With<DragItemTrigger1Time_Display>(out var once, o =>
        {
            o.triggerPos = target;
            o.goNew = reveal;
        });
        t.triggerEvent.AddPersistentListener(once, nameof(DragItemTrigger1Time_Display.Action));
        return once;
    }

    /// <summary>
    /// A cut line from <paramref name="from"/> to <paramref name="to"/> (places in <paramref name="parent"/>):
    /// the tool is dropped on its start, the follower dragged to its end.
    /// </summary>
    public static HuaXianCaiJianAnim CutLine(Node parent, string name, Vector2 from, Vector2 to, string linePicture = "levels/cut_line", string donePicture = "levels/cut_done")
    {
        var mid = (from + to) / 2f;
        var length = Vector2.Distance(from, to);
        var turn = MathF.Atan2(to.Y - from.Y, to.X - from.X) * 180f / MathF.PI;
        parent.Picture(name + "Done", donePicture, mid.X, mid.Y).Size(length, 30).Turn(turn).With<CanvasGroup>(out var doneGroup);
        parent.Picture(name + "Line", linePicture, mid.X, mid.Y).Size(length, 30).Turn(turn).With<CanvasGroup>(out var lineGroup);
        var end = parent.Empty(name + "End", to.X, to.Y);
        var cut = parent.Empty(name, from.X, from.Y, 10, 10);
        var slot = cut.Empty("Slot", 5, 5).With<CanvasGroup>();
        // The follower's home parent sits on the line's start: a cancelled trace sends it to that origin.
        var home = parent.Empty(name + "Start", from.X, from.Y);
        var follower = home.Picture(name + "Follower", "levels/follower", 0, 0).Touchable().With<DragItem>();
        follower.Empty("ActionTrigger", 45, 45).With<ItemActionTrigger>(out var ft, t =>
        {
            t.distance = 40f;
            t.targetTrans.Add(end);
        });
        follower.With<DragItemTrigger1Time>(out var once, o =>
        {
            o.triggerPos = end;
            o.IsDestoryWhenFinish = true;
        });
        ft.triggerEvent.AddPersistentListener(once, nameof(DragItemTrigger1Time.Action));
        cut.With<HuaXianCaiJianAnim>(out var anim, a =>
        {
            a.slot = slot;
            a.dragItem2 = follower.Get<DragItem>();
            a.line = lineGroup.transform;
            a.displayImg = doneGroup.transform;
        });
        return anim;
    }

    /// <summary>A picture shown and hidden by a <see cref="ViewItemDisplay"/> (hidden at start unless <paramref name="shown"/>).</summary>
    public static Node Shown(Node parent, string name, string picture, float x, float y, bool shown = false) =>
        parent.Picture(name, picture, x, y).With<ViewItemDisplay>(d =>
        {
            d.HideAtStart = !shown;
            d.ShowAtStart = shown;
            d.displayAnimType = DisplayAnimType.Fade;
        });

    /// <summary>A trace-the-arrows gesture (the template's straight arrows) at a place of <paramref name="parent"/>.</summary>
    public static ArrowOrbitBtn Gesture(Node parent, string name, float x, float y, float turn = 0f) =>
        parent.Copy(ArrowOrbitBtn.TemplatePath, x, y, name).Turn(turn).Get<ArrowOrbitBtn>();

    /// <summary>A button picture that runs <paramref name="method"/> on <paramref name="target"/> (copies keep the binding).</summary>
    public static Button Button(Node parent, string name, string picture, float x, float y) =>
        parent.Picture(name, picture, x, y).Touchable().Get<Button>();
}
