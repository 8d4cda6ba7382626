namespace Engine.Tweening;

/// <summary>How a tween moves on to its next loop.</summary>
public enum LoopType
{
    /// <summary>Jump back to the start value and play again.</summary>
    Restart,

    /// <summary>Play backward on every second loop, so the tween swings back and forth.</summary>
    Yoyo,

    /// <summary>Each loop continues from where the last ended, adding (end − start) again.</summary>
    Incremental,
}
