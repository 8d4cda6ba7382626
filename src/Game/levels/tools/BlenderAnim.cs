using System.Numerics;
using Engine;

namespace Game.Levels.Tools;

/// <summary>A blender's upright slot: what it holds stays upright while the blender spins; the stirring rod shows and hides.</summary>
public sealed class BlenderAnim : Behaviour
{
    public Transform? UnRotateSlot;
    public ViewItemDisplay? jiaoBanBangView;

    protected override void LateUpdate()
    {
        if (UnRotateSlot.OrNull() is { } slot) slot.rotation = Quaternion.Identity;
    }

    public void Show() => jiaoBanBangView.OrNull()?.Show();

    public void Hide() => jiaoBanBangView.OrNull()?.Hide();
}
