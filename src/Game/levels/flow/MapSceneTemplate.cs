using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;

namespace Game.Levels.Flow;

/// <summary>
/// The level map: the level buttons and map marks become entries named by their index; a chosen open
/// level is zoomed onto, the player's mark walks the path to it, "LastLevel" is written and the level's
/// scene loads 2.5 s later. The mark stands on the last level chosen when the map opens.
/// </summary>
public sealed class MapSceneTemplate : Behaviour
{
    public const float LoadDelay = 2.5f;

    public Transform? targetTran;
    public List<Button?> buttons = new();
    public List<Transform?> marks = new();
    public Transform? playerMark;
    public List<ViewDisplay?> viewDisplays = new();
    public List<ViewItemDisplay?> viewItemDisplays = new();
    public GameObject? EffectGO;
    public ScrollRect? scrollRect;
    public ScaleController? scaleController;
    public float xMin, xMax, yMin, yMax;
    public List<string> sceneNames = new();
    public string BGMusic = "";
    public bool autoOpenAllLevel = true;
    public bool LevelBtnIsClicked;
    public string levelName = "";

    protected override void Start()
    {
        MyADManager.StaticShowBanner();
        MyTarvel.Init(true);
        MyTarvel.KillAll();
        if (autoOpenAllLevel) PlayerSaveData.SetPassedLevel(99);
        if (BGMusic.Length > 0) BackgroundMusic.Play(BGMusic);
        for (var i = 0; i < buttons.Count; i++) if (buttons[i].OrNull() is { } b) Bind(b.gameObject, i);
        for (var j = 0; j < marks.Count; j++) if (marks[j].OrNull() is { } m) Bind(m.gameObject, j);
        foreach (var v in viewDisplays) v.OrNull()?.Show();
        foreach (var v in viewItemDisplays) v.OrNull()?.Show();
        LevelBtnIsClicked = false;
        LoadData();
    }

    private void Bind(GameObject go, int index)
    {
        go.name = index.ToString(CultureInfo.InvariantCulture);
        var button = go.GetOrAddComponent<Button>();
        button.onClick.AddListener(() => LevelBtnClick(int.Parse(go.name, CultureInfo.InvariantCulture)));
    }

    /// <summary>The mark index "LastLevel" stands for, kept inside the marks that exist.</summary>
    private int LastMark() => Math.Clamp(PlayerSaveData.GetLastLevel(), 0, Math.Max(0, marks.Count - 1));

    public void LoadData()
    {
        if (playerMark.OrNull() is not { } mark || marks.Count == 0 || marks[LastMark()].OrNull() is not { } at) return;
        // A hop under way would land the mark back where it stood before.
        var jump = mark.GetComponent<UIJumpAnim>();
        jump.OrNull()?.Stop();
        mark.SetParent(at, false);
        mark.localPosition = Vector3.Zero;
        mark.localScale = Vector3.One;
        if (jump.OrNull() is { autoStart: true } hop) hop.Play();
    }

    public void LevelBtnClick(int levelIndex)
    {
        if (levelIndex > PlayerSaveData.GetPassedLevel() + 1 || LevelBtnIsClicked || levelIndex < 0 || levelIndex >= buttons.Count) return;
        var scene = SceneOf(levelIndex);
        if (!World.Current.Scenes.Exists(scene))
        {
            // A level whose scene is not in the game yet: refused before anything locks the map.
            Log.Warning($"Map: level {levelIndex + 1} has no scene \"{scene}\" yet");
            return;
        }
        LevelBtnIsClicked = true;
        if (scrollRect.OrNull() is { } scroll)
        {
            scroll.vertical = false;
            scroll.horizontal = false;
        }
        MyPlaySound.Play("click_btn");
        var button = buttons[levelIndex].OrNull()?.transform;
        if (button is not null && targetTran.OrNull() is { } target && scaleController.OrNull() is { } zoom)
        {
            var d = (target.position - button.position) / 0.01f;
            zoom.zoomPos = new Vector3(Math.Clamp(d.X, xMin, xMax), Math.Clamp(d.Y, yMin, yMax), d.Z);
            zoom.ToZoom();
        }
        if (button is not null && EffectGO.OrNull() is { } effect) GameObjectTools.CreateEntity(effect, button);
        if (playerMark.OrNull() is { } mark)
        {
            mark.GetComponentInChildren<UIJumpAnim>()?.Stop();
            if (GetComponent<PathMovementItem>() is { } walker && levelIndex < marks.Count)
            {
                // The walk starts from the mark "LastLevel" stands for, kept inside the path as the map keeps it.
                walker.currentPathIndex = Math.Clamp(LastMark(), 0, walker.pathPackArray.Length);
                walker.MoveTo(Math.Min(levelIndex, walker.pathPackArray.Length));
            }
        }
        if (button is not null)
        {
            button.KillTweens();
            UiFxTweens.Scale(button, new Vector3(1.2f, 1.2f, 1f), 0.5f).OnComplete(() => UiFxTweens.Scale(button, Vector3.One, 0.2f));
        }
        PlayerSaveData.SetLastLevel(levelIndex);
        levelName = scene;
        Invoke(nameof(ToLevel), LoadDelay);
    }

    private string SceneOf(int levelIndex) => levelIndex < sceneNames.Count && sceneNames[levelIndex].Length > 0
        ? sceneNames[levelIndex]
        : "Level" + (levelIndex + 1).ToString(CultureInfo.InvariantCulture);

    public void ToLevel() => MySceneLoader.LoadScene(levelName);

    // ---- developers' operations: only in Debug builds or with the app's dev switch ----

    public void AllLevelUnlock()
    {
        if (DevSwitch.Enabled) PlayerSaveData.SetPassedLevel(99);
    }

    public void ClearPassedLevel()
    {
        if (DevSwitch.Enabled) PlayerSaveData.ClearPassedLevel();
    }
}
