using System.Numerics;
using Engine;

namespace Game.Framework.UI.Progress;

/// <summary>Snaps its object to its parent's origin when it wakes.</summary>
public sealed class AwakeStartPos : Behaviour
{
    protected override void Awake() => transform.localPosition = Vector3.Zero;
}
