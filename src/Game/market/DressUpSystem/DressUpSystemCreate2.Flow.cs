/*
 * Wires the controller's buttons, opens and closes the category and item lists, and ends the
 * dress-up. Start attaches the listeners and optionally loads the outfit, and Play then brings up
 * the categories and gives the drag tools their targets. ChangeClass1 filters the item buttons and
 * may pass one to ChangeItem, which wears it and records it in currentItemName, the field read on
 * the next category change. Finish runs once and saves through PlayEnd before it notifies
 * listeners.
 */
using Engine;
using Engine.UI;

namespace Game.Market.DressUpSystem;

// Start-up, the two lists, the finish.
public sealed partial class DressUpSystemCreate2
{
    private ScrollRectTable? _carousel;
    private bool _finished;

    protected override void Start()
    {
        // A display model takes no input, so the button wiring is skipped; the outfit load and the
        // carousel hookup below still apply to it.
        if (isDisplayModel)
        {
            gameObject.GetOrAddComponent<CanvasGroup>().blocksRaycasts = false;
        }
        else
        {
            if (classAllHideBtn.OrNull() is { } hideAll) hideAll.GetOrAddComponent<PointerDown>().trigger.AddListener(HideClassAll);
            else Log.Info("缺少classAllHideBtn");
            if (class1ShowBtn.OrNull() is { } showBtn)
            {
                showBtn.onClick.AddListener(() =>
                {
                    ShowClass1();
                    class1ShowBtnView.OrNull()?.Hide();
                });
            }
            else
            {
                Log.Info("缺少class1ShowBtn");
            }
            if (finishBtn.OrNull() is { } fin) fin.GetOrAddComponent<Button>().onClick.AddListener(Finish);
            else Log.Info("FinishBtn is null");
            MyTarvel.SkipFrame(() =>
            {
                // The callback runs later, when the controller may already be destroyed, so it
                // checks itself first.
                if (this) ShowDisplay();
            });
            specialTypeNames.Clear();
            // A tool object named "Drag_Hair" adds "Hair", the type name ChangeClass1 looks up to
            // put on a first item.
            foreach (var go in dragImageChangeTypes)
                if (go.OrNull() is { } g) specialTypeNames.Add(KeyOf(g.name));
        }
        if (autoLoad) LoadData();
        if (Class1View.OrNull() is { } view && view.GetComponentInChildren<ScrollRectTable>(true) is { } carousel)
        {
            _carousel = carousel;
            // A change of the carousel's index closes the item list, which belongs to the category
            // chosen before.
            carousel.changeIndexMsg = new MyMessage(gameObject, nameof(HideClass2), "", null);
        }
    }

    public void Play()
    {
        if (classAllHideBtn.OrNull() is { } hideAll) hideAll.GetOrAddComponent<ViewItemDisplay>().Show();
        ShowClass1();
        _carousel.OrNull()?.ShowAllItemStandBy();
        if (ShowAllClass1)
        {
            MyTarvel.Run(0.8f, () =>
            {
                // The carousel can disappear during the 0.8 second wait, so it is tested again
                // here.
                if (_carousel.OrNull() is { } c) c.ShowAllItem();
            });
        }
        if (dragItemParent.OrNull() is not { } tools) return;
        foreach (var go in dragImageChangeTypes)
        {
            if (go.OrNull() is not { } g) continue;
            var parts = g.name.Split('_');
            if (parts.Length < 2) continue;
            // The key is the part between the first and second "_", so "Drag_Hair_2" gives "Hair";
            // names without "_" were skipped above.
            var key = parts[1];
            var targets = new List<Transform>();
            foreach (var piece in entityDataList)
                if (piece.OrNull() is { } p && p.typeName == key) targets.Add(p.transform);
            for (var i = 0; i < tools.transform.childCount; i++)
            {
                var child = tools.transform.GetChild(i);
                // Only the first child whose name begins with the tool's name is considered, and
                // its FollowMouse gets every worn piece of the type as a target.
                if (!child.name.StartsWith(g.name, StringComparison.Ordinal)) continue;
                if (child.GetComponentInChildren<FollowMouse>(true) is { } follow) follow.targetTriggers = targets.ToArray();
                break;
            }
        }
    }

    public void ShowClass1()
    {
        if (Class1View.OrNull() is { } view && !view.isShowing) view.Show();
    }

    public void HideClass2() => class2View.OrNull()?.Hide();

    /// <summary>A press beside the lists puts both away (at most once a second).</summary>
    public void HideClassAll()
    {
        var now = Time.time;
        // After a press at 10.0, one at 10.9 is ignored and one at 11.0 counts.
        if (now < lastClickTime + 1f) return;
        lastClickTime = now;
        if (Class1View.OrNull() is { isShowing: true } view) view.Hide();
        HideClass2();
        if (class1ShowBtnView.OrNull() is { isShowing: false } btn) btn.Show();
    }

    /// <summary>A category chosen: the item list shows its items; the model zooms; a painted type puts on its first item.</summary>
    public void ChangeClass1(DressUpDataItem? dataItem)
    {
        // Showing comes before the same-type test, so pressing the current category again reopens
        // its list without filtering or zooming anew.
        class2View.OrNull()?.Show();
        if (dataItem.OrNull() is not { } category || category.typeName == currentTypeName) return;
        var type = category.typeName;
        currentTypeName = type;
        // A type named in both lists uses scaleController1, since the first match wins.
        if (scale1TypeNames.Contains(type)) scaleController1.OrNull()?.ToZoom();
        else if (scale2TypeNames.Contains(type)) scaleController2.OrNull()?.ToZoom();
        else scaleController1.OrNull()?.ToNormal();
        foreach (var button in class2DataList)
            if (button.OrNull() is { } b) b.gameObject.SetActive(b.typeName == type);
        class2View.OrNull()?.ToTop();
        if (!specialTypeNames.Contains(type)) return;
        var chosenClear = string.Equals(currentItemName.itemName, "clear", StringComparison.OrdinalIgnoreCase);
        // currentItemName holds one choice across all types. A last choice of this type other than
        // "clear" is kept; after a choice in another type, the first non-clear button below is
        // worn.
        if (currentItemName.typeName == type && !chosenClear) return;
        foreach (var button in class2DataList)
        {
            if (button.OrNull() is not { } b || b.typeName != type || b.isClearItem) continue;
            // Passing false leaves out the drag tool's animation, but the change event is still
            // raised and counts towards the finish button.
            ChangeItem(b, false);
            break;
        }
    }

    public void ShowFinishBtn()
    {
        // The finish checks call this on every counted change from their threshold on, so the flag
        // limits the display to one showing.
        if (isfinishBtnShow) return;
        isfinishBtnShow = true;
        finishBtn.OrNull()?.GetOrAddComponent<ViewItemDisplay>().Show();
    }

    /// <summary>The finish button: the transformation sound, the outfit saved, the model done.</summary>
    public void Finish()
    {
        if (_finished) return;
        _finished = true;
        MyPlaySound.Play("变身音效");
        // The outfit is saved before finMsg and finEvent go out, so their receivers can already
        // read it.
        PlayEnd();
        class1ShowBtnView.OrNull()?.Hide();
        finishBtn.OrNull()?.GetComponent<ViewItemDisplay>()?.Hide();
        finMsg?.SendMessage();
        finEvent.Invoke();
        gameObject.GetOrAddComponent<CanvasGroup>().blocksRaycasts = false;
    }

    /// <summary>Puts the lists away and saves the outfit and the pictures.</summary>
    public void PlayEnd()
    {
        if (Class1View.OrNull() is { isShowing: true } view) view.Hide();
        HideClass2();
        if (class1ShowBtnView.OrNull() is { isShowing: true } btn) btn.Hide();
        SaveData();
    }
}
