using Engine;
using Engine.UI;

namespace Game.Levels.Flow;

/// <summary>
/// The end screen of a level: its panel animates in with the fanfare "成功通关" and its particles start;
/// the next button loads <see cref="nextSceneName"/> ("Map"). It opens once per scene: a second call
/// (a double tap reaching the end twice) changes nothing.
/// </summary>
public sealed class VictoryView : Behaviour
{
    public const string FanfareSound = "成功通关";

    public List<GameObject?> particles = new();
    public string nextSceneName = "Map";
    public Button? nextBtn;

    private bool shown;

    /// <summary>The victory screen of the current scene; null when the scene has none (or it is gone).</summary>
    public static VictoryView? Instance => SceneInstance<VictoryView>.Current;

    public bool IsOpen => shown;

    protected override void Awake() => SceneInstance<VictoryView>.Register(this);

    protected override void OnDestroy() => SceneInstance<VictoryView>.Unregister(this);

    protected override void Start()
    {
        foreach (var p in particles) p.OrNull()?.SetActive(false);
        nextBtn.OrNull()?.onClick.AddListener(ToMap);
    }

    public void Victory()
    {
        if (shown) return;
        shown = true;
        GetComponent<ViewDisplay>()?.Show();
        PlaySound();
        foreach (var p in particles)
        {
            if (p.OrNull() is not { } go) continue;
            go.SetActive(true);
            go.GetComponent<ParticleSystem>()?.Play();
        }
    }

    /// <summary>Photo mode is not part of the desktop game: the panel stays as it is.</summary>
    public void VictoryWithSrceenShotModel() => Log.Info("Victory: photo mode is not available here");

    public void Stop()
    {
        shown = false;
        GetComponent<ViewDisplay>()?.Hide();
        MyPlaySound.Stop(FanfareSound);
        foreach (var p in particles) p.OrNull()?.SetActive(false);
    }

    public void PlaySound() => MyPlaySound.Play(FanfareSound);

    public void ToMap() => MySceneLoader.LoadScene(nextSceneName);
}
