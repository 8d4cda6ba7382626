using Engine;
using Engine.UI;

namespace Game.Publishing.Photo;

/// <summary>The shutter: the banner steps aside, "拍照" and the preview's photo, then the banner comes back.</summary>
public sealed class ScreenShotBtn : Behaviour
{
    public const string ShutterSound = "拍照";

    public EventList finEvent = new();

    protected override void Start() => GetComponent<Button>()?.onClick.AddListener(Shoot);

    public void Shoot()
    {
        MyADManager.StaticHideBanner();
        Invoke(nameof(Take), 0.01f);
    }

    private void Take()
    {
        MyPlaySound.Play(ShutterSound);
        MyValidationCanvas.instance?.Capture();
        Invoke(nameof(BannerBack), 0.01f);
    }

    private void BannerBack() => MyADManager.StaticShowBanner();

    public void Finish() => finEvent.Invoke();
}

/// <summary>Plays the shutter sound (a scene binding).</summary>
public sealed class ScreenshotSound : Behaviour
{
    public void Sound()
    {
        Log.Info("ScreenShot Sound");
        MyPlaySound.Play(ScreenShotBtn.ShutterSound);
    }
}
