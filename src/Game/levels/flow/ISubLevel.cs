using Engine;

namespace Game.Levels.Flow;

/// <summary>
/// What a level manager needs of the root component of a sub-level template: an end event raised once
/// when the sub-level is done, its start, and the restoring of earlier choices (empty where nothing is
/// restored). Each level's concrete hooks (a first tool started directly, an index set) stay on the
/// manager, which knows its own sub-level types.
/// </summary>
public interface ISubLevel
{
    EventList FinEvent { get; }

    void Play();

    void Init();
}
