/*
 * Builds the parts of the interface that surround play: back key, language choice, rating prompt,
 * help panel and the store dialogs. Scene builders call the public methods while their scene is
 * being built, and each adds its nodes and wires one controlling component to them. The dialogs
 * take another path: Module registers them as one template, and Back, when given the ExitGame
 * type, puts a copy into the scene through Dialogs. That template must be registered before such a
 * scene is built. The dialogs reuse the game tile of PromotionContent.
 */
using Engine;
using Engine.UI;
using Game.Content.Kit;

namespace Game.Content.Publishing;

/// <summary>
/// The shell around the game: the back key of each scene, the run's exit flag and the store builds'
/// exit and recommended-games dialogs ("ShellDialogs", laid above the scene, hidden until shown).
/// </summary>
public static class ShellContent
{
    /// <summary>
    /// Serves as registration key, load path, overlay name and name of the copy, so these cannot
    /// drift apart.
    /// </summary>
    public const string DialogsTemplate = "ShellDialogs";

    /// <summary>Above the scene, below the scene fade and the advert root.</summary>
    public const int SortingOrder = 30000;

    public static readonly ContentModule Module = new("Shell", r => r.Template(DialogsTemplate, BuildDialogs));

    private static readonly Color Ink = Color.FromHex("#1F5F8B");
    private static readonly Color Shade = new(0.05f, 0.1f, 0.2f, 0.6f);

    /// <summary>The back key of the scene being built; the start scene also holds the run's exit flag and the dialogs.</summary>
    public static void Back(BackActionType type)
    {
        new GameObject("BackBtnAction").AddComponent<BackBtnAction>().backActionType = type;
        // Other back actions end here with just the key. Nothing checks for an earlier manager or
        // dialog set, so an ExitGame scene should call this once.
        if (type != BackActionType.ExitGame) return;
        new GameObject("GameSceneRunManager").AddComponent<GameSceneRunManager>();
        Dialogs();
    }

    /// <summary>A text of the scene in both languages; it shows the game's language.</summary>
    public static Node Words(this Node label, string english, string chinese) => label.With<MyLocalizationTextItem>(t =>
    {
        t.englishValue = english;
        t.chineseValue = chinese;
    });

    /// <summary>
    /// The language button at (x, y): it opens a panel with one button per language. Returns the panel's layer,
    /// for a scene that adds buttons later and must keep the panel above them (<see cref="Node.OnTop"/>).
    /// </summary>
    public static Node Language(Node ui, float x, float y)
    {
        var show = ui.Picture("LanguageBtn", "shell/btn_language", x, y).Touchable();
        // The panel's layer is added after the button and so covers it. Whatever the scene adds to
        // the canvas later would in turn cover the panel, which is why the layer is returned.
        var view = ui.Layer("LanguageView");
        view.Fill("Shade", Shade).Touchable();
        var panel = view.Picture("Panel", "framework/panel_bg", 960, 540).Touchable();
        // The label is created empty because Words supplies the text in both languages.
        panel.Label("Title", "", 450, 120, 52, Ink, w: 760).Words("Language", "语言");
        // Each language is written in its own script and left out of Words, so a player can find
        // it whatever language is showing.
        Word(panel, "English", "English", 450, 260, MyLanguageType.English);
        Word(panel, "Chinese", "中文", 450, 400, MyLanguageType.Chinese);
        var close = panel.Picture("CloseBtn", "framework/btn_close", 830, 70).Scale(0.6f).Touchable();
        // Sits on the canvas and not on the panel's layer, which is switched off below: a
        // component on an inactive object would not start, and the show button would do nothing.
        ui.With<MyLanguageSelectPack>(p =>
        {
            p.view = view.GameObject;
            p.showBtn = show.Get<Button>();
            p.closeBtn = close.Get<Button>();
        });
        // Done last, once everything is wired. The caller receives an inactive layer.
        view.GameObject.SetActive(false);
        return view;
    }

    /// <summary>
    /// Makes one language button, which carries its language in its own component, so the select
    /// pack needs no list of languages.
    /// </summary>
    private static void Word(Node panel, string name, string text, float x, float y, MyLanguageType type)
    {
        var b = panel.Picture(name, "shell/btn_word", x, y).Touchable().With<Button>().With<MyChangeLanguageButton>(c => c.languageType = type);
        b.Label("Text", text, 160, 56, 52, Color.white, w: 300);
    }

    /// <summary>The rate-us prompt, shown when its starts are due.</summary>
    public static void RateUs(Node ui)
    {
        // Unlike the language panel, this layer is left active, because the controller sits on it
        // and has to run to decide whether the prompt is shown.
        var root = ui.Layer("RateUs");
        root.Fill("Shade", Shade).Touchable();
        var panel = root.Picture("Panel", "framework/panel_bg", 960, 540).Scale(1.2f).Touchable();
        panel.Label("Title", "", 450, 130, 52, Ink, w: 760).Words("Do you like the workshop?", "喜欢小小医生工作室吗？");
        panel.Picture("Stars", "shell/stars", 450, 280);
        // Commit at 560 and cancel at 340 lie 110 to either side of the panel's middle at 450. The
        // corner button is wired as a second cancel.
        var commit = panel.Picture("CommitBtn", "framework/btn_ok", 560, 470).Scale(0.75f).Touchable();
        var cancel = panel.Picture("CancelBtn", "framework/btn_close", 340, 470).Scale(0.75f).Touchable();
        var later = panel.Picture("CloseBtn", "framework/btn_close", 830, 70).Scale(0.5f).Touchable();
        root.With<RateUsCtrl>(r =>
        {
            r.comitBtn = commit.Get<Button>();
            r.cancelBtn1 = cancel.Get<Button>();
            r.cancelBtn2 = later.Get<Button>();
        });
    }

    /// <summary>The more-games button at (x, y).</summary>
    public static void MoreGames(Node ui, float x, float y) =>
        ui.Picture("MoreGameBtn", "shell/btn_more_games", x, y).Scale(0.9f).Touchable().With<Button>().With<MoreGameBtn>();

    /// <summary>The customer-service button at (x, y) and its panel; returns the panel's layer (see <see cref="Language"/>).</summary>
    public static Node CustomerService(Node ui, float x, float y)
    {
        var open = ui.Picture("CustomerServiceBtn", "shell/btn_help", x, y).Touchable();
        var root = ui.Layer("CustomerService");
        // Shade and panel are siblings with a display component each, so the shade can fade while
        // the panel, which is not its child, plays its own animation.
        var bg = root.Fill("BG", Shade).Touchable().With<ViewItemDisplay>(v => v.displayAnimType = DisplayAnimType.Fade);
        var panel = root.Picture("Panel", "framework/panel_bg", 960, 540).Scale(1.2f).Touchable().With<ViewItemDisplay>();
        panel.Label("Title", "", 450, 120, 52, Ink, w: 760).Words("Need help?", "需要帮助吗？");
        // The fixed box of 720 by 200 gives the sentence a width to wrap at and a height to be
        // centred in.
        panel.Label("Text", "", 450, 300, 40, Ink, w: 720).Size(720, 200).Align(TextAnchor.MiddleCenter, wrap: true).Words(
            "Ask a grown-up to write to the Little Medic Workshop team through the store page.",
            "请家长通过应用商店页面联系小小医生工作室团队。");
        var close = panel.Picture("CloseBtn", "framework/btn_ok", 450, 480).Scale(0.7f).Touchable();
        root.With<CustomerServiceCtrl>(c =>
        {
            c.bgView = bg.Get<ViewItemDisplay>();
            c.contentView = panel.Get<ViewItemDisplay>();
            c.openBtn = open.Get<Button>();
            c.closeBtn = close.Get<Button>();
        });
        return root;
    }

    /// <summary>A copy of the dialogs in the scene being built.</summary>
    public static void Dialogs()
    {
        // If the template is missing, an error is logged and the scene goes on without dialogs.
        // The copy is renamed so that it carries the plain template name.
        if (Resources.Load<GameObject>(DialogsTemplate) is { } template) EngineObject.Instantiate(template).name = DialogsTemplate;
        else Log.Error($"no template \"{DialogsTemplate}\"");
    }

    private static GameObject BuildDialogs()
    {
        var ui = Stage.Overlay(DialogsTemplate, sortingOrder: SortingOrder);
        // The flags choose the buttons besides back: the first dialog gets exit, the overseas one
        // exit and more games, the game-over one neither. Each dialog is built in full before its
        // component is attached and wired.
        var domestic = Dialog(ui, "ExitWithRecommendedGame", ("Leave the workshop?", "要离开工作室吗？"), exit: true, more: false);
        domestic.node.With<ExitWithRecommendedGame>(d => Wire(d, domestic));
        var overseas = Dialog(ui, "ExitWithRecommendedGame_HonorOverseas", ("Leave the workshop?", "要离开工作室吗？"), exit: true, more: true);
        overseas.node.With<ExitWithRecommendedGame_HonorOverseas>(d => Wire(d, overseas));
        var gameOver = Dialog(ui, "GameOverWithRecommendedGame", ("More games to play!", "更多好玩的游戏！"), exit: false, more: false);
        gameOver.node.With<GameOverWithRecommendedGame>(d => Wire(d, gameOver));
        return ui.GameObject;
    }

    /// <summary>
    /// Carries a built dialog from Dialog to Wire. The exit and more buttons are null when the
    /// dialog was built without them.
    /// </summary>
    private sealed record Parts(Node node, ViewItemDisplay bg, ViewItemDisplay panel, Button back, Button? exit, Button? more, RecommendedGameDisplayItem[] tiles, GameObject empty);

    /// <summary>
    /// The constraint lets one method fill the fields that all three dialogs inherit, whatever
    /// their own type.
    /// </summary>
    private static void Wire<T>(RecommendedDialog<T> d, Parts p) where T : RecommendedDialog<T>
    {
        d.BGView = p.bg;
        d.scaleView = p.panel;
        d.backBtn = p.back;
        d.displayItems = p.tiles;
        d.emptyView = p.empty;
        // Handles the buttons that only some dialogs declare. The game-over dialog matches no
        // case; a new dialog with buttons of its own needs one, or they stay unwired.
        switch (d)
        {
            case ExitWithRecommendedGame e: e.exitBtn = p.exit; break;
            case ExitWithRecommendedGame_HonorOverseas o:
                o.exitBtn = p.exit;
                o.moreGameBtn = p.more;
                break;
        }
    }

    private static Parts Dialog(Node ui, string name, (string en, string zh) title, bool exit, bool more)
    {
        var root = ui.Layer(name);
        var bg = root.Fill("BG", Shade).Touchable();
        bg.With<ViewItemDisplay>(out var bgView, v => v.displayAnimType = DisplayAnimType.Fade);
        var panel = root.Picture("ScaleView", "framework/panel_bg", 960, 540).Scale(1.4f).Touchable();
        panel.With<ViewItemDisplay>(out var panelView);
        panel.Label("Title", "", 450, 120, 52, Ink, w: 760).Words(title.en, title.zh);
        // Stands where the middle tile goes, at x 450, as the view for a dialog with no games to
        // show.
        var empty = panel.Picture("Empty", "characters/bear_doctor", 450, 300).Scale(0.45f);
        // The list views' tile; switched off until it gets an app.
        var tiles = new RecommendedGameDisplayItem[3];
        // The centres are 190, 450 and 710. A 200 wide tile scaled by 1.2 takes 240, which leaves
        // 20 between neighbours.
        for (var i = 0; i < tiles.Length; i++)
        {
            var tile = panel.Copy(PromotionContent.TileTemplate, 190 + 260 * i, 290, $"App{i + 1}").Scale(1.2f);
            tiles[i] = tile.GameObject.GetComponent<RecommendedGameDisplayItem>()!;
            tile.GameObject.SetActive(false);
        }
        // Back is always there, hence the extra 1. Buttons are 220 apart and centred on 450: one
        // stands at 450, two at 340 and 560, three at 230, 450 and 670.
        var buttons = (exit ? 1 : 0) + (more ? 1 : 0) + 1;
        var x = 450 - (buttons - 1) * 110f;
        var back = panel.Picture("BackBtn", "framework/btn_close", x, 490).Scale(0.7f).Touchable();
        Button? exitBtn = null, moreBtn = null;
        // x moves on only for a button that is made, so a missing one leaves no gap. More games
        // comes before exit, which keeps exit at the right end.
        if (more)
        {
            x += 220;
            moreBtn = panel.Picture("MoreGameBtn", "shell/btn_more_games", x, 490).Scale(0.7f).Touchable().Get<Button>();
        }
        if (exit)
        {
            x += 220;
            exitBtn = panel.Picture("ExitBtn", "shell/btn_exit", x, 490).Scale(0.7f).Touchable().Get<Button>();
        }
        return new Parts(root, bgView, panelView, back.Get<Button>(), exitBtn, moreBtn, tiles, empty.GameObject);
    }
}
