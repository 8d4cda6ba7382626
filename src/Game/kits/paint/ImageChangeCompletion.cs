using Engine;

namespace Game.Kits.Paint;

/// <summary>
/// Shows the progress of the picture surface on the same object on the scene's shared progress bar: shown
/// from zero at the first report, filled to the share over the standard (never past full), and hidden once
/// the surface reaches its standard.
/// </summary>
public sealed class ImageChangeCompletion : Behaviour
{
    public ImageChange? imageChange;
    public bool isShowing;
    public bool isFinish;

    protected override void Start()
    {
        imageChange = GetComponent<ImageChange>();
        imageChange?.ValueChangeEvent.AddListener(OnValue);
    }

    private void OnValue(float value)
    {
        if (ProgressBar.Instance is not { } bar || imageChange is not { } surface) return;
        if (!isShowing)
        {
            bar.ShowWithZero();
            isShowing = true;
        }
        var standard = surface.completionStandard > 0f ? surface.completionStandard : 1f;
        bar.UpdateValue(Math.Clamp(surface.completion / standard, 0f, 1f), 0.2f);
        if (!isFinish && (value >= 1f || surface.completion >= surface.completionStandard))
        {
            isFinish = true;
            bar.Hide(false);
        }
    }
}
