using Engine;
using Engine.UI;

namespace Game.Interaction;

/// <summary>
/// The finish check of a touch scene: the share of goods that lost their collider, on the progress bar;
/// at all done the sequences move on and the bar hides. No goods at all counts as done.
/// </summary>
public class ItemDrag2Trigger : Behaviour
{
    public Transform? StartBtn;
    public Transform? Hand;
    public Transform? GoodsParent;
    public float handAnimTime = 0.5f;
    public bool sendTrigger2Hand;
    public string triggerSound = "";
    public bool IsShowProgressBar = true;
    public MyMessage finMsg = new();
    public float completion;
    public FloatEvent CompletionChangeEvent = new();
    public GameObject[] GoodsArray = [];

    public void FinishCheck()
    {
        var all = GoodsArray.Length;
        var undone = GoodsArray.Count(g => g && g.GetComponent<BoxCollider2D>() is not null);
        completion = all == 0 ? 1f : (float)(all - undone) / all;
        CompletionChangeEvent.Invoke(completion);
        if (IsShowProgressBar && ProgressBar.Instance is { } bar)
        {
            // Shown from zero once; later checks only move the fill on.
            if (!bar.isShowing) bar.ShowWithZero();
            bar.UpdateValue(completion, 0.2f);
        }
        if (undone > 0) return;
        Finish();
        ProgressBar.Instance?.Hide(false);
    }

    /// <summary>Both sequences move on, each only while it plays, and the message goes out.</summary>
    public void Finish()
    {
        if (StartBtn.OrNull()?.GetComponent<UIInteractiveManager>() is { isPlaying: true } start) start.PlayNext();
        if (Hand.OrNull()?.GetComponent<UIInteractiveManager>() is { isPlaying: true } hand) hand.PlayNext();
        finMsg.SendMessage();
    }
}
