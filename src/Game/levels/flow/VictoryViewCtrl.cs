using Engine;
using Game.Framework;

namespace Game.Levels;

/// <summary>A second end-screen hook that only logs "Victory".</summary>
public sealed class VictoryViewCtrl : Behaviour
{
    public static VictoryViewCtrl? Instance => WorldLocal.Get<Registered<VictoryViewCtrl>>().Alive;

    protected override void Awake() => WorldLocal.Get<Registered<VictoryViewCtrl>>().Set(this);

    public void Show() => Log.Info("Victory");
}
