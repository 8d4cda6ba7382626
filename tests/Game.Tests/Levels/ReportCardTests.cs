/*
 * Opens the report card on the map twice and follows its score, row order and rank texts through
 * each run. The times are measured from just before the opening tap, and the card is closed again
 * before the next round, so the second round proves that the first left nothing behind.
 */
using Engine;
using Engine.UI;
using Game.Content.Levels;
using Game.Levels.Flow;

namespace Game.Tests.Levels;

public sealed class ReportCardTests
{
    private static readonly int[] Counted = [1100, 1250, 1500, 1650, 1850];

    [Fact]
    public void The_report_card_button_counts_the_score_up_and_lifts_the_childs_row_to_the_top_on_every_open()
    {
        using var w = new LevelWorld("Map");
        w.Seconds(0.5f);
        var card = w.Host.FindAny("ChengJiDan")!.GetComponent<ChengJiDanCtrl>()!;
        var child = card.items[5]!;
        // Read before the first opening, because the rows move afterwards; row 5 has to end at
        // this height.
        var top = card.items[0]!.position.Y;

        for (var round = 0; round < 2; round++)
        {
            var opened = Time.time;
            w.Tap(MapContent.ReportOpenAt);
            // Each open starts over from 1000 and has just begun counting.
            Assert.InRange(int.Parse(card.scoreTxt!.text, System.Globalization.CultureInfo.InvariantCulture), 1000, 1010);
            for (var i = 0; i < Counted.Length; i++)
            {
                // Each step lands on its number at its 1.5 s mark, within a few frames.
                var text = Counted[i].ToString(System.Globalization.CultureInfo.InvariantCulture);
                w.Until(() => card.scoreTxt!.text == text, 2f);
                // The window for the first number is 1.4 to 1.6 s, for the last 7.4 to 7.6 s.
                Assert.InRange(Time.time - opened, 1.5f * (i + 1) - 0.1f, 1.5f * (i + 1) + 0.1f);
            }
            w.Seconds(2f);
            Assert.Equal("1850", card.scoreTxt!.text);
            Assert.Equal(top, child.position.Y, 1);
            Assert.True(card.items.Where(r => r != child).All(r => r!.position.Y != top));
            // The child's row takes rank 1, and the row before it in the list ends at 6.
            Assert.Equal("1", card.Rankings[5]!.text);
            Assert.Equal("6", card.Rankings[4]!.text);
            w.Tap(MapContent.ReportCloseAt);
            w.Seconds(1f);
            Assert.False(w.Host.FindAny("ChengJiDanView")!.GetComponent<ViewItemDisplay>()!.isShowing);
        }
        Assert.DoesNotContain(w.World.Logger.Lines, l => l.Level >= LogLevel.Warning);
    }
}
