/*
 * Yields the recipes for body sounds, water, creatures and story objects. The lambda given to R
 * draws variation v into the buffer b, mostly from noise bands, gliding tones and scattered drops
 * or ticks. Random times, pitches and gains come from the buffer's own Noise, drawn in the order
 * the code asks for them, so adding or moving a draw shifts the values that later ones receive.
 * Effects act on the layers already in the buffer; several recipes depend on this to treat one
 * layer and leave the next alone.
 */
using Engine;
using static Game.Content.Sounds.Instruments;

namespace Game.Content.Sounds;

public static partial class GameSounds
{
    /// <summary>The body, water, tracing, creatures and the things around the story.</summary>
    private static IEnumerable<SoundRecipe> Surroundings()
    {
        yield return R("心跳声", "a heartbeat through the stethoscope: lub-dub", 1, 0.55f, (b, _) =>
        {
            b.Add(0, new Tone { Frequency = 65f, EndFrequency = 45f, Duration = 0.14f, Envelope = Envelope.Strike(0.13f, 0.004f) });
            NoiseShape(b, 0, 0.05f, Envelope.Strike(0.045f, 0.003f), FilterKind.LowPass, 250f, 250f, 0.7f, 0.6f);
            // The second beat is slightly higher, shorter and quieter than the first, which makes
            // 'lub' and 'dub' distinct. It starts at 0.22, after the first has ended at 0.14.
            b.Add(0.22f, new Tone { Frequency = 75f, EndFrequency = 50f, Duration = 0.11f, Envelope = Envelope.Strike(0.1f, 0.004f) }, 0.7f);
            NoiseShape(b, 0.22f, 0.04f, Envelope.Strike(0.035f, 0.003f), FilterKind.LowPass, 300f, 300f, 0.7f, 0.4f);
            b.Filter(FilterKind.LowPass, 400f);
        }) with { Peak = 0.7f, MaxVoices = 1, MinInterval = 0.3f };

        yield return R("呼吸", "a calm breath in and out", 1, 1.7f, (b, _) =>
        {
            // The in-breath swells slowly while its band rises; the out-breath starts faster,
            // falls in pitch and fades for longer. A pause of 0.1 s separates them.
            NoiseShape(b, 0, 0.75f, new Envelope(0.5f, 0.1f, 0.8f, 0.2f), FilterKind.BandPass, 900f, 1400f, 0.9f, 0.8f);
            NoiseShape(b, 0.85f, 0.8f, new Envelope(0.1f, 0.3f, 0.6f, 0.4f), FilterKind.BandPass, 1200f, 700f, 0.9f, 1f);
            b.Filter(FilterKind.LowPass, 3000f);
        }) with { Peak = 0.35f, MaxVoices = 1 };

        yield return R("倒水", "pouring water: a stream with bubbles", 1, 1.25f, (b, _) =>
        {
            NoiseShape(b, 0, 1.2f, new Envelope(0.1f, 0.3f, 0.8f, 0.2f), FilterKind.BandPass, 1000f, 800f, 0.6f, 0.5f);
            // Must come before the drops, so that the stream wavers and the bubbles do not.
            b.Tremolo(5f, 0.3f);
            for (var i = 0; i < 25; i++) Drop(b, b.Noise.Range(0.05f, 1.1f), b.Noise.Range(500f, 1400f), b.Noise.Range(0.1f, 0.3f));
            b.Filter(FilterKind.LowPass, 5000f);
        }) with { Peak = 0.45f, MaxVoices = 1 };

        yield return R("倒牛奶", "pouring milk: a thicker, lower stream", 1, 1.05f, (b, _) =>
        {
            // Built like the water sound, but with a lower band, fewer and deeper drops and a
            // lower final cutoff, which together make the liquid seem thicker.
            NoiseShape(b, 0, 1f, new Envelope(0.1f, 0.3f, 0.8f, 0.2f), FilterKind.BandPass, 650f, 550f, 0.7f, 0.6f);
            b.Tremolo(4f, 0.3f);
            for (var i = 0; i < 12; i++) Drop(b, b.Noise.Range(0.05f, 0.9f), b.Noise.Range(300f, 700f), b.Noise.Range(0.1f, 0.25f));
            b.Filter(FilterKind.LowPass, 3500f);
        }) with { Peak = 0.45f, MaxVoices = 1 };

        yield return R("倒面粉", "pouring flour: a soft sandy hiss", 1, 0.92f, (b, _) =>
        {
            NoiseShape(b, 0, 0.9f, new Envelope(0.15f, 0.3f, 0.7f, 0.25f), FilterKind.LowPass, 2500f, 1800f, 0.7f, 0.7f);
            // The grains lie at 3000 to 6000 Hz, above the hiss's cutoff of 2500 falling to 1800,
            // so they stand out from it. No filter follows, as it would dull them.
            for (var i = 0; i < 40; i++) Tick(b, b.Noise.Range(0f, 0.85f), b.Noise.Range(3000f, 6000f), b.Noise.Range(0.03f, 0.1f), 0.006f);
        }) with { Peak = 0.35f, MaxVoices = 1 };

        yield return R("滴水", "a water drop: plip", 3, 0.2f, (b, v) =>
        {
            Drop(b, 0, Pick(v, 700f, 850f, 1000f));
            // The echo gives the single drop a small space to fall in; the drop itself differs
            // between variations just by pitch.
            b.Echo(0.07f, 0.25f, 0.25f);
        }) with { Peak = 0.5f, MaxVoices = 3 };

        yield return R("冒泡", "bubbling: a run of little blubs", 2, 0.8f, (b, v) =>
        {
            // The random delay of up to 0.04 s is less than the 0.07 s spacing, so the blubs stay
            // in order but lose their even beat.
            for (var i = 0; i < 10; i++) Drop(b, i * 0.07f + b.Noise.Range(0f, 0.04f), b.Noise.Range(300f, 900f), b.Noise.Range(0.4f, 1f));
            b.Add(0, new Tone { Frequency = 150f, EndFrequency = 220f, Duration = 0.12f, Envelope = Envelope.Strike(0.11f, 0.005f) }, 0.3f);
        }) with { Peak = 0.45f };

        yield return R("划水", "paddling: a splash and drips", 2, 0.62f, (b, v) =>
        {
            NoiseShape(b, 0, 0.3f, Envelope.Strike(0.28f, 0.01f), FilterKind.BandPass, Pick(v, 1500f, 1800f), 600f, 0.8f, 1f);
            // Drips start between 0.15 and 0.55, so the first can fall within the splash, which
            // lasts until 0.3, and the rest trail after it.
            for (var i = 0; i < 6; i++) Drop(b, 0.15f + b.Noise.Range(0f, 0.4f), b.Noise.Range(600f, 1300f), b.Noise.Range(0.15f, 0.35f));
            b.Filter(FilterKind.LowPass, 6000f);
        }) with { Peak = 0.5f };

        yield return R("doudou", "a springy jiggle: boing", 3, 0.28f, (b, v) =>
        {
            var hz = Pick(v, 220f, 262f, 196f);
            // The pitch rises by a fifth, for example 220 to 330 Hz, while the fast, deep vibrato
            // supplies the wobble.
            b.Add(0, new Tone { Frequency = hz, EndFrequency = hz * 1.5f, Duration = 0.26f, Envelope = Envelope.Strike(0.25f, 0.003f), VibratoRate = 18f, VibratoDepth = 0.08f });
            // An octave above and gliding by the same ratio, so it stays in tune with the main
            // tone throughout.
            b.Add(0, new Tone { Wave = Waveform.Triangle, Frequency = hz * 2f, EndFrequency = hz * 3f, Duration = 0.12f, Envelope = Envelope.Strike(0.11f, 0.002f) }, 0.2f);
        }) with { Peak = 0.5f };

        yield return R("箭头音效", "tracing an arrow: one bright note per segment, the variations walking a scale", 5, 0.4f, (b, v) =>
        {
            // v indexes the scale directly, so the array needs an entry for each of the 5
            // variations, in rising order, or the climb is lost.
            var note = N(new[] { "C6", "D6", "E6", "G6", "A6" }[v]);
            Marimba(b, 0, note, 0.35f, 1f);
            Glock(b, 0, note * 2f, 0.2f, 0.15f);
        }) with { Peak = 0.5f, WhenFull = VoiceLimit.StealOldest, MinInterval = 0.03f };

        // One tick a play: the clock's owner schedules them half a second apart, tick and tock in turn.
        yield return R("钟表", "a clock: one tick (or tock)", 2, 0.4f, (b, v) =>
        {
            // Variation 0 is the higher tick and 1 the lower tock; the marimba below follows at
            // half the frequency, 1000 or 750 Hz.
            var hz = Pick(v, 2000f, 1500f);
            Tick(b, 0, hz, 0.8f, 0.02f);
            Marimba(b, 0, hz / 2f, 0.05f, 0.4f);
        }) with { Peak = 0.5f, MaxVoices = 2 };

        yield return R("倒糖果", "sweets poured into a bowl: a patter of little clacks", 2, 1.2f, (b, v) =>
        {
            for (var i = 0; i < 18; i++)
            {
                // Drawn once and shared, so that the pop and the tick of one sweet strike
                // together.
                var t = i * 0.055f + b.Noise.Range(0f, 0.03f);
                // Even the lowest start, 900 Hz, is above the highest end, 800 Hz, so the clack
                // falls in pitch whatever is drawn.
                Pop(b, t, b.Noise.Range(900f, 1600f) * Pick(v, 1f, 1.1f), b.Noise.Range(500f, 800f), 0.04f, b.Noise.Range(0.4f, 0.9f));
                Tick(b, t, b.Noise.Range(2500f, 4000f), 0.3f, 0.012f);
            }
        }) with { Peak = 0.45f, MaxVoices = 1 };

        yield return R("放映机", "a film projector: clattering sprockets over a motor hum", 1, 3f, (b, _) =>
        {
            // Ticks come 18 a second, about 0.056 s apart. The random delay of up to 0.004 s and
            // the small changes in pitch and gain make the mechanism rattle without upsetting its
            // rhythm.
            for (var t = 0f; t < 2.95f; t += 1f / 18f) Tick(b, t + b.Noise.Range(0f, 0.004f), 1200f * b.Noise.Range(0.9f, 1.1f), b.Noise.Range(0.4f, 0.6f), 0.012f);
            b.Add(0, new Tone { Wave = Waveform.Saw, Frequency = 60f, Duration = 3f, Envelope = new Envelope(0.2f, 0.1f, 1f, 0.3f), VibratoRate = 0.7f, VibratoDepth = 0.01f }, 0.4f);
            // The shape fades the sound in: a u of 0.05 gives a gain of 0.5, and from 0.1 onward
            // it is held at 1.
            b.Filter(FilterKind.LowPass, 2500f).Shape(u => MathF.Min(1f, u * 10f));
        }) with { Peak = 0.4f, MaxVoices = 1 };

        yield return R("光魔法", "light magic: a glittering shower over a rising glow", 1, 1.6f, (b, _) =>
        {
            // A C major chord whose three notes each rise an octave together, so the harmony is
            // kept during the glide. The low gain leaves room for the sparkles.
            foreach (var n in new[] { "C5", "E5", "G5" })
                b.Add(0, new Tone { Frequency = N(n), EndFrequency = N(n) * 2f, Duration = 1.2f, Envelope = new Envelope(0.3f, 0.4f, 0.6f, 0.4f) }, 0.15f);
            Sparkles(b, 0.05f, 1.2f, 24, 0.5f, 5);
            b.Extend(0.3f).Reverb(0.45f, 0.7f);
        }) with { Peak = 0.55f, MaxVoices = 1 };

        yield return R("虫子惨叫", "a cartoon bug squeak: eek!", 2, 0.37f, (b, v) =>
        {
            // The narrow duty of 0.2 gives a thin, reedy tone. The first variation falls a full
            // octave, 1800 to 900 Hz, the second less far.
            b.Add(0, new Tone { Wave = Waveform.Square, Duty = 0.2f, Frequency = Pick(v, 1800f, 1600f), EndFrequency = Pick(v, 900f, 1000f), Duration = 0.35f, Envelope = new Envelope(0.01f, 0.2f, 0.5f, 0.08f), VibratoRate = 25f, VibratoDepth = 0.04f });
            b.Filter(FilterKind.LowPass, 5000f);
        }) with { Peak = 0.45f };

        yield return R("蚊子啊", "a mosquito whines, then yelps 'ah'", 1, 0.9f, (b, _) =>
        {
            b.Add(0, new Tone { Wave = Waveform.Saw, Frequency = 620f, Duration = 0.5f, Envelope = new Envelope(0.2f, 0.1f, 0.9f, 0.05f), VibratoRate = 9f, VibratoDepth = 0.02f }, 0.4f);
            // A separate buffer lets the band-pass filter give the yelp its vowel colour without
            // touching the whine already in b.
            var yelp = new SynthBuffer(0.35f, "蚊子啊 yelp");
            yelp.Add(0, new Tone { Wave = Waveform.Saw, Frequency = 500f, EndFrequency = 350f, Duration = 0.35f, Envelope = new Envelope(0.01f, 0.15f, 0.5f, 0.1f), VibratoRate = 7f, VibratoDepth = 0.02f });
            yelp.Filter(FilterKind.BandPass, 900f, 2f);
            // Placed where the whine ends at 0.5; the yelp then finishes at 0.85, inside the 0.9 s
            // length.
            b.Add(0.5f, yelp, 1.2f);
            b.Filter(FilterKind.LowPass, 3000f);
        }) with { Peak = 0.4f, MaxVoices = 1 };

        yield return R("苍蝇嗡", "a fly buzzing about", 1, 1.2f, (b, _) =>
        {
            // Two saws 6 Hz apart beat against each other, which roughens the buzz.
            foreach (var hz in new[] { 190f, 196f })
                b.Add(0, new Tone { Wave = Waveform.Saw, Frequency = hz, Duration = 1.2f, Envelope = new Envelope(0.2f, 0.1f, 1f, 0.3f), VibratoRate = 3f, VibratoDepth = 0.05f }, 0.5f);
            b.Tremolo(20f, 0.3f).Filter(FilterKind.BandPass, 700f, 0.7f);
        }) with { Peak = 0.35f, MaxVoices = 1 };

        yield return R("苍蝇拍", "a fly swatter: whoosh and slap", 2, 0.3f, (b, v) =>
        {
            // The 0.1 s attack makes the whoosh peak just before the slap, which starts at 0.12 as
            // the noise ends. The thump below shares that start time, so shift all three together.
            NoiseShape(b, 0, 0.12f, new Envelope(0.1f, 0.02f, 0f, 0.005f), FilterKind.BandPass, 800f, 3000f, 1.2f, 0.6f);
            NoiseShape(b, 0.12f, 0.08f, Envelope.Strike(0.07f, 0.0005f), FilterKind.BandPass, Pick(v, 1500f, 1300f), 1200f, 0.5f, 1f);
            b.Add(0.12f, new Tone { Frequency = 160f, EndFrequency = 90f, Duration = 0.1f, Envelope = Envelope.Strike(0.09f, 0.001f) }, 0.5f);
        }) with { Peak = 0.6f };

        yield return R("打鬼", "bopping a ghost: a cartoon bonk and a glint", 2, 0.5f, (b, v) =>
        {
            // The steep fall to 250 Hz makes the bonk; the two bells that follow start at 0.1 and
            // 0.16, overlapping its end.
            Pop(b, 0, Pick(v, 600f, 700f), 250f, 0.12f, 1f);
            Tick(b, 0, 1200f, 0.4f, 0.02f);
            Glock(b, 0.1f, N("E6"), 0.3f, 0.3f);
            Glock(b, 0.16f, N(v == 0 ? "A6" : "G6"), 0.3f, 0.3f);
        }) with { Peak = 0.55f };

        yield return R("5鬼魂", "a friendly ghost: wooo-oo", 1, 1.3f, (b, _) =>
        {
            var env = new Envelope(0.2f, 0.3f, 0.8f, 0.3f);
            b.Add(0, new Tone { Frequency = 420f, EndFrequency = 330f, Duration = 1f, Envelope = env, VibratoRate = 4f, VibratoDepth = 0.03f });
            // Tuned a fifth above the main tone at both ends, 630 to 420 and 495 to 330, with the
            // same vibrato and envelope, so the two move as one voice.
            b.Add(0, new Tone { Frequency = 630f, EndFrequency = 495f, Duration = 1f, Envelope = env, VibratoRate = 4f, VibratoDepth = 0.03f }, 0.25f);
            b.Reverb(0.4f, 0.7f);
        }) with { Peak = 0.45f, MaxVoices = 1 };
    }
}
