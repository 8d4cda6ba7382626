using Engine;
using Engine.Tweening;
using Engine.UI;

namespace Game.Levels.Props;

/// <summary>
/// A picture that pulses for ever: it fades in over <see cref="changeTime"/>, stays <see cref="showTime"/>,
/// fades out over <see cref="changeTime"/> and stays away <see cref="hideTime"/>.
/// </summary>
public sealed class UIimageShowAndFade : Behaviour
{
    public Image? image;
    public float showTime = 1f;
    public float hideTime = 1f;
    public float changeTime;
    public bool autoStart = true;

    protected override void Start()
    {
        image = GetComponent<Image>();
        if (image && autoStart) Show();
    }

    public void Show() => FadeTo(1f, showTime, Hide);

    public void Hide() => FadeTo(0f, hideTime, Show);

    private void FadeTo(float alpha, float wait, Action next)
    {
        if (!image) return;
        var img = image!;
        World.Current.Tweens.To(img, () => img.color.a, v => img.color = img.color with { a = v }, alpha, changeTime)
            .OnComplete(() => MyTarvel.Run(wait, () =>
            {
                if (this) next();
            }));
    }
}
