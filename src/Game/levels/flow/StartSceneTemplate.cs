using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Levels.Flow;

/// <summary>
/// The title screen: the titles reveal, the music starts 0.1 s in, the detail panels show at 1.5 s and the
/// start button pulses (0.9 to 1.2, 1 s each way). The first tap plays "琴", makes the effect on the
/// button and loads the map 1.5 s later; the button then takes no more taps.
/// </summary>
public sealed class StartSceneTemplate : Behaviour
{
    public const float DetailDelay = 1.5f;
    public const float LoadDelay = 1.5f;

    public TitleDisplay? title;
    public TitleDisplay2? title2;
    public ViewDisplay? detailView;
    public ViewDisplay? detailView2;
    public Transform? startBtn;
    public string StartBtnClickSound = "琴";
    public string BGMusic = "";
    public GameObject? EffectPrefab;
    public ViewItemDisplay? EffectAfterShow;
    public string NextSceneName = "Map";

    private bool tapped;

    protected override void Start()
    {
        if (startBtn.OrNull() is { } btn)
        {
            btn.gameObject.GetOrAddComponent<Button>().onClick.AddListener(StartBtnClick);
            var pulse = btn.gameObject.GetOrAddComponent<UIScaleAnim>();
            pulse.scaleMin = new Vector3(0.9f, 0.9f, 1f);
            pulse.scaleMax = new Vector3(1.2f, 1.2f, 1f);
            pulse.durationMin = pulse.durationMax = 1f;
            pulse.autoStart = true;
        }
        if (BGMusic.Length > 0) MyTarvel.Run(0.1f, () => BackgroundMusic.Play(BGMusic));
        TitleDisplay();
        Invoke(nameof(DetailDisplay), DetailDelay);
    }

    public void TitleDisplay()
    {
        title.OrNull()?.Play();
        title2.OrNull()?.Play();
    }

    public void DetailDisplay()
    {
        detailView.OrNull()?.Show();
        detailView2.OrNull()?.Show();
        EffectAfterShow.OrNull()?.Show();
    }

    public void StartBtnClick()
    {
        if (tapped) return;
        tapped = true;
        MyPlaySound.Play(StartBtnClickSound);
        Invoke(nameof(ToMap), LoadDelay);
        if (EffectPrefab.OrNull() is { } effect && startBtn.OrNull() is { } btn)
        {
            var copy = GameObjectTools.CreateEntity(effect, btn);
            if (copy is not null) copy.transform.position = btn.position;
        }
    }

    /// <summary>Sets the button and the music (scene building).</summary>
    public StartSceneTemplate Set(Transform button, string music)
    {
        startBtn = button;
        BGMusic = music;
        return this;
    }

    public void ToMap() => MySceneLoader.LoadScene(NextSceneName);
}
