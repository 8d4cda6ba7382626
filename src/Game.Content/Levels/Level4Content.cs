using System.Numerics;
using Engine;
using Engine.UI;
using Game.Content.Effects;
using Game.Content.Kit;

namespace Game.Content.Levels;

/// <summary>
/// Level 4, the thermometer: the scene "Level4" and its five sub-level templates "SceneItems/lv4_1".."lv4_5".
/// Places are in design pixels of the 1920×1080 template (x right, y down). The public places are what
/// tests and touch scripts drag between.
/// </summary>
public static class Level4Content
{
    public const string Scene = "Level4";

    private const string Art = "levels/lv4/";

    // ---- sub-level 1 ----
    public static readonly Vector2 JarAt = new(960, 600);
    public static readonly Vector2 JarToolAt = new(300, 860);
    public static readonly Vector2 WaterToolAt = new(1650, 820);

    /// <summary>Where the water bottle is dropped to pour (its middle), and where it parks while it pours.</summary>
    public static readonly Vector2 PourAt = new(1140, 330);

    public static readonly Vector2 InkToolAt = new(1650, 480);

    /// <summary>Where the ink dropper is dropped to drip (its middle).</summary>
    public static readonly Vector2 DripAt = new(960, 300);

    public static readonly Vector2 RodToolAt = new(300, 480);

    /// <summary>The scrub control over the jar: scrubbed round here the ink mixes.</summary>
    public static readonly Vector2 StirAt = new(960, 600);

    // ---- sub-level 2 ----
    public static readonly Vector2 BoardAt = new(960, 430);
    public static readonly Vector2 PlankToolAt = new(300, 820);
    public static readonly Vector2 SawAt = new(1650, 640);

    /// <summary>The board's cut: across its top, left to right.</summary>
    public static readonly Vector2 CutFrom = new(780, 200), CutTo = new(1140, 200);

    public static readonly float[] StyleButtonX = [620, 900, 1180];
    public const float PanelY = 900;
    public static readonly Vector2 ConfirmAt = new(1500, 900);

    // ---- sub-levels 3 to 5: the thermometer ----
    public static readonly Vector2 BottleAt = new(960, 870);
    public static readonly Vector2 StrawAt = new(960, 480);

    /// <summary>Where the suction tube is laid: its place before the gesture pushes it into the bottle.</summary>
    public static readonly Vector2 StrawStartAt = new(960, 380);

    public static readonly Vector2 LowerRubberAt = new(960, 735);
    public static readonly Vector2 UpperRubberAt = new(960, 190);
    public static readonly float[] ClaspY = [300, 600];
    public const float ScrewDx = 50;

    /// <summary>The four screws, clasp by clasp, left then right.</summary>
    public static readonly Vector2[] ScrewAt = [new(910, 300), new(1010, 300), new(910, 600), new(1010, 600)];

    public static readonly Vector2 BottleToolAt = new(300, 860);
    public static readonly Vector2 StrawToolAt = new(1650, 460);
    public static readonly Vector2 LowerRubberToolAt = new(1650, 820);
    public static readonly Vector2 UpperRubberToolAt = new(300, 560);
    public static readonly Vector2 BoardToolAt = new(1650, 200);
    public static readonly Vector2 ScrewdriverAt = new(1650, 700);

    /// <summary>The push gesture: down along the suction tube.</summary>
    public static readonly Vector2 PushGestureAt = new(1160, 460);

    public static readonly Vector2 ColourTabAt = new(170, 360), StickerTabAt = new(170, 560);
    public static readonly Vector2 FinishAt = new(1720, 900);
    public static readonly string[] Colours = ["blue", "green", "pink"];
    public static readonly string[] Stickers = ["star", "heart", "flower"];

    /// <summary>The colour slot of the board of each style (restored by name in sub-levels 3 to 5), and the sticker slot.</summary>
    public static readonly string[] ColourSlot = ["lv4MuBanSe1", "lv4MuBanSe2", "lv4MuBanSe3"];
    public const string StickerSlot = "lv4TieZhi";

    public static readonly ContentModule Module = new("Level4", r =>
    {
        r.Scene(Scene, () => LevelKit.LevelScene<Lv4GameManager>(Scene, (m, slot) => m.gameSlot = slot));
        // PENDING r.Template(SubLevelChain.TemplatePath(4, 1), Lv4_1);
        r.Template(SubLevelChain.TemplatePath(4, 2), Lv4_2);
        // PENDING r.Template(SubLevelChain.TemplatePath(4, 3), Lv4_3);
        r.Template(SubLevelChain.TemplatePath(4, 4), Lv4_4);
        r.Template(SubLevelChain.TemplatePath(4, 5), Lv4_5);
    });

    private static Node Group(Node parent, string name, Vector2 at, float w, float h, bool shown) =>
        parent.Empty(name, at.X, at.Y, w, h).With<CanvasGroup>().With<ViewItemDisplay>(d =>
        {
            d.HideAtStart = !shown;
            d.ShowAtStart = shown;
            d.displayAnimType = DisplayAnimType.Fade;
        });

    private static Node Faded(Node node)
    {
        node.With<CanvasGroup>(g => g.alpha = 0f);
        return node;
    }

    // ---- sub-level 2: the board's style and its cut ----

    private static GameObject Lv4_2()
    {
        var root = LevelKit.SubLevelRoot("lv4_2");
        var spot = root.Empty("MuBanSpot", BoardAt.X, BoardAt.Y);
        var made = root.Empty("MuBanView", BoardAt.X, BoardAt.Y, 280, 640);
        var boards = Enumerable.Range(1, 3).Select(s =>
        {
            var b = made.Picture($"MuBan{s}", Art + $"board_{s}", 140, 320);
            b.GameObject.SetActive(false);
            return (Transform?)b.Transform;
        }).ToList();
        var top = made.Picture("MuBanShangCeng", Art + "plank", 140, 320);
        var xian = made.Empty("XianPack", 140, 320, 280, 640).With<CanvasGroup>();
        var outlines = Enumerable.Range(1, 3).Select(i => (Image?)xian.Picture($"Outline{i}", Art + $"board_outline_{i}", 140, 320).Filled(Image.FillMethod.Radial360, 0f).Image).ToList();

        var saw = LevelKit.Tool(root, "JuZi", Art + "saw", SawAt.X, SawAt.Y).Get<DragItem>();
        var cuts = Enumerable.Range(0, 3).Select(s => Level1Content.CutSet(root, $"JianDao1_{s + 1}", CutFrom, CutTo, saw, $"muban_{s + 1}_animation", 150, Art + "wood_scrap")).ToArray();
        var plank = LevelKit.RevealTool(root, "MuBan", Art + "plank", PlankToolAt.X, PlankToolAt.Y, spot, made.GameObject);
        plank.transform.localScale = new Vector3(0.4f, 0.4f, 1f);

        var panel = root.Empty("YangShiView", 960, PanelY, 1500, 220).With<ViewItemDisplay>(d => d.displayAnimType = DisplayAnimType.MoveUp);
        var buttons = new List<Button?>();
        for (var i = 0; i < 3; i++) buttons.Add(LevelKit.Button(panel, $"YangShi{i + 1}", Art + $"style_btn_{i + 1}", StyleButtonX[i] - 210, 110));
        var confirm = panel.Picture("QueRen", "levels/btn_ok", ConfirmAt.X - 210, 110).Touchable().With<ViewItemDisplay>();
        var pen = root.Picture("HuaBi", Art + "pencil", BoardAt.X + 180, BoardAt.Y - 200).Turn(-20).With<CanvasGroup>();
        root.With<YangShiSelectCtrl>(out var picker, p =>
        {
            p.xianPack = xian;
            p.yangShiView = panel.Get<ViewItemDisplay>();
            p.yangShiBtn = buttons;
            p.yangShiImgs = outlines;
            p.yangShiQueRenBtn = confirm.Get<Button>();
            p.huaBi = pen;
        });
        root.With<Lv4_2Game>(g =>
        {
            g.muBan = plank;
            g.yangShiSelectCtrl = picker;
            (g.jianDao1, g.jianDao1_2, g.jianDao1_3) = (cuts[0], cuts[1], cuts[2]);
            g.views = [panel.Get<ViewItemDisplay>()];
            g.muBanArray = boards;
            g.muBanShangCeng = top;
        });
        return root.GameObject;
    }

    // ---- the thermometer's board: one per style, each with its colour slot; the sticker on top ----

    /// <summary>The boards of the three styles (each "plain" until coloured) under a 280×640 holder, and the sticker slot.</summary>
    private static (List<GameObject?> Styles, Node[] Colours, Node Sticker) Boards(Node holder)
    {
        var styles = new List<GameObject?>();
        var slots = new Node[3];
        for (var s = 0; s < 3; s++)
        {
            var style = holder.Empty($"MuBan{s + 1}", 140, 320, 280, 640);
            var slot = style.Empty(ColourSlot[s], 140, 320, 280, 640);
            var plain = slot.Picture("plain", Art + $"board_{s + 1}", 140, 320);
            foreach (var c in Colours) slot.Picture(c, Art + $"board_{s + 1}_{c}", 140, 320);
            slot.With<ChangeDisplayManager>(m => m.defSelected = plain.Transform);
            styles.Add(style.GameObject);
            slots[s] = slot;
        }
        var sticker = holder.Empty(StickerSlot, 140, 110, 120, 120);
        var none = sticker.Empty("None", 60, 60);
        foreach (var k in Stickers) sticker.Picture(k, "levels/orn_" + k, 60, 60);
        sticker.With<ChangeDisplayManager>(m => m.defSelected = none.Transform);
        return (styles, slots, sticker);
    }

    /// <summary>The finished thermometer at its places: board, bottle, suction tube with the liquid in it, rubbers, clasps and screws.</summary>
    private static (Node Holder, List<GameObject?> Styles, Node[] Colours, Node Sticker, Image Liquid) Thermometer(Node root)
    {
        var holder = root.Empty("MuBanView", BoardAt.X, BoardAt.Y, 280, 640);
        var (styles, colours, sticker) = Boards(holder);
        var straw = root.Empty("XiGuan", StrawAt.X, StrawAt.Y, 40, 600);
        var liquid = straw.Picture("YeZhu", Art + "liquid", 20, 320).Filled(Image.FillMethod.Vertical, 0.15f).Image;
        straw.Picture("Straw", Art + "straw", 20, 300);
        root.Picture("Bottle", Art + "bottle", BottleAt.X, BottleAt.Y);
        root.Picture("XiangPiXia", Art + "rubber", LowerRubberAt.X, LowerRubberAt.Y);
        root.Picture("XiangPiShang", Art + "rubber", UpperRubberAt.X, UpperRubberAt.Y);
        foreach (var y in ClaspY) root.Picture($"JinShuKou{y}", Art + "clasp", BoardAt.X, y);
        foreach (var at in ScrewAt) root.Picture($"LuoSi{at.X}_{at.Y}", Art + "screw_top", at.X, at.Y);
        return (holder, styles, colours, sticker, liquid);
    }

    // ---- sub-level 4: decoration ----

    private static GameObject Lv4_4()
    {
        var root = LevelKit.SubLevelRoot("lv4_4");
        var (holder, styles, colours, sticker, _) = Thermometer(root);
        _ = holder;
        var tab1 = LevelKit.Button(root, "ColourTab", "levels/btn_tab", ColourTabAt.X, ColourTabAt.Y);
        root.Picture("ColourTabIcon", "levels/lv3/swatch_blue", ColourTabAt.X, ColourTabAt.Y).Scale(0.6f);
        var tab2 = LevelKit.Button(root, "StickerTab", "levels/btn_tab", StickerTabAt.X, StickerTabAt.Y);
        root.Picture("StickerTabIcon", "levels/orn_star", StickerTabAt.X, StickerTabAt.Y).Scale(0.7f);
        var colourList = Level1Content.ChoiceList(root, "MuBanYanSeList", colours[0].GameObject, Colours, "levels/lv3/swatch_");
        var stickerList = Level1Content.ChoiceList(root, "TieZhiList", sticker.GameObject, Stickers, "levels/orn_btn_");
        var fin = LevelKit.Button(root, "FinBtn", "levels/btn_ok", FinishAt.X, FinishAt.Y);
        root.With<ZhuangShiViewCtrl>(out var view, v =>
        {
            v.typeBtnArray = [tab1, tab2];
            v.contentViewArray = [colourList, stickerList];
            v.finBtn = fin;
        });
        root.With<Lv4_4Game>(g =>
        {
            g.changeDisplayManagers = [sticker.Get<ChangeDisplayManager>()];
            g.zhuangShiViewCtrl = view;
            g.muBanYanSeArray = colours.Select(c => (GameObject?)c.GameObject).ToList();
            g.muBanYanSeView = colourList;
            g.muBanStyleArray = styles;
        });
        return root.GameObject;
    }

    // ---- sub-level 5: the thermometer fills ----

    private static GameObject Lv4_5()
    {
        var root = LevelKit.SubLevelRoot("lv4_5");
        var (_, styles, _, _, liquid) = Thermometer(root);
        for (var i = 0; i < 3; i++) root.Picture($"Bubble{i + 1}", Art + "bubble", BottleAt.X - 60 + i * 55, BottleAt.Y + 40 - i * 25);
        root.With<Lv4_5Game>(g =>
        {
            g.images = [liquid];
            g.muBanStyleArray = styles;
        });
        return root.GameObject;
    }
}
