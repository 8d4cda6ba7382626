using Engine;
using Game.Levels.Lv3;

namespace Game.Tests.Levels;

/// <summary>
/// The victory card is drawn above everything the sub-levels leave on the table, tools parked on the
/// patient included (Level 3's band-aid stays stuck on the arm).
/// </summary>
public sealed class VictoryOnTopTests
{
    [Fact]
    public void Level_3_s_victory_card_is_drawn_over_the_band_aid_left_on_the_arm()
    {
        using var w = new LevelWorld(Game.Content.Levels.Level3Content.Scene);
        Level3Plan.PlayToVictory(w, colour: 1, sticker: 2);
        Assert.True(VictoryView.Instance!.IsOpen);

        var slot = w.Host.Require("Canvas/GameSlot").transform;
        // The band-aid is still on the arm, drawn.
        var bandAid = slot.GetComponentsInChildren<Transform>(false).First(t => t.name == "ChuangKeTie");
        Assert.NotNull(bandAid.GetComponentInParent<Lv3_4ChuangKeTieAnim>());
        AssertCardOnTop(w, slot);
    }

    /// <summary>Every picture of the sub-level slot is drawn before the card's first.</summary>
    internal static void AssertCardOnTop(LevelWorld w, Transform slot)
    {
        var card = w.Host.Require("Canvas/VictoryView/group_card").transform;
        var cardNames = card.GetComponentsInChildren<Transform>(false).Select(t => t.name).ToHashSet();
        var itemNames = slot.GetComponentsInChildren<Transform>(false).Select(t => t.name).Where(n => !cardNames.Contains(n)).ToHashSet();
        var drawn = w.Host.Draw().Commands;
        var firstCard = drawn.Select((c, i) => (c, i)).First(x => x.c.Source == "group_card").i;
        var above = drawn.Skip(firstCard).Where(c => c.Source is { } s && itemNames.Contains(s)).Select(c => c.Source).Distinct().ToList();
        Assert.True(above.Count == 0, "drawn over the victory card: " + string.Join(", ", above));
    }
}
