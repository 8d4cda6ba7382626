using Engine.RaylibBackend;

namespace Engine.Skia.Tests.Window;

public sealed class PictureRescaleTests
{
    // A picture's shown scale frame after frame, against a texture made for scale 1: "0.3*40" is 40 frames at
    // 0.3, "-*5" five frames it is not drawn, "1>0*20" twenty frames going evenly from 1 to 0.
    private static List<float?> Frames(string spec)
    {
        var frames = new List<float?>();
        foreach (var token in spec.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var (what, count) = token.Split('*') is [var w, var n] ? (w, int.Parse(n)) : (token, 1);
            if (what == "-") frames.AddRange(Enumerable.Repeat<float?>(null, count));
            else if (what.Split('>') is [var from, var to])
            {
                var (a, b) = (float.Parse(from, System.Globalization.CultureInfo.InvariantCulture), float.Parse(to, System.Globalization.CultureInfo.InvariantCulture));
                for (var i = 0; i < count; i++) frames.Add(a + (b - a) * (i + 1) / count);
            }
            else frames.AddRange(Enumerable.Repeat<float?>(float.Parse(what, System.Globalization.CultureInfo.InvariantCulture), count));
        }
        return frames;
    }

    [Theory]
    // Growing past the texture redraws it sharper on that very frame.
    [InlineData("1 1.05 1.2", 2)]
    [InlineData("0.3*5 1.5", 5)]
    // Within the texture's range nothing is redrawn.
    [InlineData("0.94>1.06*30 1.06>0.94*30 0.6*100", -1)]
    // Shrinking on its way out (a pop to nothing, a fade-and-shrink) keeps the larger texture all the way.
    [InlineData("1>0*20", -1)]
    [InlineData("1>0.1*40 -*100", -1)]
    // Shrinking, then held small: redrawn smaller on the 30th frame in a row at that scale.
    [InlineData("1>0.3*7 0.3*40", 35)]
    [InlineData("0.2*60", 29)]
    // Held small for less than that, then shown large again: the texture stays as it was.
    [InlineData("1>0.3*7 0.3*28 1*60", -1)]
    // A small scale that keeps moving never counts as held.
    [InlineData("0.5>0.1*40 0.1>0.5*40 0.5>0.1*40", -1)]
    // Frames it is not drawn break the hold: it starts counting again when it shows.
    [InlineData("0.2*20 -*3 0.2*29", -1)]
    [InlineData("0.2*20 -*3 0.2*30", 52)]
    public void A_texture_is_redrawn_when_the_picture_grows_past_it_or_has_held_still_far_smaller(string spec, int firstRedraw)
    {
        var rule = new PictureRescale();
        var found = -1;
        var frames = Frames(spec);
        for (var frame = 0; frame < frames.Count && found < 0; frame++)
        {
            if (frames[frame] is not { } shown) continue;
            if (rule.Wants(1f, shown, frame + 1)) found = frame;
        }

        Assert.Equal(firstRedraw, found);
    }

    [Fact]
    public void Asking_several_times_in_one_frame_counts_as_one_frame()
    {
        var once = new PictureRescale();
        var thrice = new PictureRescale();
        int? onceAt = null, thriceAt = null;
        for (var frame = 1; frame <= 60; frame++)
        {
            if (once.Wants(1f, 0.25f, frame)) onceAt ??= frame;
            var asked = false;
            for (var draw = 0; draw < 3; draw++) asked |= thrice.Wants(1f, 0.25f, frame);
            if (asked) thriceAt ??= frame;
        }

        Assert.Equal(PictureRescale.SettleFrames, onceAt);
        Assert.Equal(onceAt, thriceAt);
    }
}
