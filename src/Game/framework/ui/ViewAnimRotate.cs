using System.Numerics;

namespace Game.Framework.UI;

/// <summary>
/// The rotate channel, in euler degrees. <see cref="rotateMode"/>: 0 the shortest way, 1 the full difference
/// (whole turns included), 2 added about the world axes, 3 added about the local axes.
/// </summary>
[Serializable]
public sealed class ViewAnimRotate : ViewAnimChannel
{
    public Vector3 rotation;
    public int rotateMode = 1;

    public ViewAnimRotate(ViewAnimType animationType = ViewAnimType.In) : base(animationType) { }
}
