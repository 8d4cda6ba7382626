using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;

namespace Game.Framework.UI.Menu;

/// <summary>
/// The in-game menu: the settings button fans the menu buttons out of the corner with a little lean, an
/// invisible full-screen catcher closes it on a tap outside, the cancel button closes it, and the start and
/// map buttons leave the scene. Closing it in a scene with photo mode closes photo mode and reports the end.
/// </summary>
public sealed class ButtonPackage : Singleton<ButtonPackage>
{
    /// <summary>Where the photo-mode panel sits in the scenes that have one.</summary>
    public const string ScreenShotPath = "Canvas_public_相机/View/ScreenShotPackage横屏";

    public const float DefaultTime = 0.3f;

    public List<ButtonItem> items = new();
    public bool isOpen;

    /// <summary>UI pixels between two neighbouring slots.</summary>
    public float space = 200;

    public Button? cancelBtn;
    public Button? startBtn;
    public Button? settingBtn;
    public Button? mapBtn;
    public MyMessage finMsg = new();
    public EventList finEvent = new();

    /// <summary>The tap catcher, made on the first opening.</summary>
    public GameObject? mask;

    private bool _reportedNoCanvas;

    protected override void Awake()
    {
        if (items.Count == 0) items = GetComponentsInChildren<ButtonItem>().ToList();
        ChangeDisplay(false, 0);
        var scenes = transform.GetOrAddComponent<SceneChangeCtrl>();
        Hook(cancelBtn, nameof(cancelBtn), DisplayType2);
        Hook(startBtn, nameof(startBtn), scenes.ToStart);
        Hook(settingBtn, nameof(settingBtn), DisplayType1);
        if (mapBtn) mapBtn!.onClick.AddListener(scenes.ToMap);
    }

    private void Hook(Button? button, string field, Action action)
    {
        if (button) button!.onClick.AddListener(action);
        else Log.Error($"ButtonPackage on {name}: {field} is not set");
    }

    /// <summary>Toggles the menu.</summary>
    public void ChangeDisplay(float time = -1) => ChangeDisplay(!isOpen, time);

    /// <summary>Moves every item to its placement for the state; a negative time means the default 0.3 s, 0 lays them out at once.</summary>
    public void ChangeDisplay(bool value, float time = -1)
    {
        isOpen = value;
        var d = time >= 0 ? time : DefaultTime;
        foreach (var item in items)
        {
            if (!item) continue;
            var info = value ? item.displayInfo2 : item.displayInfo1;
            var t = item.transform;
            UiFxTweens.Kill(t);
            var slot = Slot(info);
            if (info.isDisplay) ShowItem(item, true);
            if (d <= 0)
            {
                t.localPosition = slot;
                SetLean(t, 0);
                if (!info.isDisplay) ShowItem(item, false);
                continue;
            }
            UiFxTweens.LocalPosition(t, slot, d)
                .OnStart(() => UiFxTweens.LocalRotationZ(t, 60, d / 2).SetDelay(d / 2))
                .OnComplete(() => UiFxTweens.LocalRotationZ(t, 0, d / 2).OnComplete(() =>
                {
                    if (!info.isDisplay) ShowItem(item, false);
                }));
        }
    }

    private Vector3 Slot(ButtonItem.ButtonDisplayInfo info) => info.direction == ButtonItem.Direction.horizonta
        ? new Vector3(space * info.index, 0, 0)
        : new Vector3(0, -space * info.index, 0);

    private static void SetLean(Transform t, float z)
    {
        var e = t.rawLocalEulerAngles;
        t.localEulerAngles = new Vector3(e.X, e.Y, z);
    }

    private static void ShowItem(ButtonItem item, bool shown)
    {
        var group = item.transform.GetOrAddComponent<CanvasGroup>();
        group.alpha = shown ? 1 : 0;
        group.blocksRaycasts = shown;
    }

    /// <summary>Opens the menu (the settings button), with the catcher that closes it on a tap outside.</summary>
    public void DisplayType1()
    {
        if (!mask) mask = CreateMask();
        else SetMaskCatching(true);
        ChangeDisplay(true);
    }

    /// <summary>
    /// Closes the menu (the cancel button). The catcher stops catching taps too: left on, it would swallow the
    /// next tap anywhere and close the menu, photo mode and the finish report a second time.
    /// </summary>
    public void DisplayType2()
    {
        ChangeDisplay(false);
        SetMaskCatching(false);
        var photo = GameObject.Find(ScreenShotPath);
        if (photo is null) return;
        var manager = photo.GetComponent<ScreenShotManager>();
        if (manager is null) Log.Error($"ButtonPackage: {ScreenShotPath} carries no ScreenShotManager");
        else manager.Hide();
        Finish();
    }

    /// <summary>The catcher's click: closes the menu, then the catcher lets taps through again.</summary>
    public void CloseMask()
    {
        DisplayType2();
        SetMaskCatching(false);
    }

    /// <summary>Closes the menu without the photo-mode step.</summary>
    public void CloseMask_()
    {
        ChangeDisplay(false);
        SetMaskCatching(false);
    }

    public void Finish()
    {
        finMsg.SendMessage();
        finEvent.Invoke();
    }

    public void Show() => GetComponent<ViewItemDisplay>()?.Show();

    public void Hide() => GetComponent<ViewItemDisplay>()?.Hide();

    private void SetMaskCatching(bool on)
    {
        if (mask) mask!.transform.GetOrAddComponent<CanvasGroup>().blocksRaycasts = on;
    }

    private GameObject? CreateMask()
    {
        var from = transform.parent is { } p && p.name == "GameObject" ? p : transform;
        var canvas = from.GetComponentInParent<Canvas>();
        if (canvas is null)
        {
            if (!_reportedNoCanvas) Log.Error($"ButtonPackage on {name}: no canvas above the menu, so it opens without the tap catcher");
            _reportedNoCanvas = true;
            return null;
        }
        var go = GameObject.CreateUI("blackMask", canvas.transform);
        go.transform.localScale = Vector3.One;
        go.transform.localPosition = Vector3.Zero;
        go.transform.SetSiblingIndex(transform.GetSiblingIndex());
        MyPlim.ToFullScreen(go.transform);
        go.AddComponent<Image>();
        var group = go.AddComponent<CanvasGroup>();
        group.alpha = 0;
        group.blocksRaycasts = true;
        go.AddComponent<Button>().onClick.AddListener(CloseMask);
        return go;
    }
}
