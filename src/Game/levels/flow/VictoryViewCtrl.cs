/*
 * Stays reachable as the current scene's Instance from Awake to OnDestroy, in a slot separate from
 * VictoryView's because the type argument differs.
 */
using Engine;

namespace Game.Levels.Flow;

/// <summary>A second end-screen hook that only logs "Victory".</summary>
public sealed class VictoryViewCtrl : Behaviour
{
    public static VictoryViewCtrl? Instance => SceneInstance<VictoryViewCtrl>.Current;

    protected override void Awake() => SceneInstance<VictoryViewCtrl>.Register(this);

    protected override void OnDestroy() => SceneInstance<VictoryViewCtrl>.Unregister(this);

    public void Show() => Log.Info("Victory");
}
