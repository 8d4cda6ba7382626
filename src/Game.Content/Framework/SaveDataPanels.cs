using System.Numerics;
using Engine;
using Engine.UI;
using Game.Framework;

namespace Game.Content.Framework;

/// <summary>The "SaveDataManager" template: the manager with its "not enough gold" and "confirm gold" panels.</summary>
internal static class SaveDataPanels
{
    private static readonly Color Brown = new(0.45f, 0.25f, 0.1f, 1f);

    public static GameObject BuildTemplate()
    {
        var root = new GameObject("SaveDataManager");
        var canvas = UiBuild.RootCanvas("Canvas_SaveData", 500, root.transform);
        var manager = root.AddComponent<SaveDataManager>();
        manager.goldIsNotEnoughView = Panel(canvas.transform, "goldIsNotEnoughView", "Not enough coins yet!", "金币还不够哦！", null);
        manager.goldConfirmView = Panel(canvas.transform, "goldConfirmView", "Use your coins?", "要用金币吗？", manager);
        return root;
    }

    private static ViewItemDisplay Panel(Transform parent, string name, string english, string chinese, SaveDataManager? confirmTo)
    {
        var rt = (RectTransform)GameObject.CreateUI(name, parent).transform;
        rt.StretchToParent();
        // Shown and hidden with a fade, switched off once hidden so nothing of it stays on the screen.
        var panel = rt.gameObject.AddComponent<ViewItemDisplay>();
        panel.displayAnimType = DisplayAnimType.Fade;
        panel.ChangeGOActive = true;
        // The dim layer catches taps so nothing behind the panel reacts while it is up.
        UiBuild.FullScreen("dim", rt, null, new Color(0.1f, 0.2f, 0.35f, 0.55f)).raycastTarget = true;
        var card = UiBuild.Picture("card", rt, "framework/panel_bg", new Vector2(900, 600), Vector2.Zero);
        UiBuild.Picture("coin", card.transform, "framework/coin", new Vector2(160, 160), new Vector2(0, 120));
        var message = UiBuild.Label("message", card.transform, english, 60, new Vector2(780, 120), new Vector2(0, -40), Brown);
        var localized = message.gameObject.AddComponent<MyLocalizationTextItem>();
        localized.englishValue = english;
        localized.chineseValue = chinese;

        var ok = UiBuild.PictureButton("btn_ok", card.transform, "framework/btn_ok", new Vector2(280, 120), new Vector2(0, -200));
        Closes(ok, panel);
        if (confirmTo is not null) ok.onClick.AddPersistentListener(confirmTo, nameof(SaveDataManager.Finish));
        var close = UiBuild.PictureButton("btn_close", card.transform, "framework/btn_close", new Vector2(110, 110), new Vector2(410, 260));
        Closes(close, panel);
        rt.gameObject.SetActive(false);
        return panel;
    }

    private static void Closes(Button button, ViewItemDisplay panel)
    {
        button.onClick.AddPersistentListener(new Action(() => MyPlaySound.PlayDef(SoundName.Btn)));
        button.onClick.AddPersistentListener(panel, nameof(ViewItemDisplay.Hide));
    }
}
