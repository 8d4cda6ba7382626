using System.Globalization;
using Engine;
using Engine.UI;

namespace Game.Gallery.Widgets;

/// <summary>
/// The last few sounds the world was asked to play, newest first, read from the audio service's record
/// (a switched-off sound still shows, marked muted). Before anyone taps, it plays a short demo so the list
/// is not empty.
/// </summary>
internal sealed class SoundLog : Behaviour
{
    public int lines = 5;

    /// <summary>Sounds played by themselves at these game times.</summary>
    public (float Time, string Sound)[] demo = [];

    private int _seen = -1;
    private int _demoNext;

    protected override void Update()
    {
        var audio = World.Current.Audio;
        while (_demoNext < demo.Length && Time.time >= demo[_demoNext].Time)
            audio.Play(demo[_demoNext++].Sound);
        var events = audio.Events;
        if (events.Count == _seen || GetComponent<Text>() is not { } label) return;
        _seen = events.Count;
        label.text = Describe(events, lines);
    }

    /// <summary>One line a sound, newest first: its time and name (stops left out).</summary>
    public static string Describe(IReadOnlyList<SoundEvent> events, int lines)
    {
        var shown = new List<string>();
        for (var i = events.Count - 1; i >= 0 && shown.Count < lines; i--)
        {
            var e = events[i];
            if (e.Stopped) continue;
            var when = e.Time.ToString("0.00", CultureInfo.InvariantCulture);
            shown.Add(e.Volume > 0 ? $"{when} s   {e.Group}" : $"{when} s   {e.Group} (muted)");
        }
        return shown.Count == 0 ? "nothing yet" : string.Join("\n", shown);
    }
}
