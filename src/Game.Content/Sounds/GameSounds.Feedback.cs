/*
 * Yields the recipes for interface, reward and cheer sounds one at a time. R takes a sound name, a
 * description, a variation count, a length in seconds and a lambda that draws variation v, counted
 * from zero, into the buffer b. Enumerating just hands these lambdas to R; the drawing code in
 * them runs when they are invoked. Inside a lambda, layers are placed by start time in seconds,
 * and an effect such as Filter or Tremolo works on what the buffer holds so far, so the order of
 * calls shapes the sound. The with blocks then set level and voice limits on a copy of the recipe.
 */
using Engine;
using static Game.Content.Sounds.Instruments;

namespace Game.Content.Sounds;

public static partial class GameSounds
{
    /// <summary>Buttons, errors, appearances, rewards and cheers.</summary>
    private static IEnumerable<SoundRecipe> Feedback()
    {
        yield return R("click_btn", "button click: a soft wooden tap", 3, 0.08f, (b, v) =>
        {
            // One factor scales both layers, so a variation shifts the whole tap in pitch: at 1.12
            // the tick is 1680 Hz and the pop falls from 784 to about 538 Hz.
            var k = Pick(v, 1f, 1.12f, 0.9f);
            Tick(b, 0, 1500f * k, 1f, 0.03f);
            Pop(b, 0, 700f * k, 480f * k, 0.045f, 0.6f);
            // Comes last so that it softens the tick and the pop together.
            b.Filter(FilterKind.LowPass, 6000f);
        }) with { Peak = 0.5f, WhenFull = VoiceLimit.StealOldest, MinInterval = 0.03f };

        yield return R("dianji", "music-button click: a bright little pop", 2, 0.09f, (b, v) =>
        {
            var k = Pick(v, 1f, 1.1f);
            Pop(b, 0, 600f * k, 1300f * k, 0.06f, 1f);
            Tick(b, 0, 2400f * k, 0.35f, 0.015f);
        }) with { Peak = 0.5f, WhenFull = VoiceLimit.StealOldest, MinInterval = 0.03f };

        // The discard arm serves v = 2, so raising the count of 3 would repeat A6 rather than
        // fail. MinInterval matters here because requests can arrive on successive frames: 0.08 s
        // is about five frames at 60 a second.
        yield return R("ok", "confirming bip, also asked for on every frame a paint bucket touches", 3, 0.2f, (b, v) =>
            Marimba(b, 0, N(v switch { 0 => "E6", 1 => "G6", _ => "A6" }), 0.18f, 1f)) with { Peak = 0.42f, MinInterval = 0.08f };

        yield return R("错误音", "error: a gentle low 'bwop-bwop', never harsh", 2, 0.36f, (b, v) =>
        {
            // Both pairs drop by a major third, so the variations differ in pitch but keep the
            // same falling gesture.
            var (first, second) = v == 0 ? (N("A3"), N("F3")) : (N("G3"), N("Eb3"));
            SoftSquare(b, 0, first, 0.13f, 1f, 0.5f);
            // Starts 0.01 s after the first note ends at 0.13, which keeps the two 'bwops' apart,
            // and ends at 0.34, inside the 0.36 s length.
            SoftSquare(b, 0.14f, second, 0.2f, 1f, 0.5f);
            b.Filter(FilterKind.LowPass, 1300f);
        }) with { Peak = 0.5f, MinInterval = 0.15f };

        yield return R("失败", "failure: a friendly descending 'wah-wah'", 1, 1.5f, (b, _) =>
        {
            string[] notes = { "G4", "F#4", "F4" };
            // Notes start 0.27 s apart but last 0.25 s, leaving a short gap between them.
            for (var i = 0; i < 3; i++) Brass(b, i * 0.27f, N(notes[i]), 0.25f, 0.8f);
            // Takes the fourth slot, 3 * 0.27 = 0.81, and is built by hand instead of with Brass
            // because it slides from E4 to D4 while it sounds. It ends at 1.41, before the 1.5 s
            // limit.
            b.Add(0.81f, new Tone { Wave = Waveform.Saw, Frequency = N("E4"), EndFrequency = N("D4"), Duration = 0.6f, Envelope = new Envelope(0.03f, 0.2f, 0.7f, 0.2f), VibratoRate = 6f, VibratoDepth = 0.02f }, 0.4f);
            b.Filter(FilterKind.LowPass, 2200f).Reverb(0.15f);
        }) with { Peak = 0.55f, MaxVoices = 1 };

        // Registers the same sound under two names, so a request by either finds a recipe; an edit
        // to the lambda changes both.
        foreach (var name in new[] { "小成功", "xiaochenggong" })
            yield return R(name, "small success: a quick rising sparkle of bells", 3, 0.9f, (b, v) =>
            {
                // Indexed directly by v, so there must be a row for each of the 3 variations; a
                // higher count without a new row would throw.
                string[][] arps = { new[] { "C6", "E6", "G6", "C7" }, new[] { "D6", "F#6", "A6", "D7" }, new[] { "G5", "C6", "E6", "G6" } };
                var arp = arps[v];
                // Each bell is a little softer than the one before: 1, 0.9, 0.8, 0.7.
                for (var i = 0; i < arp.Length; i++) Glock(b, i * 0.07f, N(arp[i]), 0.6f, 1f - 0.1f * i);
                // 0.21 is 3 * 0.07, so the chime lands on the fourth bell and doubles it an octave
                // higher. Change it along with the 0.07 spacing.
                Chime(b, 0.21f, N(arp[^1]) * 2f, 0.5f, 0.25f);
                // Extending first gives the reverb tail room to fade instead of being cut at the
                // end of the notes.
                b.Extend(0.3f).Reverb(0.3f, 0.5f);
            }) with { Peak = 0.6f };

        yield return R("hecai", "success cheer: a bell fanfare with voices and claps", 2, 1.8f, (b, v) =>
        {
            string[] up = v == 0 ? new[] { "C5", "E5", "G5", "C6" } : new[] { "G4", "C5", "E5", "G5" };
            for (var i = 0; i < up.Length; i++)
            {
                Glock(b, i * 0.08f, N(up[i]), 0.7f, 0.8f);
                // Halving the frequency puts the pluck an octave under the bell struck at the same
                // moment.
                Pluck(b, i * 0.08f, N(up[i]) / 2f, 0.6f, 0.5f);
            }
            // The chord enters at 0.34, just after the last fanfare note starts at 0.24, and uses
            // the upper notes of the same C major harmony.
            foreach (var n in v == 0 ? new[] { "C6", "E6", "G6" } : new[] { "G5", "C6", "E6" }) Chime(b, 0.34f, N(n), 1.2f, 0.5f);
            Cheer(b, 0.3f, 1.4f, 6, 0.5f);
            // The random delay of up to 0.03 s keeps the claps from sounding mechanical, yet is
            // far below the 0.19 s spacing, so they stay in order. The last starts by 1.38.
            for (var i = 0; i < 6; i++) Clap(b, 0.4f + i * 0.19f + b.Noise.Range(0f, 0.03f), 0.35f);
            b.Reverb(0.2f);
        }) with { Peak = 0.7f, MaxVoices = 1 };

        yield return R("换装小件", "changing a small piece: a swish and two twinkles", 3, 0.6f, (b, v) =>
        {
            NoiseShape(b, 0, 0.25f, new Envelope(0.1f, 0.15f, 0f, 0.02f), FilterKind.BandPass, 1500f, 6000f, 1.5f, 0.5f);
            // Each pair rises by a fifth, so the twinkles keep their character whichever pair is
            // picked.
            var (a, c) = v switch { 0 => ("E6", "B6"), 1 => ("D6", "A6"), _ => ("G6", "D7") };
            Glock(b, 0.08f, N(a), 0.4f, 0.8f);
            Glock(b, 0.16f, N(c), 0.45f, 0.8f);
            b.Extend(0.2f).Reverb(0.25f);
        });

        yield return R("变身音效", "transformation: a rising shimmer and a shower of sparkles", 2, 1.3f, (b, v) =>
        {
            var baseHz = Pick(v, 300f, 260f);
            // Three nearly equal tones beat against one another to make the shimmer. From 300 Hz
            // they start at 298.5, 300 and 301.5, and since the detuning is kept through the
            // two-octave rise, the beating becomes four times as fast by the end.
            foreach (var detune in new[] { 0.995f, 1f, 1.005f })
                b.Add(0, new Tone { Frequency = baseHz * detune, EndFrequency = baseHz * 4f * detune, Duration = 0.7f, Envelope = new Envelope(0.05f, 0.3f, 0.6f, 0.25f) }, 0.3f);
            // Applied before the sparkles are added, so the glide pulses while the sparkles stay
            // steady.
            b.Tremolo(12f, 0.4f);
            Sparkles(b, 0.3f, 0.8f, 10, 0.5f, 5);
            b.Extend(0.3f).Reverb(0.35f, 0.6f);
        }) with { Peak = 0.6f, MaxVoices = 1 };

        yield return R("18换物品", "swapping an item: a pop and a twinkle", 2, 0.5f, (b, v) =>
        {
            Pop(b, 0, Pick(v, 400f, 450f), Pick(v, 1000f, 1150f), 0.08f, 1f);
            // Starts at 0.06, while the 0.08 s pop is still sounding, so the two are heard as one
            // gesture.
            Glock(b, 0.06f, N(v == 0 ? "A6" : "C7"), 0.4f, 0.6f);
            b.Reverb(0.2f);
        });

        yield return R("拍照", "a camera shutter: a quick double click and a soft whirr", 1, 0.35f, (b, v) =>
        {
            // The two clicks and the whirr follow in turn: 0 to 0.04, 0.09 to 0.14, then 0.14 to
            // 0.34, just inside the 0.35 s length.
            NoiseShape(b, 0, 0.04f, new Envelope(0.002f, 0.03f, 0f, 0.01f), FilterKind.BandPass, 3200f, 2400f, 1.2f, 0.8f);
            NoiseShape(b, 0.09f, 0.05f, new Envelope(0.002f, 0.04f, 0f, 0.01f), FilterKind.BandPass, 2600f, 2000f, 1.2f, 0.7f);
            NoiseShape(b, 0.14f, 0.2f, new Envelope(0.03f, 0.12f, 0f, 0.05f), FilterKind.BandPass, 900f, 1400f, 1.5f, 0.2f);
        });

        yield return R("huanyifu", "changing clothes: a cloth rustle and a soft chime", 2, 0.6f, (b, v) =>
        {
            NoiseShape(b, 0, 0.22f, new Envelope(0.05f, 0.15f, 0f, 0.02f), FilterKind.BandPass, 2600f, 1200f, 0.8f, 0.6f);
            // Overlaps the first rustle from 0.12 to 0.22, so the cloth seems to move twice
            // without a silence between.
            NoiseShape(b, 0.12f, 0.2f, new Envelope(0.04f, 0.14f, 0f, 0.02f), FilterKind.BandPass, 2200f, 1000f, 0.8f, 0.45f);
            Chime(b, 0.2f, N(v == 0 ? "G6" : "E6"), 0.4f, 0.35f);
        });

        yield return R("小升级", "small upgrade: a quick chiptune arpeggio", 2, 0.7f, (b, v) =>
        {
            string[] notes = v == 0 ? new[] { "C5", "E5", "G5", "C6" } : new[] { "D5", "F#5", "A5", "D6" };
            // Notes of 0.1 s start 0.06 s apart and so overlap slightly. The last is held for 0.28
            // s and ends at 0.46, leaving 0.24 s for the echo. The test i == 3 assumes four notes.
            for (var i = 0; i < notes.Length; i++) SoftSquare(b, i * 0.06f, N(notes[i]), i == 3 ? 0.28f : 0.1f, 0.8f);
            b.Echo(0.12f, 0.3f, 0.3f);
        }) with { Peak = 0.5f };

        yield return R("daojuchuxian", "a prop appears: a rounded bloop with a glint", 3, 0.45f, (b, v) =>
        {
            var k = Pick(v, 1f, 1.12f, 0.89f);
            Pop(b, 0, 300f * k, 900f * k, 0.09f, 1f);
            // The glint takes its pitch from v, not from k, so it stays on a named note while the
            // bloop is scaled freely.
            Glock(b, 0.05f, N(v switch { 0 => "E6", 1 => "G6", _ => "D6" }), 0.3f, 0.35f);
            b.Reverb(0.15f);
        });

        yield return R("chuxian", "something appears: a soft whoosh in and a bloop", 3, 0.35f, (b, v) =>
        {
            // The long 0.14 s attack makes the whoosh swell towards the bloop, which enters at
            // 0.12 before the noise has died away.
            NoiseShape(b, 0, 0.18f, new Envelope(0.14f, 0.05f, 0f, 0.02f), FilterKind.BandPass, 800f, 3000f, 1.2f, 0.45f);
            Pop(b, 0.12f, Pick(v, 500f, 560f, 440f), Pick(v, 800f, 900f, 700f), 0.08f, 0.8f);
        }) with { Peak = 0.5f };

        yield return R("开屏按钮", "title reveal: a shimmering glissando up two octaves", 1, 1.2f, (b, _) =>
        {
            // Halving moves the shared scale down an octave, and the gain grows by 0.04 a note.
            // The run's length follows the table: a 0.6 s note fits the initial 1.2 s up to index
            // 10.
            for (var i = 0; i < Pentatonic.Length; i++) Glock(b, i * 0.06f, Pentatonic[i] / 2f, 0.6f, 0.5f + 0.04f * i);
            Pad(b, 0, new[] { N("C4"), N("E4"), N("G4") }, 1.0f, 0.6f);
            b.Extend(0.4f).Reverb(0.35f, 0.6f);
        }) with { Peak = 0.6f, MaxVoices = 1 };

        yield return R("琴", "start button: a harp strum", 1, 1.5f, (b, _) =>
        {
            string[] strum = { "C4", "E4", "G4", "C5", "E5", "G5", "C6" };
            // The last string starts at 6 * 0.045 = 0.27 and ends at 1.47, so a longer strum or
            // note needs more than the 1.5 s given.
            for (var i = 0; i < strum.Length; i++) Pluck(b, i * 0.045f, N(strum[i]), 1.2f, 0.7f, 0.5f);
            b.Reverb(0.25f, 0.6f);
        }) with { Peak = 0.65f, MaxVoices = 1 };

        yield return R("奖章", "a medal: two bright bell strikes", 1, 1.6f, (b, _) =>
        {
            Chime(b, 0, N("G5"), 1.2f, 0.8f);
            Chime(b, 0.12f, N("C6"), 1.3f, 1f);
            // C7 is an octave over the second strike and much quieter, adding brightness without
            // sounding like a third bell.
            Glock(b, 0.24f, N("C7"), 0.8f, 0.35f);
            b.Reverb(0.35f, 0.6f);
        }) with { Peak = 0.65f, MaxVoices = 1 };

        yield return R("2欢呼音效", "children cheering 'yay' with claps", 2, 2f, (b, v) =>
        {
            Cheer(b, 0, 1.5f, 7, 1f);
            // Nine claps run from 0.1 to at most 1.5, the same span as the cheer, which leaves
            // half a second for the reverb.
            for (var i = 0; i < 9; i++) Clap(b, 0.1f + i * 0.17f + b.Noise.Range(0f, 0.04f), 0.4f);
            b.Reverb(0.2f);
        }) with { Peak = 0.6f, MaxVoices = 1 };

        yield return R("3", "three stars: a rising triple chime", 1, 1.1f, (b, _) =>
        {
            string[] notes = { "G6", "C7", "E7" };
            // The last chime starts at 0.3 and ends at 0.9, leaving 0.2 s of the length for the
            // reverb.
            for (var i = 0; i < 3; i++) Chime(b, i * 0.15f, N(notes[i]), 0.6f, 0.8f);
            b.Reverb(0.3f);
        }) with { Peak = 0.6f, MaxVoices = 1 };

        yield return R("成功通关", "level cleared: a brass fanfare over a drum roll", 1, 2.8f, (b, _) =>
        {
            (string Note, float At, float Len)[] tune = { ("G4", 0, 0.14f), ("C5", 0.15f, 0.14f), ("E5", 0.3f, 0.14f), ("G5", 0.45f, 0.3f), ("E5", 0.8f, 0.14f), ("G5", 0.95f, 1.1f) };
            foreach (var (note, at, len) in tune)
            {
                Brass(b, at, N(note), len, 0.8f);
                // A quiet bell an octave above the brass sharpens the start of the note.
                Glock(b, at, N(note) * 2f, 0.4f, 0.25f);
            }
            Pad(b, 0.95f, new[] { N("C4"), N("E4"), N("G4"), N("C5") }, 1.2f, 0.7f);
            // The roll begins with the held G5 and grows from 0.15 to about 0.29 over 13 hits. The
            // limit of 0.95 stops it where the final note, pad, kick and noise wash all begin;
            // these times must move together.
            for (var t = 0.45f; t < 0.95f; t += 0.04f) Snare(b, t, 0.15f + 0.3f * (t - 0.45f));
            Kick(b, 0.95f, 0.8f);
            NoiseShape(b, 0.95f, 1.2f, Envelope.Strike(1.1f, 0.002f), FilterKind.HighPass, 6000f, 6000f, 0.7f, 0.25f);
            b.Reverb(0.25f, 0.6f);
        }) with { Peak = 0.7f, MaxVoices = 1 };

        yield return R("good", "'good!': a cheerful two-note call", 2, 0.8f, (b, v) =>
        {
            // Both calls rise by a fourth; the marimba and bell below play the same note together
            // so that they blend into one voice.
            var (a, c) = v == 0 ? ("G5", "C6") : ("A5", "D6");
            Marimba(b, 0, N(a), 0.3f, 0.8f);
            Glock(b, 0, N(a), 0.3f, 0.4f);
            Marimba(b, 0.12f, N(c), 0.5f, 1f);
            Glock(b, 0.12f, N(c), 0.5f, 0.5f);
            Sparkles(b, 0.2f, 0.3f, 3, 0.2f, 7);
            b.Reverb(0.2f);
        }) with { Peak = 0.6f };

        yield return R("呼啦圈成功", "hoop trick done: a whirling glide up and a ding", 1, 1.2f, (b, _) =>
        {
            // The glide is drawn in its own buffer and then mixed in at 0.6, which sets the level
            // of the whole whirl in one place.
            var whirl = new SynthBuffer(0.55f, "呼啦圈成功 whirl");
            whirl.Add(0, new Tone { Wave = Waveform.Triangle, Frequency = 400f, EndFrequency = 900f, Duration = 0.55f, Envelope = new Envelope(0.05f, 0.3f, 0.7f, 0.1f), VibratoRate = 9f, VibratoDepth = 0.06f });
            b.Add(0, whirl, 0.6f);
            // Enters 0.05 s before the whirl ends at 0.55, so the ding seems to finish the
            // movement.
            Chime(b, 0.5f, N("C7"), 0.7f, 0.9f);
            b.Reverb(0.25f);
        }) with { Peak = 0.6f, MaxVoices = 1 };

        yield return R("点击正确", "right answer: two quick dings", 2, 0.7f, (b, v) =>
        {
            Chime(b, 0, N(v == 0 ? "E6" : "D6"), 0.4f, 0.8f);
            // A fourth above the first ding and started while that one still rings, so the pair is
            // heard as a single answer.
            Chime(b, 0.08f, N(v == 0 ? "A6" : "G6"), 0.55f, 1f);
            b.Reverb(0.15f);
        }) with { Peak = 0.6f };

        yield return R("3倒数", "countdown beep", 1, 0.2f, (b, _) =>
        {
            var env = new Envelope(0.004f, 0.05f, 0.7f, 0.05f);
            b.Add(0, new Tone { Frequency = 880f, Duration = 0.18f, Envelope = env });
            // An octave above the main tone and much quieter. It shares the envelope, so both
            // parts start and stop as one beep.
            b.Add(0, new Tone { Frequency = 1760f, Duration = 0.18f, Envelope = env, Volume = 0.15f });
        }) with { Peak = 0.5f, MinInterval = 0.3f };

        yield return R("金币", "a coin: the classic two-step chime", 2, 0.5f, (b, v) =>
        {
            var (a, c) = v == 0 ? ("B5", "E6") : ("A5", "D6");
            SoftSquare(b, 0, N(a), 0.07f, 0.8f, 0.5f);
            // Starts exactly when the first note ends at 0.07 and is a fourth higher, with no gap,
            // which gives the two-step jump.
            SoftSquare(b, 0.07f, N(c), 0.38f, 0.8f, 0.5f);
            Glock(b, 0.07f, N(c) * 2f, 0.3f, 0.15f);
        }) with { Peak = 0.45f, MaxVoices = 3, WhenFull = VoiceLimit.StealOldest };
    }
}
