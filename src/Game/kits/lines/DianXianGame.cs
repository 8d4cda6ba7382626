/*
 * Runs a wiring puzzle in which plugs are dragged to terminals that carry the same name. Init
 * hooks up each plug's drag events and gives each terminal the shared line and its own before and
 * after pictures; Play then starts the connectable plugs and schedules a hint. While a plug is
 * dragged, the shared line is stretched from its parent to it and a sound loops. Each plug's end
 * raises the score, and Finish runs once the score reaches the number of connectable plugs.
 */
using Engine;

namespace Game.Kits.Lines;

/// <summary>
/// Plugs dragged to the terminal of their own name with a coloured rubber-band wire. A right terminal
/// connects the plug; a wrong one sends it home with the error sound. When every plug that has a terminal
/// is connected the game ends. Plugs without a terminal, or without the pictures their index needs, are
/// reported when the game is set up and left out, so the game can still end.
/// </summary>
public sealed class DianXianGame : Behaviour
{
    public const string GuideKey = "DianXianGuideStart";
    public const string DragSoundKey = "DianXianDragSound";

    public DragItem[] dragItems = Array.Empty<DragItem>();
    public Transform[] jieXianZhuArray = Array.Empty<Transform>();
    public Color[] colors = Array.Empty<Color>();
    public Transform[] beforeDianXianArray = Array.Empty<Transform>();
    public Transform[] afterDianXianArray = Array.Empty<Transform>();
    public DrawLineManager? drawLineManager;
    public Transform? guidePos1;
    public Transform? guidePos2;
    public string dragSoundName = "电流";
    public int score;
    public EventList finEvent = new();

    private readonly List<DragItem> _playable = new();
    private bool _finished;
    private bool _initialised;

    /// <summary>Plugs that can be connected: the game ends when this many are.</summary>
    public int PlugsToConnect => _playable.Count;

    protected override void Start()
    {
        // Play may have initialised already; a second Init here would add every listener again.
        if (!_initialised) Init();
    }

    public void Init()
    {
        _initialised = true;
        _playable.Clear();
        for (var i = 0; i < dragItems.Length; i++)
        {
            var plug = dragItems[i];
            if (!plug) continue;
            // The listener below keeps this copy; capturing i itself would give every plug the
            // loop's final value, dragItems.Length, and so the wrong colour.
            var index = i;
            plug.ChangeTarget(jieXianZhuArray);
            plug.ChildActionStartEvent.AddListener(() => ShowLine(plug.transform, index));
            plug.finEvent.AddListener(DragItemEnd);
            plug.finEvent.AddListener(DragEndAction);
            plug.ChildActionStartEvent.AddListener(DragStartAction);
            plug.ChildActionStopEvent.AddListener(DragEndAction);
            if (TerminalOf(plug) is null) Log.Error($"DianXianGame {name}: plug {plug.name} has no terminal of its name and is left out");
            else _playable.Add(plug);
        }
        for (var i = 0; i < jieXianZhuArray.Length; i++)
        {
            var terminal = jieXianZhuArray[i];
            if (!terminal) continue;
            var anim = terminal.GetComponent<JieXianZhuAnim>() ?? terminal.gameObject.AddComponent<JieXianZhuAnim>();
            anim.dragLine = drawLineManager;
            // Pictures are matched to terminals by array position, not by name, and a shorter
            // array yields null, which is logged below.
            anim.beforeXian = i < beforeDianXianArray.Length ? beforeDianXianArray[i] : null;
            anim.afterXian = i < afterDianXianArray.Length ? afterDianXianArray[i] : null;
            if (anim.afterXian is null || anim.beforeXian is null)
                Log.Error($"DianXianGame {name}: terminal {terminal.name} has no wire pictures at index {i}");
            MyPlim.FadeImmediate(anim.afterXian, 0f);
        }
        if (dragItems.Length > 0 && dragItems[0].OrNull() is { } first)
        {
            // The hint runs from the first plug's parent to its matching terminal; without a
            // match, guidePos2 keeps its current value.
            guidePos1 = first.transform.parent;
            if (TerminalOf(first) is { } t) guidePos2 = t;
        }
    }

    private Transform? TerminalOf(DragItem plug)
    {
        // The first terminal with the same name wins, so a later duplicate is never returned.
        foreach (var t in jieXianZhuArray)
            if (t && t.name == plug.name) return t;
        return null;
    }

    public void Play()
    {
        if (!_initialised) Init();
        // Must be cleared before Finish can run again, because Finish returns at once while it is
        // set.
        _finished = false;
        GetComponent<ViewItemDisplay>()?.Show();
        foreach (var plug in _playable) plug.Play();
        if (_playable.Count == 0)
        {
            Log.Error($"DianXianGame {name}: no plug can be connected; the game ends at once");
            Finish();
            return;
        }
        MyTarvel.Run(1f, GuideStart);
    }

    public void ShowLine(Transform dragItemTran, int index)
    {
        if (drawLineManager.OrNull() is not { } wire) return;
        // All plugs share one line, so its ends and colour are set anew at each drag start. A plug
        // whose index lies beyond the colours gets white.
        wire.startPos = dragItemTran.parent;
        wire.endPos = dragItemTran;
        if (wire.image.OrNull() is { } img) img.color = index < colors.Length ? colors[index] : Color.white;
        wire.Show();
    }

    public void DragStartAction() => SoundStart();

    public void DragEndAction() => SoundEnd();

    public void SoundStart()
    {
        if (dragSoundName == "") return;
        var sound = dragSoundName;
        // The key ties this loop to SoundEnd, which removes it by the same key on a stopped drag,
        // a connection or the game's end.
        LoopExec.Instance.Add(() => MyPlaySound.Play(sound), 0.5f, DragSoundKey);
    }

    public void SoundEnd()
    {
        if (dragSoundName == "" || !LoopExec.Exists) return;
        LoopExec.Instance.Remove(DragSoundKey);
    }

    public void DragItemEnd()
    {
        score++;
        GuideEnd();
        // With three connectable plugs, the third plug to end brings the score to 3 and finishes
        // the game.
        if (score >= _playable.Count) Finish();
    }

    /// <summary>The looping hint of the first plug's way, only while nothing is connected yet.</summary>
    public void GuideStart()
    {
        // Called a second after Play, by which time a plug may be connected, the game over or this
        // object destroyed.
        if (score > 0 || _finished || !this) return;
        if (guidePos1.OrNull() is { } a && guidePos2.OrNull() is { } b) Guide.Instance.CreateAtLoop(a, b, GuideKey);
    }

    public void GuideEnd() => Guide.Instance.Cancel(GuideKey);

    public void Finish()
    {
        // Lets the success effects and finEvent happen only once per Play, however often Finish is
        // called.
        if (_finished) return;
        _finished = true;
        GuideEnd();
        SoundEnd();
        ParticleManager.BigSuccess();
        MyPlaySound.SmallSuccess();
        MyTarvel.Run(1.2f, () => GetComponent<ViewItemDisplay>()?.Hide());
        finEvent.Invoke();
    }
}
