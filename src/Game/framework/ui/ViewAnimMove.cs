using System.Numerics;

namespace Game.Framework.UI;

/// <summary>The move channel: the anchored position goes to or comes from a screen edge, the centre or a set point (UI pixels).</summary>
[Serializable]
public sealed class ViewAnimMove : ViewAnimChannel
{
    public ViewAnimDirection moveDirection = ViewAnimDirection.Left;
    public Vector3 customPosition;

    public ViewAnimMove(ViewAnimType animationType = ViewAnimType.In) : base(animationType) { }
}
