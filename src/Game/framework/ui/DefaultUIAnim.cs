/*
 * Supplies ready-made show and hide animations for UI views. Each private lazy field holds a
 * builder call, the public property of the same preset reads its value, and GetInAnim and
 * GetOutAnim pick a property by display type. The builders start from a new ViewAnim and switch on
 * just the channels they need through Enable. Because callers receive the shared record itself, a
 * change made to one would reach every other user of that preset.
 */
using Engine.Tweening;

namespace Game.Framework.UI;

/// <summary>
/// The sixteen shared show/hide presets. Each is built on its first read and then returned as the same
/// record for the rest of the run. Nobody edits them: a component that needs other values for a channel
/// works on its own <see cref="ViewAnim.Clone"/>.
/// </summary>
public static class DefaultUIAnim
{
    /// <summary>The preset length in seconds; the half turn of <see cref="MoveInAnim"/> takes twice as long.</summary>
    public static float durationTime => 0.7f;

    /// <summary>
    /// The builder runs when Value is first read, so a preset that is not asked for is not built.
    /// OutBack overshoots the end value and settles, while InBack pulls back first, so hiding
    /// mirrors showing.
    /// </summary>
    private static readonly Lazy<ViewAnim> ScaleIn = new(() => Scale(ViewAnimType.In, Ease.OutBack));
    private static readonly Lazy<ViewAnim> ScaleOut = new(() => Scale(ViewAnimType.Out, Ease.InBack));
    /// <summary>
    /// This pair adds a turn to the move from the left; the pair ending in 2 below only moves.
    /// </summary>
    private static readonly Lazy<ViewAnim> MoveIn = new(() => MoveAndTurn(ViewAnimType.In, Ease.OutSine, Ease.OutBack));
    private static readonly Lazy<ViewAnim> MoveOut = new(() => MoveAndTurn(ViewAnimType.Out, Ease.InQuart, Ease.Linear));
    private static readonly Lazy<ViewAnim> MoveIn2 = new(() => Move(ViewAnimType.In, ViewAnimDirection.Left, Ease.OutBack));
    private static readonly Lazy<ViewAnim> MoveOut2 = new(() => Move(ViewAnimType.Out, ViewAnimDirection.Left, Ease.OutExpo));
    private static readonly Lazy<ViewAnim> RightIn = new(() => Move(ViewAnimType.In, ViewAnimDirection.Right, Ease.OutCubic));
    private static readonly Lazy<ViewAnim> RightOut = new(() => Move(ViewAnimType.Out, ViewAnimDirection.Right, Ease.InQuart));
    private static readonly Lazy<ViewAnim> UpIn = new(() => Move(ViewAnimType.In, ViewAnimDirection.Top, Ease.OutCubic));
    private static readonly Lazy<ViewAnim> UpOut = new(() => Move(ViewAnimType.Out, ViewAnimDirection.Top, Ease.InQuart));
    private static readonly Lazy<ViewAnim> DownIn = new(() => Move(ViewAnimType.In, ViewAnimDirection.Bottom, Ease.OutCubic));
    private static readonly Lazy<ViewAnim> DownOut = new(() => Move(ViewAnimType.Out, ViewAnimDirection.Bottom, Ease.InQuart));
    private static readonly Lazy<ViewAnim> FadeIn = new(() => Fade(ViewAnimType.In, durationTime));
    private static readonly Lazy<ViewAnim> FadeOut = new(() => Fade(ViewAnimType.Out, durationTime));
    /// <summary>
    /// The fast fades keep the fade channel enabled but give it a duration of 0 instead of 0.7
    /// seconds.
    /// </summary>
    private static readonly Lazy<ViewAnim> FadeFastIn = new(() => Fade(ViewAnimType.In, 0f));
    private static readonly Lazy<ViewAnim> FadeFastOut = new(() => Fade(ViewAnimType.Out, 0f));

    public static ViewAnim ScaleInAnim => ScaleIn.Value;
    public static ViewAnim ScaleOutAnim => ScaleOut.Value;
    public static ViewAnim MoveInAnim => MoveIn.Value;
    public static ViewAnim MoveOutAnim => MoveOut.Value;
    /// <summary>
    /// The numbering crosses over in the lookups: DisplayAnimType.Move gives this plain move, while
    /// DisplayAnimType.Move2 gives MoveInAnim, the one with the turn.
    /// </summary>
    public static ViewAnim MoveInAnim2 => MoveIn2.Value;
    public static ViewAnim MoveOutAnim2 => MoveOut2.Value;
    public static ViewAnim ListMoveInRightAnim => RightIn.Value;
    public static ViewAnim ListMoveOutRightAnim => RightOut.Value;
    public static ViewAnim MoveUpInAnim => UpIn.Value;
    public static ViewAnim MoveUpOutAnim => UpOut.Value;
    public static ViewAnim MoveDownInAnim => DownIn.Value;
    public static ViewAnim MoveDownOutAnim => DownOut.Value;
    public static ViewAnim FadeInAnim => FadeIn.Value;
    public static ViewAnim FadeOutAnim => FadeOut.Value;
    public static ViewAnim FadeFastInAnim => FadeFastIn.Value;
    public static ViewAnim FadeFastOutAnim => FadeFastOut.Value;

    /// <summary>The in preset a display type stands for; null for <see cref="DisplayAnimType.DIY"/> (the designers' own record).</summary>
    public static ViewAnim? GetInAnim(DisplayAnimType type) => type switch
    {
        DisplayAnimType.Move => MoveInAnim2,
        DisplayAnimType.Move2 => MoveInAnim,
        DisplayAnimType.MoveUp => MoveUpInAnim,
        DisplayAnimType.MoveDown => MoveDownInAnim,
        DisplayAnimType.MoveRight => ListMoveInRightAnim,
        DisplayAnimType.Fade => FadeInAnim,
        DisplayAnimType.FadeFast => FadeFastInAnim,
        DisplayAnimType.Scale => ScaleInAnim,
        _ => null,
    };

    /// <summary>The out preset a display type stands for; null for <see cref="DisplayAnimType.DIY"/>.</summary>
    public static ViewAnim? GetOutAnim(DisplayAnimType type) => type switch
    {
        DisplayAnimType.Move => MoveOutAnim2,
        DisplayAnimType.Move2 => MoveOutAnim,
        DisplayAnimType.MoveUp => MoveUpOutAnim,
        DisplayAnimType.MoveDown => MoveDownOutAnim,
        DisplayAnimType.MoveRight => ListMoveOutRightAnim,
        DisplayAnimType.Fade => FadeOutAnim,
        DisplayAnimType.FadeFast => FadeFastOutAnim,
        DisplayAnimType.Scale => ScaleOutAnim,
        _ => null,
    };

    /// <summary>
    /// Only the scale channel is set here; the other channels stay as the ViewAnim constructor
    /// leaves them.
    /// </summary>
    private static ViewAnim Scale(ViewAnimType type, Ease ease)
    {
        var a = new ViewAnim(type);
        Enable(a.scale, ease, durationTime);
        return a;
    }

    /// <summary>
    /// Enable does not touch the direction, so it is set separately on the move channel.
    /// </summary>
    private static ViewAnim Move(ViewAnimType type, ViewAnimDirection direction, Ease ease)
    {
        var a = new ViewAnim(type);
        Enable(a.move, ease, durationTime);
        a.move.moveDirection = direction;
        return a;
    }

    /// <summary>
    /// Extends the left move with a rotation. Both channels have no start delay, but the move lasts
    /// 0.7 seconds and the turn 1.4, so the turn runs on for 0.7 seconds after the move has ended.
    /// </summary>
    private static ViewAnim MoveAndTurn(ViewAnimType type, Ease moveEase, Ease turnEase)
    {
        var a = Move(type, ViewAnimDirection.Left, moveEase);
        Enable(a.rotate, turnEase, durationTime * 2f);
        a.rotate.rotation = new System.Numerics.Vector3(180f, 0f, 0f);
        a.rotate.rotateMode = 1;
        return a;
    }

    /// <summary>
    /// Takes the duration as a parameter because the normal and the fast fades share it; the ease
    /// is linear for both.
    /// </summary>
    private static ViewAnim Fade(ViewAnimType type, float duration)
    {
        var a = new ViewAnim(type);
        Enable(a.fade, Ease.Linear, duration);
        return a;
    }

    /// <summary>
    /// Writes the settings into the channel object it is given, so the caller's ViewAnim changes in
    /// place and nothing is returned. The ease mode is set together with the ease, and the delay is
    /// reset to 0 so that channels enabled on one record begin together.
    /// </summary>
    private static void Enable(ViewAnimChannel channel, Ease ease, float duration)
    {
        channel.enabled = true;
        channel.easeType = ViewAnimEaseMode.Ease;
        channel.ease = ease;
        channel.startDelay = 0f;
        channel.duration = duration;
    }
}
