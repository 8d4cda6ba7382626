using System.Numerics;

namespace Game.Framework.UI;

/// <summary>The scale channel: the local scale goes to or comes from <see cref="scale"/>.</summary>
[Serializable]
public sealed class ViewAnimScale : ViewAnimChannel
{
    public Vector3 scale;

    public ViewAnimScale(ViewAnimType animationType = ViewAnimType.In) : base(animationType) { }
}
