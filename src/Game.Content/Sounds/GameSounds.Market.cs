/*
 * Yields the recipes for the shop counter, a scanner beep and a till, whose lambdas layer sounds
 * into the buffer b by start time and then apply effects to the mix.
 */
using Engine;
using static Game.Content.Sounds.Instruments;

namespace Game.Content.Sounds;

public static partial class GameSounds
{
    /// <summary>The supermarket's counter: the scanner and the till.</summary>
    private static IEnumerable<SoundRecipe> Market()
    {
        yield return R("扫码", "the scanner reads a barcode: a short bright beep", 2, 0.16f, (b, v) =>
        {
            var hz = Pick(v, 1975f, 2093f);
            var env = new Envelope(0.003f, 0.02f, 0.85f, 0.03f);
            b.Add(0, new Tone { Wave = Waveform.Square, Frequency = hz, Duration = 0.12f, Envelope = env, Volume = 0.45f });
            b.Add(0, new Tone { Frequency = hz * 2f, Duration = 0.12f, Envelope = env, Volume = 0.15f });
            // Keeps the square wave's third harmonic, 5925 Hz for the 1975 Hz beep, and weakens
            // those from the fifth up.
            b.Filter(FilterKind.LowPass, 7000f);
        }) with { Peak = 0.4f, MinInterval = 0.1f };

        yield return R("收银机", "the till takes the money: a drawer slides, a bell rings 'ka-ching'", 1, 1.1f, (b, _) =>
        {
            Pop(b, 0, 900f, 500f, 0.06f, 0.7f);
            NoiseShape(b, 0.02f, 0.16f, new Envelope(0.01f, 0.05f, 0.6f, 0.08f), FilterKind.BandPass, 900f, 500f, 1.5f, 0.5f);
            // Marks the drawer's stop, just after the slide ends at 0.18 and before the bells at
            // 0.24.
            Tick(b, 0.19f, 1800f, 0.8f, 0.03f);
            Chime(b, 0.24f, N("E6"), 0.9f, 0.9f);
            Chime(b, 0.24f, N("B6"), 0.7f, 0.5f);
            Glock(b, 0.32f, N("E7"), 0.5f, 0.3f);
            b.Reverb(0.2f);
        }) with { Peak = 0.55f, MaxVoices = 1 };
    }
}
