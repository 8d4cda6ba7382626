namespace Game.Framework.UI;

/// <summary>The fade channel on the canvas group's alpha; <see cref="alpha"/> is the target of a State record only.</summary>
[Serializable]
public sealed class ViewAnimFade : ViewAnimChannel
{
    public float alpha = 1f;

    public ViewAnimFade(ViewAnimType animationType = ViewAnimType.In) : base(animationType) { }
}
