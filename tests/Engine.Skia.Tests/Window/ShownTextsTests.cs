using System.Numerics;
using Engine.RaylibBackend;

namespace Engine.Skia.Tests.Window;

public sealed class ShownTextsTests
{
    private static ShownTexts<int>.Place At(string source, int line = 0) => ShownTexts<int>.Place.Of(source, line, new Vector2(300, 200));

    [Fact]
    public void A_changed_text_shows_the_newest_line_made_for_its_place_and_nothing_before_its_first_line_is_made()
    {
        var shown = new ShownTexts<int>();
        var made = new HashSet<int>();
        bool Made(int key) => made.Contains(key);

        // A text shown for the first time has nothing to stand in with until its line is made.
        Assert.Null(shown.Meanwhile(At("Percent"), 0, Made));
        made.Add(0);
        shown.Shown(At("Percent"), 0);

        // The percentage moves on every frame, faster than its lines are made: the last one shown stands in...
        Assert.Equal(0, shown.Meanwhile(At("Percent"), 1, Made));
        Assert.Equal(0, shown.Meanwhile(At("Percent"), 2, Made));
        Assert.Equal(0, shown.Meanwhile(At("Percent"), 3, Made));
        // ...until one asked for since is made: it is shown although the text has moved on again, and the
        // older asked line made later no longer goes back to it.
        made.Add(2);
        Assert.Equal(2, shown.Meanwhile(At("Percent"), 4, Made));
        made.Add(1);
        Assert.Equal(2, shown.Meanwhile(At("Percent"), 5, Made));
        made.Add(5);
        Assert.Equal(5, shown.Meanwhile(At("Percent"), 6, Made));

        // Each object and line has its own memory, and so has another object of the same name elsewhere on the
        // screen; a text moved by less than a step keeps its own.
        Assert.Null(shown.Meanwhile(At("Percent", 1), 8, Made));
        Assert.Null(shown.Meanwhile(At("Title"), 8, Made));
        Assert.Null(shown.Meanwhile(ShownTexts<int>.Place.Of("Percent", 0, new Vector2(300, 600)), 8, Made));
        Assert.Equal(5, shown.Meanwhile(ShownTexts<int>.Place.Of("Percent", 0, new Vector2(301, 199)), 8, Made));

        // A line freed meanwhile (its texture swept) cannot stand in.
        made.Remove(5);
        Assert.Null(shown.Meanwhile(At("Percent"), 7, Made));
    }

    [Fact]
    public void Only_the_newest_lines_asked_for_are_remembered_and_past_its_most_places_the_memory_starts_again()
    {
        var shown = new ShownTexts<int>();
        var made = new HashSet<int> { 0 };
        shown.Shown(At("Timer"), 0);
        var last = ShownTexts<int>.AskedPerPlace + 2;
        for (var key = 1; key <= last; key++) Assert.Equal(0, shown.Meanwhile(At("Timer"), key, made.Contains));
        // Lines 1 and 2 were asked for longest ago and are forgotten; line 3 is still remembered. The same line
        // asked for again is not remembered twice.
        made.Add(2);
        Assert.Equal(0, shown.Meanwhile(At("Timer"), last, made.Contains));
        made.Add(3);
        Assert.Equal(3, shown.Meanwhile(At("Timer"), last, made.Contains));

        for (var i = 0; i < ShownTexts<int>.MaxPlaces - 1; i++) shown.Shown(At("Label" + i), 0);
        Assert.Equal(ShownTexts<int>.MaxPlaces, shown.Count);
        shown.Shown(At("Label0"), 0);
        Assert.Equal(ShownTexts<int>.MaxPlaces, shown.Count);
        shown.Shown(At("One more"), 0);
        Assert.Equal(1, shown.Count);
        Assert.Equal(0, shown.Meanwhile(At("One more"), 9, made.Contains));
    }
}
