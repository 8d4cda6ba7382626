using Engine;

namespace Game.Publishing.Photo;

/// <summary>A scene's button into photo mode: it opens the scene's photo mode, when it has one.</summary>
public sealed class ScreenShotShowBtn : Behaviour
{
    public void ShowScreenShot() => ScreenShotManager.Instance?.Show();
}
