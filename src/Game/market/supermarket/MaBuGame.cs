using Engine;

namespace Game.Market.Supermarket;

/// <summary>
/// One cleaning tool and its dirty spots: the tool becomes pickable, the scene's progress bar follows the
/// spots' average, and when the tool goes home after its last spot the game ends with a cheer.
/// </summary>
public sealed class MaBuGame : Behaviour
{
    public DragItem? maBu;
    public List<MaBuCaAnim2> maBuCaAnim2s = new();
    public float lastValue;
    public bool isPlaying;
    public EventList finEvent = new();

    private bool _finished;

    protected override void Start() => Collect();

    private void Collect()
    {
        maBuCaAnim2s = GetComponentsInChildren<MaBuCaAnim2>().ToList();
    }

    public void Play()
    {
        if (isPlaying || _finished) return;
        if (maBu.OrNull() is not { } tool)
        {
            Log.Error($"MaBuGame {name}: no tool to play");
            return;
        }
        if (maBuCaAnim2s.Count == 0) Collect();
        tool.GetComponent<ViewItemDisplay>()?.Show();
        tool.Play();
        tool.finEvent.RemoveListener(Finish);
        tool.finEvent.AddListener(Finish);
        if (ProgressBar.Instance is { } bar) bar.ShowWithZero();
        lastValue = 0f;
        isPlaying = true;
    }

    /// <summary>The average progress of the spots (0 without spots).</summary>
    public float Average()
    {
        if (maBuCaAnim2s.Count == 0) return 0f;
        var sum = 0f;
        foreach (var spot in maBuCaAnim2s)
            if (spot) sum += spot.Progress;
        return sum / maBuCaAnim2s.Count;
    }

    protected override void Update()
    {
        if (!isPlaying) return;
        var average = Average();
        if (MathF.Abs(average - lastValue) <= 0.01f) return;
        ProgressBar.Instance?.UpdateValue(average, 0.2f);
        lastValue = average;
    }

    public void Finish()
    {
        if (_finished) return;
        _finished = true;
        isPlaying = false;
        maBu.OrNull()?.GetComponent<ViewItemDisplay>()?.Hide();
        if (ProgressBar.Instance is { } bar)
        {
            bar.UpdateValue(1f, 0.2f);
            MyTarvel.Run(0.2f, () => ProgressBar.Instance?.Hide(false));
        }
        ParticleManager.BigSuccess();
        MyPlaySound.SmallSuccess();
        finEvent.Invoke();
    }
}
