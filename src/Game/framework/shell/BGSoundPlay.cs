using Engine;

namespace Game.Framework.Shell;

/// <summary>Starts a scene's background music when it first runs, and pauses, resumes or stops it on request.</summary>
public sealed class BGSoundPlay : Behaviour
{
    /// <summary>The music track's name; "" for none.</summary>
    public string BGMusic = "";

    protected override void Start()
    {
        if (!string.IsNullOrEmpty(BGMusic)) Play();
    }

    public void Play() => BackgroundMusic.Play(BGMusic);

    public void Stop() => BackgroundMusic.Stop();

    public void Pause() => BackgroundMusic.Pause();

    public void Resume() => BackgroundMusic.Resume();
}
