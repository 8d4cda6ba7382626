using Engine;

namespace Game.Levels.Tools;

/// <summary>
/// Scissors that cut along traced arrows, one path after another: shown, they go to the start of each path
/// (0.5 s), its arrow gesture appears a second later, and once it is traced they run along the path snipping
/// until its end; after the last path they hide and <see cref="finEvent"/> is raised.
/// </summary>
public sealed class JianDaoWithArrowBtn : Behaviour
{
    public const float FirstDelay = 1f;
    public const float ToStartSeconds = 0.5f;
    public const float GestureDelay = 1f;

    public Transform? jianDaoTran;
    public JianDaoCtrl? jianDaoCtrl;
    public ArrowOrbitBtn[] btns = [];
    public UIMovePath[] movePaths = [];
    public int index;
    public EventList finEvent = new();

    private readonly HashSet<ArrowOrbitBtn> heard = new();

    protected override void Start()
    {
        if (!jianDaoCtrl && jianDaoTran.OrNull() is { } scissors) jianDaoCtrl = scissors.GetComponentInChildren<JianDaoCtrl>(includeInactive: true);
        foreach (var path in movePaths)
            if (path.OrNull() is { } p) p.moveTran = jianDaoTran;
    }

    public void Play()
    {
        jianDaoTran.OrNull()?.GetComponent<ViewItemDisplay>()?.Show();
        MyTarvel.Run(FirstDelay, () =>
        {
            if (this) ShowNext();
        });
    }

    public void ShowNext()
    {
        if (index >= btns.Length)
        {
            Finish();
            return;
        }
        var i = index;
        var path = i < movePaths.Length ? movePaths[i].OrNull() : null;
        if (jianDaoTran.OrNull() is { } scissors && path is not null)
            UiFxTweens.WorldPosition(scissors, path.GetFirstPos(), ToStartSeconds);
        MyTarvel.Run(GestureDelay, () =>
        {
            if (!this || btns[i].OrNull() is not { } gesture) return;
            // One listener per gesture, however often the cut is played.
            if (heard.Add(gesture)) gesture.finishEvent.AddListener(() => Cut(i));
            gesture.Play();
        });
        index++;
    }

    private void Cut(int i)
    {
        if (!this) return;
        var path = i < movePaths.Length ? movePaths[i].OrNull() : null;
        path?.Move();
        jianDaoCtrl.OrNull()?.AnimLoopPlay();
        MyTarvel.Run(path?.TotalTime ?? 0f, () =>
        {
            if (!this) return;
            jianDaoCtrl.OrNull()?.AnimLoopStop();
            ShowNext();
        });
    }

    public void Finish()
    {
        jianDaoTran.OrNull()?.GetComponent<ViewItemDisplay>()?.Hide();
        finEvent.Invoke();
    }
}
