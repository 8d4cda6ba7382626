namespace Game.Framework.UI;

/// <summary>
/// One show (In), hide (Out) or offset (State) animation, made of up to four channels. The channels are
/// created with the record and carry its type.
/// </summary>
[Serializable]
public sealed class ViewAnim
{
    public ViewAnimType animationType;
    public ViewAnimMove move;
    public ViewAnimRotate rotate;
    public ViewAnimScale scale;
    public ViewAnimFade fade;

    public ViewAnim(ViewAnimType animationType = ViewAnimType.In)
    {
        this.animationType = animationType;
        move = new ViewAnimMove(animationType);
        rotate = new ViewAnimRotate(animationType);
        scale = new ViewAnimScale(animationType);
        fade = new ViewAnimFade(animationType);
    }

    /// <summary>
    /// A record of its own with the same values. Components that need other timings work on a copy, since
    /// the presets are shared by every component that picks them.
    /// </summary>
    public ViewAnim Clone() => new(animationType)
    {
        move = (ViewAnimMove)move.Clone(),
        rotate = (ViewAnimRotate)rotate.Clone(),
        scale = (ViewAnimScale)scale.Clone(),
        fade = (ViewAnimFade)fade.Clone(),
    };

    /// <summary>True when at least one channel plays.</summary>
    public bool AnyEnabled => move.enabled || rotate.enabled || scale.enabled || fade.enabled;
}
