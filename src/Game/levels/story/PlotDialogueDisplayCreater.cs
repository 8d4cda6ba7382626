/*
 * Runs a story panel as a chain of timed calls. EditorInit sorts the children into the lists that
 * the other methods walk, and these have to be filled before Play. Play resets the state and
 * schedules the first ShowNextText, which taps or Update then repeat. ShowNextText hides the text
 * on screen and leaves ShowItem to bring the next, and ShowItem calls Stop once the texts run out.
 * Stop staggers the exits and ends in Finish. The fields index, isPlaying and lastClickTime carry
 * the progress between these calls.
 */
using Engine;
using Engine.UI;

namespace Game.Levels.Story;

/// <summary>
/// A dialogue panel: <see cref="Play"/> brings its characters in, then the speech texts follow one another,
/// each tap (or, in auto-play, each <see cref="autoPlayWaitTime"/>) hiding the current text and showing the
/// next a second later. After the last text the panel clears itself and reports through <see cref="finMsg"/>
/// and <see cref="finEvent"/>. The parts are the panel's children, sorted by their names' prefixes.
/// </summary>
public sealed class PlotDialogueDisplayCreater : Behaviour
{
    public const string AutoPlayKey = "AutoPlay";
    public const float TapGuardSeconds = 1f;

    public static readonly string[] CharacterKeys = ["C", "Char"];
    public static readonly string[] TextKeys = ["T", "Txt", "Text"];
    public static readonly string[] BackgroundKeys = ["BG"];

    public bool peopleStay;
    public bool bgDisplay = true;
    public bool isAutoPlay;
    public float autoPlayWaitTime = 1.5f;
    public MyMessage finMsg = new();
    public EventList finEvent = new();
    public List<Transform> characters = new();
    public List<Transform> texts = new();
    public List<Transform> bgs = new();
    public Button? nextBtn;
    /// <summary>
    /// Position of the text to show next, so the one on screen is at index - 1; it equals
    /// texts.Count once the last text is up.
    /// </summary>
    public int index;
    /// <summary>
    /// Starts at the lowest float so that the first call passes the tap guard; it lies up to a
    /// second ahead of the clock while a text change is pending.
    /// </summary>
    public float lastClickTime = float.MinValue;
    public bool isPlaying;

    private bool _finished;

    protected override void Awake()
    {
        foreach (var bg in bgs)
            if (bgDisplay) View(bg).ShowImmediately();
            else View(bg).HideImmediately();
        UiParts.Group(gameObject).blocksRaycasts = false;
        nextBtn.OrNull()?.onClick.AddListener(ShowNextText);
    }

    protected override void Start()
    {
        if (isAutoPlay) nextBtn.OrNull()?.gameObject.SetActive(false);
    }

    protected override void Update()
    {
        // The limiter is asked last, so it is not consulted while the panel is idle or waits for
        // taps.
        if (isPlaying && isAutoPlay && LimitExec.Instance.IsUsable(AutoPlayKey, autoPlayWaitTime, this)) ShowNextText();
    }

    public void Play()
    {
        isPlaying = true;
        _finished = false;
        if (isAutoPlay) RestartAutoPlayWait();
        MyPlim.FadeWithRay(transform, 1f);
        index = 0;
        if (!bgDisplay) foreach (var bg in bgs) View(bg).Show();
        foreach (var c in characters) View(c).Show();
        // Characters get a second to come in before the first text; without them it is invoked
        // with no delay.
        var wait = characters.Count > 0 ? 1f : 0f;
        if (texts.Count > 0)
        {
            MyPlaySound.Play("daojuchuxian");
            Invoke(nameof(ShowNextText), wait);
        }
        else
        {
            // With no texts the button is the way on: a tap reaches ShowItem, where 0 >= 0 leads
            // straight to Stop.
            ShowNextButton();
        }
    }

    public void ShowNextText()
    {
        // Taps that come after the end (while the button fades away) change nothing.
        if (!isPlaying) return;
        if (Time.time - lastClickTime < TapGuardSeconds) return;
        MyPlaySound.Play("dianji");
        lastClickTime = Time.time;
        // A tap at 10 s that hides a text sets lastClickTime to 11; the next text comes at 11 and
        // taps count again from 12. The first call after Play passes -1, hides nothing and shows
        // text 0 at once.
        if (HideItem(index - 1))
        {
            lastClickTime = Time.time + 1f;
            Invoke(nameof(ShowItem), 1f);
        }
        else
        {
            ShowItem();
        }
        ShowNextButton();
    }

    /// <summary>
    /// Returns true only if a visible text was told to hide, which is the caller's cue to delay the
    /// next one; an index outside the list gives false.
    /// </summary>
    public bool HideItem(int itemIndex)
    {
        if (itemIndex < 0 || itemIndex >= texts.Count) return false;
        var view = View(texts[itemIndex]);
        if (!view.isShowing) return false;
        view.Hide();
        return true;
    }

    public void ShowItem()
    {
        // With two texts, index is 2 after the second is shown, so the following tap hides that
        // text and ends the dialogue a second later.
        if (index >= texts.Count)
        {
            Stop();
            return;
        }
        View(texts[index]).Show();
        MyPlaySound.Play("chuxian");
        index++;
    }

    /// <summary>
    /// The delays add up: with texts, leaving characters and backgrounds, the characters go at 0.5
    /// s and Finish comes at 2 s.
    /// </summary>
    public void Stop()
    {
        isPlaying = false;
        if (nextBtn) View(nextBtn!.transform).Hide();
        var t = 0f;
        if (texts.Count > 0)
        {
            foreach (var text in texts)
                if (View(text).isShowing) View(text).Hide();
            t = 0.5f;
        }
        if (!peopleStay && characters.Count > 0)
        {
            Invoke(nameof(HideChar), t);
            t += 1f;
        }
        if (bgs.Count > 0)
        {
            foreach (var bg in bgs) View(bg).Hide();
            t += 0.5f;
        }
        Invoke(nameof(Finish), t);
    }

    public void HideChar()
    {
        foreach (var c in characters) View(c).Hide();
        if (characters.Count > 0) MyPlaySound.Play("daojuchuxian");
    }

    public void Finish()
    {
        // The flag limits the message and the event to one each per Play, which clears it.
        if (_finished) return;
        _finished = true;
        UiParts.Group(gameObject).blocksRaycasts = false;
        finMsg.SendMessage();
        finEvent.Invoke();
    }

    public void ShowBG() { }

    /// <summary>
    /// Set-up while the scene is built: the panel covers its parent, gets a clear next button on top, and its
    /// children are sorted into characters ("C", "Char"), texts ("T", "Txt", "Text") and backgrounds ("BG").
    /// </summary>
    public void EditorInit()
    {
        UiParts.Group(gameObject);
        MyPlim.ToFullScreen(transform);
        if (!nextBtn)
        {
            var go = new GameObject("nextBtn", typeof(RectTransform));
            go.transform.SetParent(transform, false);
            nextBtn = ComicShow.ClearButton(go);
        }
        nextBtn!.transform.SetAsLastSibling();
        // Emptied first so that a repeated set-up does not list a child twice.
        characters.Clear();
        texts.Clear();
        bgs.Clear();
        foreach (var child in transform.EnumerateChildren().ToArray())
        {
            if (child == nextBtn.transform) continue;
            if (StartWith(child.name, CharacterKeys)) Add(characters, child, DisplayAnimType.Move);
            else if (StartWith(child.name, TextKeys)) Add(texts, child, null);
            else if (StartWith(child.name, BackgroundKeys)) Add(bgs, child, DisplayAnimType.Fade);
        }
        var btnView = View(nextBtn.transform);
        btnView.displayAnimType = DisplayAnimType.FadeFast;
        btnView.SoundDelayTime = -1f;
    }

    private static void Add(List<Transform> list, Transform child, DisplayAnimType? type)
    {
        var view = View(child);
        // Null keeps the animation type the view already has, as for the texts.
        if (type is { } t) view.displayAnimType = t;
        view.SoundDelayTime = -1f;
        list.Add(child);
    }

    /// <summary>
    /// Matches a key as written or wholly in lower case: "BG1" and "bg1" fit "BG", "Bg1" does not.
    /// One-letter keys are broad, so "Cloud" counts as a character.
    /// </summary>
    public static bool StartWith(string name, string[] keys)
    {
        foreach (var key in keys)
            if (name.StartsWith(key, StringComparison.Ordinal) || name.StartsWith(key.ToLowerInvariant(), StringComparison.Ordinal)) return true;
        return false;
    }

    private void ShowNextButton()
    {
        if (nextBtn && View(nextBtn!.transform) is { isShowing: false } view) view.Show();
    }

    private void RestartAutoPlayWait()
    {
        // The result is ignored; the call comes first because the next line indexes this panel's
        // entry, which must exist by then.
        LimitExec.Instance.IsUsable(AutoPlayKey, autoPlayWaitTime, this);
        LimitExec.Instance.data[this][AutoPlayKey].lastExecTime = Time.time;
    }

    private static ViewItemDisplay View(Transform t) => t.gameObject.GetOrAddComponent<ViewItemDisplay>();
}
