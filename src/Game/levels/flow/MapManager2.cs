/*
 * Turns the medal keys kept in Prefs into what the map shows. A medal has an earned key and an
 * effect key, the latter meaning its celebration is still due. Init reads the due medals into a
 * queue that NextPopUp works through, each finish of the pop-up calling for the next; OpenView
 * instead celebrates those still due on the medal buttons. Both first let CheckPassLvAll derive
 * the medal for completing all levels. Init runs from Start and again from LevelEnd after a first
 * win.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Levels.Flow;

/// <summary>
/// The medal panel of the map: the open button (with the new-medal marker while a celebration is pending),
/// six medal buttons (earned ones turn white), their detail texts, and the pop-up celebration of new
/// medals when the map opens. Pending medals are celebrated one after another, each key deleted as its
/// medal is shown, so no medal is lost.
/// </summary>
public sealed class MapManager2 : Singleton<MapManager2>
{
    public ViewItemDisplay? jiangZhangView;
    public List<ViewItemDisplay?> jiangZhangItemViews = new();
    public Button? openBtn;
    public Button? closeBtn;
    public List<Button?> jiangZhangBtns = new();
    public Transform? xinChengJiu;
    public ViewItemDisplay? xiangXiView;
    public Text? xiangXiText;
    public Button? closeBtn2;
    public Transform? contentTran;
    public List<Transform?> posArray = new();
    public Transform? btnSlot;
    public EventList finEvent = new();

    private readonly Queue<int> popUps = new();
    private bool popUpListening;

    protected override void Start()
    {
        openBtn.OrNull()?.onClick.AddListener(OpenView);
        closeBtn.OrNull()?.onClick.AddListener(Hide);
        if (closeBtn2.OrNull() is { } c2) c2.onClick.AddListener(() => xiangXiView.OrNull()?.Hide());
        for (var i = 0; i < jiangZhangBtns.Count; i++)
        {
            // A for loop shares one i among its closures; without this copy each click would pass
            // the final count.
            var index = i;
            jiangZhangBtns[i].OrNull()?.onClick.AddListener(() => JiangZhangBtnClick(index));
        }
        if (btnSlot.OrNull() is { } slot && openBtn.OrNull() is { } open)
        {
            open.transform.SetParent(slot, false);
            open.transform.localPosition = Vector3.Zero;
        }
        Init();
    }

    public void Play() { }

    public void Init()
    {
        if (!Prefs.HasKey(MedalKeys.All)) CheckPassLvAll();
        if (!MedalKeys.AnyPending())
        {
            MyPlim.FadeImmediate(xinChengJiu, 0f);
            return;
        }
        MyPlim.FadeImmediate(xinChengJiu, 1f);
        // Without a pop-up the keys stay, and so does the marker, leaving the celebration to
        // OpenView.
        if (NewChengJiuGetCtrl.Instance is not { } popUp) return;
        // Init can run again with medals still queued; refilling from the keys avoids queuing them
        // twice.
        popUps.Clear();
        for (var i = 0; i < MedalKeys.MedalCount; i++) if (MedalKeys.IsPending(i)) popUps.Enqueue(i);
        // A second registration would take two medals from the queue for each finished pop-up.
        if (!popUpListening)
        {
            popUpListening = true;
            popUp.finEvent.AddListener(NextPopUp);
        }
        NextPopUp();
    }

    /// <summary>
    /// With medals 1 and 4 due, the call from Init plays 1, its finish plays 4, and the next finish
    /// finds the queue empty and fades the marker.
    /// </summary>
    private void NextPopUp()
    {
        if (popUps.Count == 0 || NewChengJiuGetCtrl.Instance is not { } popUp)
        {
            if (!MedalKeys.AnyPending()) MyPlim.Fade(xinChengJiu, 0f, 0.5f);
            return;
        }
        var medal = popUps.Dequeue();
        Prefs.DeleteKey(MedalKeys.Effect(medal));
        popUp.Play(medal);
    }

    public void CheckPassLvAll()
    {
        // Once the full set is recorded, this return keeps its effect key from being written again
        // after the celebration.
        if (Prefs.HasKey(MedalKeys.All)) return;
        for (var i = 0; i < MedalKeys.LevelCount; i++)
        {
            if (MedalKeys.IsEarned(i)) continue;
            Log.Info("没有新成就");
            return;
        }
        Log.Info("得到新成就");
        Prefs.SetInt(MedalKeys.All, 1);
        Prefs.SetInt(MedalKeys.AllEffect, 1);
    }

    public void OpenView()
    {
        CheckPassLvAll();
        foreach (var v in jiangZhangItemViews) v.OrNull()?.HideImmediately();
        jiangZhangView.OrNull()?.Show();
        for (var i = 0; i < jiangZhangItemViews.Count; i++)
        {
            var v = jiangZhangItemViews[i];
            // Item 0 shows after 0.15 s, item 1 after 0.3 s; by then an item may be destroyed or
            // already showing, hence the check.
            MyTarvel.Run((i + 1) * 0.15f, () => { if (v.OrNull() is { } live && !live.isShowing) live.Show(); });
        }
        MyPlim.Fade(xinChengJiu, 0f, 0.5f);
        for (var i = 0; i < MedalKeys.MedalCount; i++)
        {
            var button = i < jiangZhangBtns.Count ? jiangZhangBtns[i] : null;
            if (MedalKeys.IsPending(i))
            {
                // A due medal is not whitened here but later by PopMedal. The key goes even when
                // the button is missing.
                Prefs.DeleteKey(MedalKeys.Effect(i));
                var withSound = i < MedalKeys.LevelCount;
                MyTarvel.Run(withSound ? 1f : 1.5f, () => PopMedal(button, withSound));
            }
            else if (MedalKeys.IsEarned(i))
            {
                Whiten(button);
            }
        }
    }

    private static void PopMedal(Button? button, bool withSound)
    {
        if (button.OrNull() is not { } b) return;
        Whiten(b);
        MyPlim.FadeImmediate(b.transform, 0f);
        MyPlim.ShowItem(b.transform, 1.5f, 1f);
        if (withSound) MyPlaySound.Play("奖章");
    }

    private static void Whiten(Button? button)
    {
        if (button.OrNull()?.GetComponent<Image>() is { } image) image.color = Color.white;
    }

    /// <summary>
    /// Items close from last to first: with six, the last goes at once, the first after 1.5 s and
    /// the panel after 2.1 s.
    /// </summary>
    public void Hide()
    {
        var n = jiangZhangItemViews.Count;
        for (var i = n - 1; i >= 0; i--)
        {
            var v = jiangZhangItemViews[i];
            MyTarvel.Run((n - 1 - i) * 0.3f, () => { if (v.OrNull() is { } live && live.isShowing) live.Hide(); });
        }
        MyTarvel.Run(n * 0.3f + 0.3f, () => jiangZhangView.OrNull()?.Hide());
    }

    /// <summary>The detail of one medal, next to it.</summary>
    public void JiangZhangBtnClick(int index)
    {
        xiangXiView.OrNull()?.Show();
        var valid = index >= 0 && index < MedalKeys.MedalCount;
        if (xiangXiText.OrNull() is { } text) text.text = valid ? MedalKeys.Text(index) : "";
        // An index out of range still opens the view, with empty text and the content left where
        // it was.
        if (valid && index < posArray.Count && posArray[index].OrNull() is { } pos && contentTran.OrNull() is { } content)
            content.position = pos.position;
    }

    /// <summary>
    /// Pops the button at index 5 without asking whether its medal is due; the key is deleted even
    /// if the list is too short.
    /// </summary>
    public void Effect() => MyTarvel.Run(1.5f, () =>
    {
        PopMedal(jiangZhangBtns.Count > 5 ? jiangZhangBtns[5] : null, withSound: false);
        Prefs.DeleteKey(MedalKeys.AllEffect);
    });

    public void Finish() => finEvent.Invoke();

    // ---- developers' operations: only in Debug builds or with the app's dev switch ----

    public void ClearSave()
    {
        if (!Dev()) return;
        Prefs.DeleteAll();
        MySceneLoader.LoadScene("Map");
    }

    public void Pass12345()
    {
        if (!Dev()) return;
        for (var level = 1; level <= MedalKeys.LevelCount; level++) Pass(level);
        MySceneLoader.LoadScene("Map");
    }

    public void PassLv1() => PassOne(1);

    public void PassLv2() => PassOne(2);

    public void PassLv3() => PassOne(3);

    public void PassLv4() => PassOne(4);

    public void PassLv5() => PassOne(5);

    /// <summary>
    /// Writes keys only; the medal appears when Init or OpenView next reads them.
    /// </summary>
    private static void PassOne(int level)
    {
        if (Dev()) Pass(level);
    }

    /// <summary>
    /// Levels count from 1 and keys from 0, so level 3 writes index 2. Setting both keys makes the
    /// medal earned and its celebration due.
    /// </summary>
    private static void Pass(int level)
    {
        Prefs.SetInt(MedalKeys.Earned(level - 1), 1);
        Prefs.SetInt(MedalKeys.Effect(level - 1), 1);
    }

    private static bool Dev()
    {
        if (DevSwitch.Enabled) return true;
        Log.Warning("Medal test operations answer only in Debug builds or with the dev switch");
        return false;
    }
}
