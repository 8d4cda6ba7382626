/*
 * Yields the recipes for tool and movement sounds, then defines the small building blocks that
 * some of them share: Snip, Ratchet and Crackle. The lambda passed to R draws variation v into the
 * buffer b, usually as swept noise for friction and ticks or pops for contact. Tremolo turns
 * steady noise into strokes, so whether a layer is added before or after it decides if that layer
 * pulses. Snip and Ratchet take a start time and a pitch factor k, while Crackle starts at the
 * beginning of the buffer and takes its length instead.
 */
using Engine;
using static Game.Content.Sounds.Instruments;

namespace Game.Content.Sounds;

public static partial class GameSounds
{
    /// <summary>Cutting, sewing, taping, brushing, screwing and moving things about.</summary>
    private static IEnumerable<SoundRecipe> Tools()
    {
        // A single Snip lasts 0.115 s, from its first tick to the end of its ring, so it fits the
        // 0.15 s length. The variations change its pitch and not its timing.
        yield return R("裁剪", "a scissor snip: two metal ticks and a ring", 3, 0.15f, (b, v) => Snip(b, 0, Pick(v, 1f, 1.08f, 0.93f))) with
        {
            MaxVoices = 3, WhenFull = VoiceLimit.StealOldest, MinInterval = 0.03f,
        };

        yield return R("剪刀", "scissors: snip-snip", 2, 0.35f, (b, v) =>
        {
            Snip(b, 0, Pick(v, 1f, 1.06f));
            // The second cut is about 5 percent lower than the first in both variations, so the
            // pair does not sound like one sample played twice.
            Snip(b, 0.16f, Pick(v, 0.95f, 1f));
        });

        yield return R("刻刀", "a craft knife scoring: a thin scrape", 2, 0.42f, (b, v) =>
        {
            NoiseShape(b, 0, 0.4f, new Envelope(0.05f, 0.2f, 0.7f, 0.1f), FilterKind.BandPass, Pick(v, 3200f, 3600f), Pick(v, 2400f, 2800f), 3f, 1f);
            // A quick, shallow flutter that makes the smooth noise sound like a blade catching on
            // the surface.
            b.Tremolo(25f, 0.3f);
        }) with { Peak = 0.4f };

        yield return R("画笔", "drawing with a pen: a soft scribble", 2, 0.72f, (b, v) =>
        {
            NoiseShape(b, 0, 0.7f, new Envelope(0.04f, 0.2f, 0.8f, 0.1f), FilterKind.BandPass, 1800f, Pick(v, 2200f, 1500f), 1.5f, 1f);
            // The deep 0.7 tremolo breaks the noise into separate pen strokes, at a slower rate in
            // the second variation.
            b.Tremolo(Pick(v, 9f, 7f), 0.7f).Filter(FilterKind.LowPass, 5000f);
        }) with { Peak = 0.35f, MaxVoices = 1 };

        yield return R("针缝", "a stitch: a short zip and a tick", 3, 0.14f, (b, v) =>
        {
            var k = Pick(v, 1f, 1.1f, 0.92f);
            NoiseShape(b, 0, 0.09f, new Envelope(0.06f, 0.03f, 0f, 0.005f), FilterKind.BandPass, 2000f * k, 6000f * k, 1.5f, 1f);
            // Falls exactly where the rising zip ends at 0.09, as if the thread were pulled tight;
            // k scales both parts together.
            Tick(b, 0.09f, 3000f * k, 0.4f, 0.02f);
        }) with { Peak = 0.45f, MaxVoices = 3, MinInterval = 0.03f };

        // The two picks list the same values in opposite order, so variation 0 sweeps up from 1200
        // to 3500 Hz and variation 1 sweeps back down.
        yield return R("滑动", "sliding: a swish", 2, 0.32f, (b, v) =>
            NoiseShape(b, 0, 0.3f, new Envelope(0.08f, 0.2f, 0f, 0.02f), FilterKind.BandPass, Pick(v, 1200f, 3500f), Pick(v, 3500f, 1200f), 1.2f, 1f)) with { Peak = 0.45f };

        yield return R("绳子", "a rope: a low twang with a creak", 2, 0.55f, (b, v) =>
        {
            Pluck(b, 0, Pick(v, 98f, 110f), 0.5f, 1f, 0.3f);
            // The creak needs its own buffer because the strong 40 Hz tremolo would otherwise chop
            // up the pluck already in b.
            var creak = new SynthBuffer(0.2f, "绳子 creak", v);
            NoiseShape(creak, 0, 0.2f, new Envelope(0.03f, 0.1f, 0.5f, 0.05f), FilterKind.BandPass, 600f, 700f, 4f, 1f);
            creak.Tremolo(40f, 0.8f);
            b.Add(0.05f, creak, 0.5f);
        }) with { Peak = 0.5f };

        yield return R("转螺丝", "turning a screw: a run of ratchet clicks", 2, 0.5f, (b, v) =>
        {
            // Alternating between full and 0.9 pitch suggests the back and forth of a ratchet. In
            // variation 1 the factors are 1.07 and 0.963. The last click starts at 0.35.
            for (var i = 0; i < 6; i++) Ratchet(b, i * 0.07f, (i % 2 == 0 ? 1f : 0.9f) * Pick(v, 1f, 1.07f), 0.8f);
            // A very faint, wavering whine joins the clicks into one turning motion.
            b.Add(0, new Tone { Frequency = 2400f, Duration = 0.45f, Envelope = new Envelope(0.1f, 0.2f, 0.5f, 0.1f), VibratoRate = 7f, VibratoDepth = 0.01f }, 0.04f);
        }) with { Peak = 0.5f };

        // The longer of Ratchet's two layers lasts 0.04 s, so one click fits the 0.06 s length.
        yield return R("咔", "a click into place", 3, 0.06f, (b, v) => Ratchet(b, 0, Pick(v, 1f, 1.1f, 0.9f), 1f)) with
        {
            MaxVoices = 3, WhenFull = VoiceLimit.StealOldest, MinInterval = 0.02f,
        };

        yield return R("搅拌", "stirring: a swirling slosh", 2, 0.82f, (b, v) =>
        {
            NoiseShape(b, 0, 0.8f, new Envelope(0.1f, 0.3f, 0.7f, 0.15f), FilterKind.LowPass, 2500f, 2500f, 0.7f, 0.4f);
            // The centre of the band swings between 400 and 1400 Hz, giving 3 or 2.5 swirls as u
            // goes from 0 to 1. The two drops are added afterwards so that this moving filter does
            // not swallow them.
            b.Filter(FilterKind.BandPass, u => 900f + 500f * MathF.Sin(2f * MathF.PI * Pick(v, 3f, 2.5f) * u), 2f);
            Drop(b, 0.25f, 500f, 0.15f);
            Drop(b, 0.55f, 650f, 0.12f);
        }) with { Peak = 0.45f, MaxVoices = 1 };

        yield return R("气球", "a balloon: a rubbery squeak as it stretches", 2, 0.52f, (b, v) =>
        {
            var (from, to) = v == 0 ? (500f, 900f) : (650f, 1100f);
            // The square and the tone below share pitch, glide, vibrato and envelope, so they
            // fuse: the square adds the rubbery edge and the other the body.
            b.Add(0, new Tone { Wave = Waveform.Square, Duty = 0.3f, Frequency = from, EndFrequency = to, Duration = 0.5f, Envelope = new Envelope(0.08f, 0.2f, 0.7f, 0.1f), VibratoRate = 14f, VibratoDepth = 0.03f }, 0.5f);
            b.Add(0, new Tone { Frequency = from, EndFrequency = to, Duration = 0.5f, Envelope = new Envelope(0.08f, 0.2f, 0.7f, 0.1f), VibratoRate = 14f, VibratoDepth = 0.03f });
            b.Filter(FilterKind.LowPass, 2200f);
        }) with { Peak = 0.45f };

        yield return R("笔帽", "a pen cap: a small plastic tock", 2, 0.08f, (b, v) =>
        {
            var k = Pick(v, 1f, 1.15f);
            Pop(b, 0, 900f * k, 600f * k, 0.04f, 0.8f);
            Tick(b, 0, 2500f * k, 0.6f, 0.015f);
        }) with { Peak = 0.5f };

        // The lambda does not use v, so what sets the two variations apart can come only from the
        // buffer's noise.
        yield return R("胶带", "pulling tape: a crackly peel", 2, 0.5f, (b, v) => Crackle(b, 0.5f, 60, FilterKind.BandPass, 3000f, 3000f)) with
        {
            Peak = 0.45f, MaxVoices = 1, MinInterval = 0.15f, // asked for on every frame the strip moves
        };

        yield return R("胶带1", "tape pressed down: a short rip and a pat", 2, 0.32f, (b, v) =>
        {
            Crackle(b, 0.25f, 30, FilterKind.BandPass, 2000f, 5000f);
            // The pat starts as the rip ends at 0.25. Both values must change together.
            Pop(b, 0.25f, 200f, 150f, 0.06f, 0.5f);
        }) with { Peak = 0.5f, MinInterval = 0.1f };

        yield return R("拧瓶盖", "twisting a bottle cap: plastic clicks, then it opens", 2, 0.45f, (b, v) =>
        {
            for (var i = 0; i < 4; i++)
            {
                Tick(b, i * 0.08f, 2200f * (i % 2 == 0 ? 1f : 0.92f), 0.6f, 0.02f);
                // A short noise burst at the same instant as the tick gives the click its plastic
                // body; the small pitch change between turns comes from the tick alone.
                NoiseShape(b, i * 0.08f, 0.03f, Envelope.Strike(0.028f, 0.001f), FilterKind.BandPass, 1500f, 1500f, 1f, 0.5f);
            }
            // The cap opens in one of two ways: variation 0 pops from 300 up to 700 Hz, the other
            // gives a faint rising chirp. Both begin after the last click, at 0.24, and finish
            // within the 0.45 s length.
            if (v == 0) Pop(b, 0.33f, 300f, 700f, 0.08f, 0.8f);
            else b.Add(0.32f, new Tone { Frequency = 1500f, EndFrequency = 1800f, Duration = 0.1f, Envelope = Envelope.Strike(0.09f, 0.01f) }, 0.25f);
        }) with { Peak = 0.5f };

        yield return R("飞出", "flying out: a whoosh that rises away", 2, 0.42f, (b, v) =>
        {
            NoiseShape(b, 0, 0.4f, new Envelope(0.1f, 0.25f, 0f, 0.02f), FilterKind.BandPass, 500f, Pick(v, 4000f, 3200f), 1.2f, 1f);
            // A quiet rising tone under the noise gives the whoosh a clear direction; it ends at
            // 0.37, just before the noise does.
            b.Add(0.02f, new Tone { Frequency = 300f, EndFrequency = Pick(v, 1500f, 1200f), Duration = 0.35f, Envelope = new Envelope(0.05f, 0.2f, 0.3f, 0.05f) }, 0.2f);
        }) with { Peak = 0.5f };

        yield return R("毛刷", "a brush: bristly strokes", 2, 0.52f, (b, v) =>
        {
            NoiseShape(b, 0, 0.5f, new Envelope(0.05f, 0.2f, 0.8f, 0.1f), FilterKind.BandPass, 4500f, Pick(v, 4000f, 5000f), 0.7f, 1f);
            // Tremolo shapes the strokes, and the high-pass filter then removes the low part of
            // the noise, leaving the bristles.
            b.Tremolo(Pick(v, 7f, 6f), 0.8f).Filter(FilterKind.HighPass, 1500f);
        }) with { Peak = 0.35f, MaxVoices = 1 };

        yield return R("扫地", "sweeping with a broom: two long strokes", 2, 0.75f, (b, v) =>
        {
            // The strokes run from 0 to 0.35 and from 0.36 to 0.71, the second at 0.8 of the
            // first's gain.
            for (var i = 0; i < 2; i++)
                NoiseShape(b, i * 0.36f, 0.35f, new Envelope(0.1f, 0.2f, 0.4f, 0.05f), FilterKind.BandPass, Pick(v, 1500f, 1700f), 800f, 0.8f, 1f - 0.2f * i);
        }) with { Peak = 0.35f, MaxVoices = 1 };

        yield return R("揉搓", "rubbing: a slow scrubbing rhythm", 2, 0.62f, (b, v) =>
        {
            // Variation 0 holds its band at 1200 Hz, while variation 1 rises from 1000 to 1400 Hz
            // around that same middle.
            NoiseShape(b, 0, 0.6f, new Envelope(0.05f, 0.2f, 0.8f, 0.1f), FilterKind.BandPass, Pick(v, 1200f, 1000f), Pick(v, 1200f, 1400f), 1f, 1f);
            b.Tremolo(5f, 0.8f);
        }) with { Peak = 0.35f, MaxVoices = 1 };

        yield return R("吸尘器", "a vacuum cleaner: a whirring hum that sucks up crumbs", 2, 0.6f, (b, v) =>
        {
            b.Add(0, new Tone { Wave = Waveform.Saw, Frequency = Pick(v, 165f, 185f), Duration = 0.58f, Envelope = new Envelope(0.06f, 0.1f, 0.8f, 0.12f) }, 0.25f);
            NoiseShape(b, 0, 0.58f, new Envelope(0.08f, 0.1f, 0.8f, 0.12f), FilterKind.BandPass, 900f, Pick(v, 2600f, 2200f), 0.9f, 0.8f);
            // The crumbs start between 0.1 and 0.5, so they are heard after the motor has started
            // and before it has faded out.
            for (var i = 0; i < 6; i++) Tick(b, b.Noise.Range(0.1f, 0.5f), b.Noise.Range(2000f, 4000f), 0.25f, 0.015f);
            b.Filter(FilterKind.LowPass, 3500f);
        }) with { Peak = 0.35f, MaxVoices = 1 };

        yield return R("shua", "a swish or a wipe", 3, 0.24f, (b, v) =>
        {
            // The variations differ in direction as well as pitch: 0 and 2 sweep up, 1 sweeps
            // down.
            var (from, to) = v switch { 0 => (1500f, 4000f), 1 => (3500f, 1200f), _ => (2000f, 5000f) };
            NoiseShape(b, 0, 0.22f, new Envelope(0.07f, 0.12f, 0f, 0.02f), FilterKind.BandPass, from, to, 1.4f, 1f);
        }) with { Peak = 0.45f };

        yield return R("电流", "electric current: a soft buzzing fizz", 2, 0.46f, (b, v) =>
        {
            b.Add(0, new Tone { Wave = Waveform.Saw, Frequency = Pick(v, 110f, 123f), Duration = 0.45f, Envelope = new Envelope(0.03f, 0.2f, 0.7f, 0.08f) }, 0.5f);
            // Pulses the hum and nothing else, as the sparks are added after it; the final filter
            // then softens both.
            b.Tremolo(30f, 0.5f);
            for (var i = 0; i < 12; i++) Tick(b, b.Noise.Range(0f, 0.4f), b.Noise.Range(2500f, 5000f), b.Noise.Range(0.1f, 0.3f), 0.01f);
            b.Filter(FilterKind.LowPass, 2500f);
        }) with { Peak = 0.35f, MaxVoices = 1, MinInterval = 0.2f };

        yield return R("物品入场", "an item slides in: a rising whoosh and a pop", 1, 0.42f, (b, _) =>
        {
            NoiseShape(b, 0, 0.3f, new Envelope(0.2f, 0.08f, 0f, 0.02f), FilterKind.BandPass, 600f, 2500f, 1.2f, 0.7f);
            // The pop starts 0.02 s before the whoosh ends at 0.3, so the item seems to land
            // without a pause.
            Pop(b, 0.28f, 400f, 800f, 0.08f, 0.8f);
        }) with { Peak = 0.5f };

        yield return R("物品离场", "an item leaves: a falling whoosh", 1, 0.4f, (b, _) =>
        {
            NoiseShape(b, 0, 0.35f, new Envelope(0.04f, 0.25f, 0f, 0.05f), FilterKind.BandPass, 2500f, 500f, 1.2f, 0.8f);
            // Falls along with the noise band, which reinforces the sense of something moving
            // away.
            b.Add(0, new Tone { Frequency = 700f, EndFrequency = 300f, Duration = 0.3f, Envelope = Envelope.Strike(0.3f, 0.01f) }, 0.2f);
        }) with { Peak = 0.5f };

        yield return R("扔进垃圾箱", "into the bin: a whoosh and a hollow thunk", 1, 0.5f, (b, _) =>
        {
            NoiseShape(b, 0, 0.25f, new Envelope(0.12f, 0.1f, 0f, 0.02f), FilterKind.BandPass, 1800f, 500f, 1.2f, 0.6f);
            // The thunk and its tick both start at 0.22, while the whoosh is in its last 0.03 s,
            // so the throw runs straight into the hit.
            b.Add(0.22f, new Tone { Frequency = 140f, EndFrequency = 70f, Duration = 0.18f, Envelope = Envelope.Strike(0.17f, 0.002f) });
            Tick(b, 0.22f, 420f, 0.5f, 0.05f);
        }) with { Peak = 0.6f };
    }

    /// <summary>Two blade ticks a few milliseconds apart with a thin metallic ring.</summary>
    private static void Snip(SynthBuffer b, float at, float k)
    {
        NoiseShape(b, at, 0.02f, Envelope.Strike(0.018f, 0.0005f), FilterKind.HighPass, 4000f * k, 4000f * k, 0.8f, 0.8f);
        // The second blade comes 0.035 s later, after the first tick has ended at 0.02, so two
        // contacts are heard. The ring starts with it, and k scales the pitch of all three layers.
        NoiseShape(b, at + 0.035f, 0.025f, Envelope.Strike(0.022f, 0.0005f), FilterKind.BandPass, 3000f * k, 3000f * k, 1.2f, 1f);
        b.Add(at + 0.035f, new Tone { Frequency = 5200f * k, Duration = 0.08f, Envelope = Envelope.Strike(0.08f, 0.001f) }, 0.12f);
    }

    /// <summary>One ratchet click with a small hollow body.</summary>
    private static void Ratchet(SynthBuffer b, float at, float k, float gain)
    {
        Tick(b, at, 1800f * k, gain, 0.02f);
        // The body sits an octave below the tick at 0.6 of its gain; since gain scales both
        // layers, their balance holds at any loudness.
        NoiseShape(b, at, 0.04f, Envelope.Strike(0.035f, 0.0005f), FilterKind.BandPass, 900f * k, 900f * k, 2f, 0.6f * gain);
    }

    /// <summary>Many tiny irregular ticks over a bed of filtered noise: peeling tape, grains.</summary>
    private static void Crackle(SynthBuffer b, float seconds, int ticks, FilterKind bed, float bedFrom, float bedTo)
    {
        // The bed starts at time 0 and lasts the full length, so a caller wanting a later start
        // must draw into a separate buffer and mix that in.
        NoiseShape(b, 0, seconds, new Envelope(0.03f, 0.2f, 0.6f, 0.05f), bed, bedFrom, bedTo, 0.8f, 0.3f);
        // Start times stop 0.02 s short of the end, so a 0.008 s tick cannot overrun. With 0.5 s
        // and 60 ticks they fall between 0 and 0.48, about 125 a second. The length must be above
        // 0.02 s for the range to make sense.
        for (var i = 0; i < ticks; i++)
            Tick(b, b.Noise.Range(0f, seconds - 0.02f), b.Noise.Range(2000f, 5000f), b.Noise.Range(0.2f, 0.6f), 0.008f);
    }
}
