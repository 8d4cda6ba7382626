using Engine;

namespace Game.Framework.Shell;

/// <summary>Plays its music track when it first runs.</summary>
public sealed class PlayBGMusic : Behaviour
{
    public string BGMusic = "";

    protected override void Start()
    {
        if (string.IsNullOrEmpty(BGMusic)) Log.Error($"PlayBGMusic on {name}: no music set");
        else BackgroundMusic.Play(BGMusic);
    }
}
