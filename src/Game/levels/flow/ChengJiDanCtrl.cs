/*
 * Runs a timed show of score counts and row swaps. Play and Play2 hand their whole list of steps
 * to Run, which books them on timers at once. ScoreChange only records a start, a target and a
 * duration, from which Update works out the number frame by frame. ChangePos moves rows on
 * one-second tweens, so its steps must lie further apart than that.
 */
using Engine;
using Engine.UI;

namespace Game.Levels.Flow;

/// <summary>
/// The report card: a ranking board on which the child's score counts up while the child's row (the
/// last, index 5) climbs past the rows above it to the top, ending with sparkles and the small-success sound.
/// </summary>
public sealed class ChengJiDanCtrl : Behaviour
{
    public List<Transform?> items = new();
    public List<Text?> Rankings = new();
    public Text? scoreTxt;
    public int score = 1000;
    public int scoreStart;
    public int scoreNew;
    public float scoreChangeStartTime;
    public float scoreChangeSpendTime;
    public List<ParticleSystem?> liZiArray = new();
    public EventList finEvent = new();

    protected override void Start()
    {
        ShowScore();
        // With the target equal to the score, Update stays idle until ScoreChange sets a new one.
        scoreNew = score;
        foreach (var p in liZiArray) p.OrNull()?.gameObject.SetActive(false);
    }

    public void ScoreChange(int value, float changeTime)
    {
        // Counting starts from the number held now, so a change arriving before the last one ended
        // goes on without a jump.
        scoreStart = score;
        scoreNew = value;
        scoreChangeStartTime = Time.time;
        scoreChangeSpendTime = changeTime;
    }

    protected override void Update()
    {
        if (score == scoreNew || !LimitExec.Instance.IsUsable("NumChange", 0.01f, this)) return;
        // A duration of zero or less lands on the target at once. From 1000 to 1100 in 1.5 s, 0.75
        // s gives 0.5 and the score 1050.
        var k = scoreChangeSpendTime <= 0f ? 1f : (Time.time - scoreChangeStartTime) / scoreChangeSpendTime;
        var next = (int)Math.Round(scoreStart + k * (scoreNew - scoreStart), MidpointRounding.ToEven);
        var up = scoreNew >= scoreStart;
        // A late frame takes k past 1; the cut-off makes score equal scoreNew, which ends the
        // updates.
        if (up ? next > scoreNew : next < scoreNew) next = scoreNew;
        score = next;
        ShowScore();
        if (LimitExec.Instance.IsUsable("NumChangeSound", 0.1f, this)) MyPlaySound.Play("dianji");
    }

    private void ShowScore()
    {
        if (scoreTxt.OrNull() is { } t) t.text = score.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// The lists keep their order, so index 5 stays the same row. After (5, 4), calling (5, 3)
    /// moves row 5 from slot 4 to slot 3 and row 3 down to slot 4.
    /// </summary>
    public void ChangePos(int itemIndex1, int itemIndex2)
    {
        if (itemIndex1 < Rankings.Count && itemIndex2 < Rankings.Count && Rankings[itemIndex1].OrNull() is { } a && Rankings[itemIndex2].OrNull() is { } b)
            (a.text, b.text) = (b.text, a.text);
        if (itemIndex1 >= items.Count || itemIndex2 >= items.Count || items[itemIndex1].OrNull() is not { } r1 || items[itemIndex2].OrNull() is not { } r2) return;
        var (p1, p2) = (r1.position, r2.position);
        UiFxTweens.WorldPosition(r1, p2, 1f);
        UiFxTweens.WorldPosition(r2, p1, 1f);
    }

    public void Play() => Run(
        (0f, () => ScoreChange(1100, 1.5f)),
        (1.5f, () => { ChangePos(5, 4); ScoreChange(1250, 1.5f); }),
        (3f, () => { ChangePos(5, 3); ScoreChange(1500, 1.5f); }),
        (4.5f, () => { ChangePos(5, 2); ScoreChange(1650, 1.5f); }),
        (6f, () => { ChangePos(5, 1); ScoreChange(1850, 1.5f); }),
        (7.5f, () => ChangePos(5, 0)),
        (8f, Cheer),
        (10f, Finish));

    /// <summary>
    /// Stops after three swaps, in the slot of row 2 with 1500 points.
    /// </summary>
    public void Play2() => Run(
        (0f, () => ScoreChange(1100, 1.5f)),
        (1.5f, () => { ChangePos(5, 4); ScoreChange(1250, 1.5f); }),
        (3f, () => { ChangePos(5, 3); ScoreChange(1500, 1.5f); }),
        (4.5f, () => ChangePos(5, 2)),
        (5f, Cheer),
        (7f, Finish));

    public void Test()
    {
        ScoreChange(1300, 2f);
        MyTarvel.Run(2f, () => ChangePos(5, 4));
    }

    /// <summary>
    /// Times count from this call, not from the step before.
    /// </summary>
    private static void Run(params (float At, Action Step)[] steps)
    {
        foreach (var (at, step) in steps) MyTarvel.Run(at, step);
    }

    private void Cheer()
    {
        foreach (var p in liZiArray)
        {
            if (p.OrNull() is not { } ps) continue;
            ps.gameObject.SetActive(true);
            ps.Play();
        }
        MyPlaySound.SmallSuccess();
    }

    public void Finish()
    {
        foreach (var p in liZiArray) p.OrNull()?.Stop();
        finEvent.Invoke();
    }
}
