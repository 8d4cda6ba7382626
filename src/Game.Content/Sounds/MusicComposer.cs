using Engine;
using static Game.Content.Sounds.Instruments;

namespace Game.Content.Sounds;

/// <summary>
/// Plays a <see cref="Song"/> into a looping clip. Everything is written round a cyclic buffer, so the
/// tails of the last notes and the echo of the room ring on into the first beat, as they would if the
/// tune really went round: the loop has no seam to hear.
/// </summary>
public static class MusicComposer
{
    /// <summary>The loudest sample of a finished track; music sits under the effects.</summary>
    public const float Peak = 0.4f;

    public static SoundClip Render(Song song)
    {
        var beat = song.BeatSeconds;
        var mix = new SynthBuffer(song.Seconds, song.Name, cyclic: true);

        var notes = song.MelodyNotes(); // a mistake in the score is reported here, not from inside a worker
        var melody = new SynthBuffer(song.Seconds, song.Name + " melody", cyclic: true);
        var chords = new SynthBuffer(song.Seconds, song.Name + " chords", cyclic: true);
        var rhythm = new SynthBuffer(song.Seconds, song.Name + " rhythm", cyclic: true);
        // The three layers share nothing, so a track asked for before it was warmed up is built on all cores.
        Parallel.Invoke(
            () =>
            {
                foreach (var (start, beats, hz) in notes)
                    if (hz > 0) Lead(melody, song.Lead, start * beat, hz, beats * beat);
            },
            () =>
            {
                for (var bar = 0; bar < song.Bars; bar++)
                {
                    var (root, intervals) = Song.ParseChord(song.Chords[bar]);
                    Chords(chords, song.Comp, bar * 4 * beat, beat, root, intervals);
                }
            },
            () =>
            {
                for (var bar = 0; bar < song.Bars; bar++)
                {
                    BassLine(rhythm, song.Bass, bar * 4 * beat, beat, Song.ParseChord(song.Chords[bar]).Root);
                    Drums(rhythm, song, bar * 4 * beat, beat);
                }
            });
        var backing = chords.Add(0, rhythm);

        // One shared room: the tune sends more into it than the backing, so it floats while the beat stays dry.
        var room = new SynthBuffer(song.Seconds, song.Name + " room", cyclic: true);
        room.Add(0, melody, 0.3f).Add(0, backing, 0.1f).RoomOnly(0.5f, 0.35f);
        mix.Add(0, melody, 0.9f).Add(0, backing, 0.8f).Add(0, room, 0.9f);

        return mix.Filter(FilterKind.HighPass, 35f).Normalize(Peak).ToClip();
    }

    private static void Lead(SynthBuffer b, LeadVoice voice, float at, float hz, float seconds)
    {
        var len = MathF.Max(0.08f, seconds * 0.92f);
        switch (voice)
        {
            case LeadVoice.Flute:
                Flute(b, at, hz, len, 0.7f);
                break;
            case LeadVoice.Marimba:
                Marimba(b, at, hz, MathF.Min(0.8f, len + 0.2f), 0.9f);
                break;
            case LeadVoice.SoftSquare:
                SoftSquare(b, at, hz, len, 0.45f);
                Pluck(b, at, hz, MathF.Min(0.6f, len + 0.1f), 0.3f, 0.7f);
                break;
            case LeadVoice.MusicBox:
                Glock(b, at, hz * 2f, 0.9f, 0.5f);
                Chime(b, at, hz, 0.7f, 0.25f);
                break;
            default:
                Glock(b, at, hz, MathF.Max(0.5f, len), 0.7f);
                SoftSquare(b, at, hz, len, 0.12f);
                break;
        }
    }

    private static void Chords(SynthBuffer b, Accompaniment comp, float barStart, float beat, int root, int[] intervals)
    {
        var tones = intervals.Select(i => Notes.Midi(root + i)).ToArray();
        switch (comp)
        {
            case Accompaniment.Arpeggio:
                for (var step = 0; step < 8; step++)
                {
                    var i = step % (tones.Length + 1);
                    var hz = i < tones.Length ? tones[i] : tones[0] * 2f;
                    Pluck(b, barStart + step * beat / 2f, hz, beat * 1.2f, 0.22f, 0.45f);
                }
                break;
            case Accompaniment.Strum:
                foreach (var step in new[] { 2, 6, 10, 14 })
                    for (var i = 0; i < tones.Length; i++)
                        Pluck(b, barStart + step * beat / 4f + i * 0.012f, tones[i], beat * 0.9f, 0.16f, 0.6f);
                break;
            case Accompaniment.MarimbaChords:
                foreach (var onBeat in new[] { 1, 3 })
                    foreach (var hz in tones) Marimba(b, barStart + onBeat * beat, hz, beat * 0.9f, 0.22f);
                break;
            default:
                Pad(b, barStart, tones, beat * 4f, 0.45f);
                break;
        }
    }

    private static void BassLine(SynthBuffer b, string pattern, float barStart, float beat, int root)
    {
        var steps = pattern.Length;
        if (steps == 0) return;
        var step = 4f * beat / steps;
        var bassRoot = root - 24;
        for (var s = 0; s < steps; s++)
        {
            var semis = pattern[s] switch { 'R' => 0, '5' => 7, '8' => 12, _ => -1 };
            if (semis < 0) continue;
            var hold = 1;
            while (s + hold < steps && pattern[s + hold] == '.') hold++;
            Bass(b, barStart + s * step, Notes.Midi(bassRoot + semis), MathF.Min(hold * step, 2f * beat) * 0.95f, 0.55f);
        }
    }

    private static void Drums(SynthBuffer b, Song song, float barStart, float beat)
    {
        Line(song.Kick, (t, g) => Kick(b, t, 0.55f * g));
        Line(song.Snare, (t, g) => Snare(b, t, 0.3f * g));
        Line(song.Hat, (t, g) => HiHat(b, t, 0.14f * g));
        Line(song.Shaker, (t, g) => Shaker(b, t, 0.16f * g));
        Line(song.Clap, (t, g) => Clap(b, t, 0.22f * g));

        void Line(string pattern, Action<float, float> hit)
        {
            if (pattern.Length == 0) return;
            var step = 4f * beat / pattern.Length;
            for (var s = 0; s < pattern.Length; s++)
                if (pattern[s] is 'x' or 'o') hit(barStart + s * step, pattern[s] == 'x' ? 1f : 0.5f);
        }
    }
}
