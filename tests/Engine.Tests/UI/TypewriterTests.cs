/*
 * Drives a Typewriter that reveals a string in the Text on the same object while the world is
 * stepped. Play empties the text and starts over, frames add characters, and Complete shows the
 * rest at once.
 */
using Engine.UI;

namespace Engine.Tests.UI;

public class TypewriterTests
{
    private static (Text Text, Typewriter Typer) Make(TestWorld ui)
    {
        var text = ui.CornerBox("Caption", ui.Root, 0, 0, 400, 100).gameObject.AddComponent<Text>();
        return (text, text.gameObject.AddComponent<Typewriter>());
    }

    // At 60 frames a second every frame is one step (a step lasts at least a frame); at 200 a second a step
    // takes two frames (0.01 s).
    [Theory]
    [InlineData(1f / 60f, 3, 9, "abc")]
    [InlineData(1f / 60f, 1, 4, "abcd")]
    [InlineData(1f / 200f, 2, 8, "ab")]
    [InlineData(1f / 200f, 1, 5, "ab")]
    public void One_character_comes_per_pace_steps_of_a_hundredth(float frame, int pace, int frames, string shown)
    {
        using var ui = new TestWorld(canvas: RenderMode.ScreenSpaceOverlay);
        var (text, typer) = Make(ui);
        typer.Play("abcdefgh", pace);
        Assert.Equal("", text.text);
        // With pace 2 at 200 frames a second a character needs 2 * 2 = 4 frames, so 8 frames show
        // "ab". With pace 1 the fifth frame is only half a step and adds nothing.
        for (var i = 0; i < frames; i++) ui.World.Step(frame);
        Assert.Equal(shown, text.text);
        Assert.True(typer.isTyping);
    }

    [Fact]
    public void Typing_ends_on_the_whole_text_and_a_new_play_starts_again()
    {
        using var ui = new TestWorld(canvas: RenderMode.ScreenSpaceOverlay);
        var (text, typer) = Make(ui);
        // Pace 0 still types one character per frame rather than everything at once.
        typer.Play("小熊医生", 0);
        ui.Frames(3);
        Assert.Equal("小熊医", text.text);
        ui.Frames(10);
        Assert.Equal("小熊医生", text.text);
        Assert.False(typer.isTyping);
        typer.Play("go", 2);
        Assert.Equal("", text.text);
        typer.Complete();
        Assert.Equal("go", text.text);
        // Frames after Complete must not resume or repeat the typing.
        ui.Frames(5);
        Assert.Equal("go", text.text);
    }
}
