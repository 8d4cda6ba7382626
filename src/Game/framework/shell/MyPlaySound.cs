using Engine;

namespace Game.Framework.Shell;

/// <summary>
/// Every sound effect by its group name, fire and forget, at the group's full volume. The effect player
/// honours the sound switch, so switching sound off mutes all of these.
/// </summary>
public sealed class MyPlaySound : Behaviour
{
    public static void Play(string musicName, float delay = 0f) => World.Current.Audio.Play(musicName ?? "", 1f, Math.Max(0f, delay));

    /// <summary>The group of a shared sound; a value outside the enumeration plays the empty name.</summary>
    public static void PlayDef(SoundName soundName, float delay = 0f) => Play(GroupOf(soundName), delay);

    public static void SmallSuccess() => PlayDef(SoundName.SmallSuccess);

    /// <summary>The cheer ("hecai").</summary>
    public static void Success() => PlayDef(SoundName.Cheer);

    /// <summary>Stops every playing instance of the group.</summary>
    public static void Stop(string musicName) => World.Current.Audio.Stop(musicName ?? "");

    public static string GroupOf(SoundName soundName) => soundName switch
    {
        SoundName.Btn => "click_btn",
        SoundName.MusicBtn => "dianji",
        SoundName.SmallSuccess => "小成功",
        SoundName.Cheer => "hecai",
        SoundName.ChangeItem => "换装小件",
        SoundName.Error => "错误音",
        SoundName.Failure => "失败",
        _ => "",
    };
}
