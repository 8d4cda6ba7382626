using Engine;
using Engine.UI;
using Game.Content.Kit;

namespace Game.Content.Framework;

/// <summary>The "SaveDataManager" template: the manager with its "not enough gold" and "confirm gold" panels.</summary>
internal static class SaveDataPanels
{
    private static readonly Color Brown = new(0.45f, 0.25f, 0.1f, 1f);

    public static GameObject BuildTemplate()
    {
        var root = new GameObject("SaveDataManager");
        var canvas = Stage.Overlay("Canvas_SaveData", sortingOrder: 500, parent: root.transform);
        var manager = root.AddComponent<SaveDataManager>();
        manager.goldIsNotEnoughView = Panel(canvas, "goldIsNotEnoughView", "Not enough coins yet!", "金币还不够哦！", null).Panel;
        manager.goldConfirmView = Panel(canvas, "goldConfirmView", "Use your coins?", "要用金币吗？", manager).Panel;
        return root;
    }

    /// <summary>A coin panel that fades in over a dim layer; its close button hides it (the market's panels use it too).</summary>
    internal static (ViewItemDisplay Panel, Button Close) Panel(Node canvas, string name, string english, string chinese, SaveDataManager? confirmTo)
    {
        // Shown and hidden with a fade, switched off once hidden so nothing of it stays on the screen.
        var layer = canvas.Layer(name).With<ViewItemDisplay>(out var panel, d =>
        {
            d.displayAnimType = DisplayAnimType.Fade;
            d.ChangeGOActive = true;
        });
        // The dim layer catches taps so nothing behind the panel reacts while it is up.
        layer.Fill("dim", new Color(0.1f, 0.2f, 0.35f, 0.55f)).Touchable();
        var card = layer.Picture("card", "framework/panel_bg", 960, 540);
        card.Picture("coin", "framework/coin", 450, 180).Size(160, 160);
        card.Label("message", english, 450, 340, 60, Brown, w: 780).With<MyLocalizationTextItem>(l =>
        {
            l.englishValue = english;
            l.chineseValue = chinese;
        });
        var ok = Closes(card.Picture("btn_ok", "framework/btn_ok", 450, 500), panel);
        if (confirmTo is not null) ok.OnClick(confirmTo, nameof(SaveDataManager.Finish));
        var close = Closes(card.Picture("btn_close", "framework/btn_close", 860, 40), panel);
        layer.Hidden();
        return (panel, close.Get<Button>());
    }

    private static Node Closes(Node button, ViewItemDisplay panel) =>
        button.OnClick(() => MyPlaySound.PlayDef(SoundName.Btn)).OnClick(panel, nameof(ViewItemDisplay.Hide));
}
