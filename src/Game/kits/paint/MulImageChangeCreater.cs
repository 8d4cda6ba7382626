using Engine;

namespace Game.Kits.Paint;

/// <summary>
/// Several coverage pictures to choose from: a press on selector i brings picture i forward for painting,
/// keeping the previous one visible beneath it. A picture left half-done is completed at once (with
/// particles and sound) when the child switches away or ends; each finished picture is announced once per
/// choice of it.
/// </summary>
public sealed class MulImageChangeCreater : Behaviour
{
    public Transform? imageSelectView;
    public Transform? dragItemParent;
    public EventList startNewEvent = new();
    public EventList completionEvent = new();
    public EventList finEvent = new();
    public Transform?[] imageSelectArray = [];
    public ImageChange2?[] imageDisplayArray = [];
    public int currentImageIndex = -1;

    public ImageChange2? currentImage =>
        currentImageIndex >= 0 && currentImageIndex < imageDisplayArray.Length ? imageDisplayArray[currentImageIndex].OrNull() : null;

    protected override void Start()
    {
        for (var i = 0; i < imageSelectArray.Length; i++)
        {
            if (imageSelectArray[i].OrNull() is not { } selector) continue;
            var index = i;
            selector.GetOrAddComponent<PointerDown>().trigger.AddListener(() => ChangeImage(index));
        }
    }

    public void Play()
    {
        ShowPanel(imageSelectView);
        ShowPanel(dragItemParent);
    }

    public void ChangeImage(int imgIndex)
    {
        if (imgIndex == currentImageIndex) return;
        if (CompleteHalfDone()) startNewEvent.Invoke();
        var old = currentImageIndex;
        for (var i = 0; i < imageDisplayArray.Length; i++)
        {
            if (imageDisplayArray[i].OrNull() is not { } picture) continue;
            picture.finishEvent.RemoveAllListeners();
            if (i == imgIndex)
            {
                picture.gameObject.SetActive(true);
                picture.transform.SetAsLastSibling();
                picture.finishEvent.AddListener(() =>
                {
                    CompletionImage();
                    picture.finishEvent.RemoveAllListeners();
                });
            }
            else
            {
                picture.gameObject.SetActive(i == old);
            }
        }
        currentImageIndex = imgIndex;
    }

    public void CompletionImage()
    {
        Log.Info("CompletionImage");
        completionEvent.Invoke();
    }

    public void StartNewImage() => startNewEvent.Invoke();

    public void Finish()
    {
        CompleteHalfDone();
        HidePanel(imageSelectView);
        HidePanel(dragItemParent);
        MyTarvel.Run(0.5f, () => finEvent.Invoke());
    }

    /// <summary>Completes the current picture at once when it is started but not done; true when it did.</summary>
    private bool CompleteHalfDone()
    {
        if (currentImage is not { } picture || !(picture.completion > 0f && picture.completion < 1f)) return false;
        picture.DisplayOriginColor();
        ParticleManager.SmallSuccess(picture.transform.position);
        MyPlaySound.PlayDef(SoundName.SmallSuccess);
        return true;
    }

    private static void ShowPanel(Transform? t)
    {
        if (t.OrNull()?.GetComponent<ViewItemDisplay>() is { isShowing: false } d) d.Show();
    }

    private static void HidePanel(Transform? t)
    {
        if (t.OrNull()?.GetComponent<ViewItemDisplay>() is { isShowing: true } d) d.Hide();
    }
}
