using Engine;

namespace Game.Tests.Kits;

/// <summary>A point that hands the tool back at once and says it was reached.</summary>
public sealed class ArrivalLauncher : DragItemAnimLauncher
{
    public int reached;

    public override void AnimPlay(GameObject targetGO)
    {
        reached++;
        targetGO.GetComponent<DragItem>()?.ContinueCtrl();
        finEvent.Invoke();
    }
}

internal static class KitSounds
{
    /// <summary>Game times at which the sound was asked for (delayed plays at their due time).</summary>
    public static List<float> Times(World w, string group) =>
        w.Audio.Events.Where(e => e.Group == group && !e.Stopped).Select(e => e.Time + e.Delay).ToList();
}
