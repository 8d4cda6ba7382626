/*
 * Pairs tab buttons with choice lists by their position in two arrays. Start gives button i a
 * listener that passes i to ChangeType, and ties the finish button to Finish. Finish stores the
 * choices through ChoiceStrings and then raises finEvent.
 */
using Engine;
using Engine.UI;

namespace Game.Levels.Flow;

/// <summary>
/// A decoration view: tab i opens choice list i (the others hide) and zooms the item; the finish button
/// saves each list's slot choice and ends the view, once.
/// </summary>
public sealed class ZhuangShiViewCtrl : Behaviour
{
    public List<Button?> typeBtnArray = new();
    public List<ScrollViewWithDressUpBtn?> contentViewArray = new();
    public Button? finBtn;
    public ScaleController? scaleController;
    public EventList finEvent = new();

    private bool finished;

    protected override void Start()
    {
        for (var i = 0; i < typeBtnArray.Count; i++)
        {
            // The lambda needs its own copy: it would otherwise share the loop variable, and each
            // tab would pass the final count.
            var index = i;
            typeBtnArray[i].OrNull()?.onClick.AddListener(() => ChangeType(index));
        }
        foreach (var list in contentViewArray)
        {
            if (list.OrNull()?.GetComponent<ViewItemDisplay>() is not { } d) continue;
            d.inAnimTime = 0.3f;
            d.outAnimTime = 0.2f;
        }
        if (scaleController.OrNull() is { } zoom) zoom.durationTime = 0.3f;
        finBtn.OrNull()?.onClick.AddListener(Finish);
    }

    public void Play() { }

    /// <summary>
    /// An index with no list hides them all, and the zoom still runs.
    /// </summary>
    public void ChangeType(int index)
    {
        for (var i = 0; i < contentViewArray.Count; i++)
        {
            if (contentViewArray[i].OrNull() is not { } list) continue;
            if (i == index) list.Play();
            else list.Hide();
        }
        scaleController.OrNull()?.ToZoom();
    }

    public void Finish()
    {
        if (finished) return;
        finished = true;
        if (finBtn.OrNull() is { } b) b.interactable = false;
        // Saving comes before the event, so listeners run with the choices already stored.
        foreach (var list in contentViewArray) ChoiceStrings.Save(ChoiceStrings.SlotOf(list));
        finEvent.Invoke();
    }
}
