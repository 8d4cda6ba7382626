using Engine.RaylibBackend;

namespace Engine.Skia.Tests.Window;

public sealed class AheadUploadsTests
{
    // Steps separated by ';': "ask a b" pictures asked for ahead, "ready a" one finished on its worker, "want a" a
    // frame asks for it, "frame" a frame uploading nothing else, "busy" a frame with its own uploads waiting, "all"
    // the wait before the first frame. The expected text lists what each frame uploads, frames separated by '|'.
    [Theory]
    // Quiet frames take one each, oldest first.
    [InlineData("ask a b c; ready a; ready b; ready c; frame; frame; frame; frame", "a|b|c|")]
    // A frame with uploads of its own takes none; the next quiet one does.
    [InlineData("ask a b; ready a; ready b; busy; busy; frame; frame", "||a|b")]
    // One a frame wants goes up at once, even in a busy frame, and alone: no other joins it.
    [InlineData("ask a b c; ready a; ready b; ready c; want c; busy; want b; frame; frame", "c|b|a")]
    [InlineData("ask a b c; ready a; ready b; ready c; want c; frame; frame", "c|a")]
    // Wanted before its worker is done: it goes up in the frame it is ready.
    [InlineData("ask a b; ready a; want b; busy; ready b; busy; frame", "|b|a")]
    // Nothing ready, nothing goes up; wanting a picture not made ahead changes nothing.
    [InlineData("ask a; frame; want z; ready a; busy; frame", "||a")]
    // Before the first frame everything ready goes up.
    [InlineData("ask a b c; ready a; ready b; ready c; all; frame", "a b c|")]
    public void Pictures_made_ahead_go_up_one_a_quiet_frame_and_at_once_when_a_frame_wants_them(string steps, string expected)
    {
        var queue = new AheadUploads<string>();
        var frames = new List<string>();
        foreach (var step in steps.Split(';', StringSplitOptions.TrimEntries))
        {
            var words = step.Split(' ');
            switch (words[0])
            {
                case "ask": foreach (var n in words[1..]) queue.Asked(n); break;
                case "ready": queue.Ready(words[1], words[1]); break;
                case "want": queue.Want(words[1]); break;
                default:
                    var uploaded = new List<string>();
                    queue.PassOn(othersWaiting: words[0] == "busy", all: words[0] == "all", uploaded.Add);
                    frames.Add(string.Join(' ', uploaded));
                    break;
            }
        }
        Assert.Equal(expected, string.Join('|', frames));
    }

    [Fact]
    public void A_picture_handed_on_is_no_longer_held_so_wanting_it_again_does_not_hold_back_the_others()
    {
        var queue = new AheadUploads<string>();
        var uploaded = new List<string>();
        queue.Asked("a");
        queue.Asked("b");
        queue.Ready("a", "a");
        queue.PassOn(othersWaiting: false, all: false, uploaded.Add);
        // "a" is up; a frame asking for it again (as the window does for every picture not up) is not a want of
        // anything still made ahead, so the quiet frame still takes "b" and nothing is uploaded twice.
        queue.Want("a");
        queue.Ready("b", "b");
        queue.PassOn(othersWaiting: true, all: false, uploaded.Add);
        queue.PassOn(othersWaiting: false, all: false, uploaded.Add);
        queue.PassOn(othersWaiting: false, all: false, uploaded.Add);
        Assert.Equal(["a", "b"], uploaded);
    }
}
