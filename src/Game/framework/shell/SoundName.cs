namespace Game.Framework.Shell;

/// <summary>The sounds many components share, stored as int in scene data.</summary>
public enum SoundName
{
    Btn = 0,
    MusicBtn = 1,
    SmallSuccess = 2,
    Cheer = 3,
    ChangeItem = 4,
    Error = 5,
    Failure = 6,
}
