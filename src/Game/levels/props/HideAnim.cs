using Engine;

namespace Game.Levels.Props;

/// <summary>A marker the scenes carry on objects that hide by their own animation; it does nothing itself.</summary>
public sealed class HideAnim : Behaviour
{
    public void Play() { }
}
