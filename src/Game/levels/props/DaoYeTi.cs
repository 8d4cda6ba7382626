using Engine;
using Engine.UI;

namespace Game.Levels.Props;

/// <summary>
/// A liquid poured from a carried container: the stream fills from the top in 0.5 s, the liquid inside drains
/// while it runs, and the stream empties from the top down before <see cref="finMsg"/>. The carrier is told the
/// pour's whole length, so the container leaves when the stream has gone.
/// </summary>
public sealed class DaoYeTi : Behaviour
{
    public const float FillSeconds = 0.5f;

    public GameObject? waterInsideIdleImage;
    public GameObject? waterInsidePouringImage;
    public Image? waterOutsideImage;
    public float waterAlphaChange = 1f;
    public float pourTotalTime = 2f;
    public string soundName = "倒牛奶";
    public MyMessage startMsg = new();
    public EventList startEvent = new();
    public MyMessage finMsg = new();

    /// <summary>The running time of the stream between filling and emptying.</summary>
    public float PourTime => Math.Max(0f, pourTotalTime - 2f * FillSeconds);

    /// <summary>From the start of the pour to <see cref="finMsg"/>: never shorter than filling and emptying.</summary>
    public float PourLength => 2f * FillSeconds + PourTime;

    protected override void Start()
    {
        if (waterOutsideImage.OrNull() is { } stream) stream.fillAmount = 0f;
        PourCarrier.SetPlayingTime(this, PourLength);
        MyPlim.FadeImmediate(waterInsideIdleImage, 1f);
        MyPlim.FadeImmediate(waterInsidePouringImage, 0f);
    }

    /// <summary>Template set-up: the stream is a vertical fill from the top, empty.</summary>
    public void EditorInit()
    {
        if (waterOutsideImage.OrNull() is not { } stream) return;
        stream.type = Image.Type.Filled;
        stream.fillMethod = Image.FillMethod.Vertical;
        stream.fillOrigin = (int)Image.OriginVertical.Top;
        stream.fillAmount = 0f;
    }

    public void Play()
    {
        var pourTime = PourTime;
        MyPlaySound.Play(soundName);
        PourCarrier.Fade(waterInsideIdleImage, 0f, FillSeconds);
        PourCarrier.Fade(waterInsidePouringImage, 1f, FillSeconds);
        if (waterOutsideImage.OrNull() is { } stream)
        {
            // Every pour runs down from the spout, the second as the first.
            stream.fillOrigin = (int)Image.OriginVertical.Top;
            stream.fillAmount = 0f;
            UiFxTweens.Fill(stream, 1f, FillSeconds);
        }
        MyTarvel.Run(FillSeconds, () =>
        {
            if (!this) return;
            PourCarrier.Fade(waterInsidePouringImage, 1f - waterAlphaChange, pourTime);
            startMsg.SendMessage();
            startEvent.Invoke();
            if (waterOutsideImage.OrNull() is not { } s) return;
            s.fillOrigin = (int)Image.OriginVertical.Bottom;
            MyTarvel.Run(pourTime, () =>
            {
                if (s) UiFxTweens.Fill(s, 0f, FillSeconds);
            });
        });
        MyTarvel.Run(FillSeconds + pourTime + FillSeconds, () =>
        {
            if (this) Finish();
        });
    }

    public void Finish() => finMsg.SendMessage();
}
