using Engine;
using Engine.UI;

namespace Game.Market.Supermarket;

/// <summary>
/// The hall's basket corner: each messy basket dragged onto the stand reveals the next tidy basket, in the
/// stand's order whichever basket was used; the last one ends the game.
/// </summary>
public sealed class LanZiZhengLiGame : Behaviour
{
    public List<Transform> displays = new();
    public int index;
    public List<DragItemTrigger1Time> dragItems = new();
    public List<ShowWhenUnTouch> tiShiArray = new();
    public EventList finEvent = new();

    private bool _playing;
    private bool _finished;

    private CanvasGroup Group => gameObject.GetOrAddComponent<CanvasGroup>();

    protected override void Awake()
    {
        Group.alpha = 0f;
        Group.blocksRaycasts = false;
    }

    protected override void Start()
    {
        foreach (var d in displays) MyPlim.FadeImmediate(d, 0f);
    }

    /// <summary>The corner shows its messy baskets, not yet to be touched.</summary>
    public void Init()
    {
        gameObject.SetActive(true);
        Group.blocksRaycasts = false;
        Group.alpha = 1f;
    }

    public void Play()
    {
        if (_playing) return;
        _playing = true;
        Group.blocksRaycasts = true;
        foreach (var basket in dragItems)
        {
            if (!basket) continue;
            basket.triggerEvent.AddListener(AddScore);
            basket.Play();
        }
        foreach (var hint in tiShiArray)
            if (hint) hint.Play();
    }

    /// <summary>A messy basket went onto the stand: the next tidy one fades in with sparkles.</summary>
    public void AddScore()
    {
        if (_finished) return;
        if (index < displays.Count) ParticleManager.SmallSuccess(displays[index], true, true);
        index++;
        if (index >= dragItems.Count) Finish();
    }

    public void Finish()
    {
        if (_finished) return;
        _finished = true;
        foreach (var hint in tiShiArray)
            if (hint) hint.Stop();
        finEvent.Invoke();
        MyTarvel.Run(1f, () =>
        {
            ParticleManager.BigSuccess();
            MyPlaySound.SmallSuccess();
        });
    }
}
