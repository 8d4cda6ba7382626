namespace Engine.RaylibBackend;

/// <summary>
/// When a picture's texture is drawn again for the scale it is shown at. Growing past the texture
/// (<see cref="GrowFactor"/>) redraws it sharper at once. Shrinking far below it (<see cref="ShrinkFactor"/>)
/// redraws it smaller to save memory, but only once the shown scale has stayed put for
/// <see cref="SettleFrames"/> frames: a picture that shrinks as it pops, fades away or swings back keeps its
/// larger texture, which draws it as sharp, instead of being redrawn at every step of its way down.
/// </summary>
internal struct PictureRescale
{
    /// <summary>How far a picture's shown scale may grow past its texture before it is redrawn sharper.</summary>
    public const float GrowFactor = 1.1f;
    /// <summary>How far it may shrink below its texture before it is redrawn smaller.</summary>
    public const float ShrinkFactor = 0.55f;
    /// <summary>Frames a small scale must hold before the texture is redrawn smaller.</summary>
    public const int SettleFrames = 30;
    /// <summary>Changes of the shown scale smaller than this share of it count as holding still.</summary>
    private const float Still = 0.01f;

    private float _lastShown;
    private int _lastFrame;
    private int _still;

    /// <summary>
    /// Whether the texture made for <paramref name="textureScale"/> should be drawn again for
    /// <paramref name="shownScale"/> in frame <paramref name="frame"/>; asking again in the same frame counts once.
    /// </summary>
    public bool Wants(float textureScale, float shownScale, int frame)
    {
        if (shownScale > textureScale * GrowFactor)
        {
            Note(shownScale, frame, still: 0);
            return true;
        }
        if (!(shownScale < textureScale * ShrinkFactor))
        {
            Note(shownScale, frame, still: 0);
            return false;
        }
        if (frame == _lastFrame && _still > 0) return _still >= SettleFrames;
        var holding = frame == _lastFrame + 1 && MathF.Abs(shownScale - _lastShown) <= _lastShown * Still;
        Note(shownScale, frame, holding ? _still + 1 : 1);
        return _still >= SettleFrames;
    }

    private void Note(float shownScale, int frame, int still)
    {
        _lastShown = shownScale;
        _lastFrame = frame;
        _still = still;
    }
}
