/*
 * Creates each sub-level from its template in its level's scene and checks which looks its choice
 * slots show two frames later.
 */
using Engine;
using Engine.UI;
using Game.Kits.DisplaySwap;

namespace Game.Tests.Levels;

/// <summary>Every level's choice slots (colour, sticker, style) as their sub-levels are made, before any choice.</summary>
public sealed class ChoiceSlotTests
{
    /// <summary>
    /// Gives one row per sub-level, 4 + 4 + 4 + 5 + 6 = 23 in all. A new sub-level is tested once
    /// its level's count is raised here.
    /// </summary>
    public static TheoryData<int, int> SubLevels()
    {
        var data = new TheoryData<int, int>();
        foreach (var (level, count) in new[] { (1, 4), (2, 4), (3, 4), (4, 5), (5, 6) })
            for (var sub = 1; sub <= count; sub++) data.Add(level, sub);
        return data;
    }

    /// <summary>
    /// A look can be hidden by deactivating it or by an alpha of 0, so both are checked. Without a
    /// CanvasGroup it counts as opaque.
    /// </summary>
    private static bool Shows(Transform look) =>
        look.gameObject.activeSelf && (look.GetComponent<CanvasGroup>()?.alpha ?? 1f) > 0f;

    [Theory]
    [MemberData(nameof(SubLevels))]
    public void Every_choice_slot_shows_exactly_its_default_look_until_a_choice_is_made(int level, int sub)
    {
        using var w = new LevelWorld($"Level{level}");
        var slot = w.Host.FindAny("GameSlot")!.transform;
        var go = GameObjectTools.CreateEntity(SubLevelChain.TemplatePath(level, sub), slot)!;
        w.Host.StepFrames(2);
        foreach (var manager in go.GetComponentsInChildren<ChangeDisplayManager>(true))
        {
            // A slot without a default look has nothing to compare and is passed over. Inactive
            // managers are included in the search.
            if (manager.defSelected is not { } def) continue;
            var shown = manager.content!.GetAllChild().Where(Shows).Select(t => t.name).ToArray();
            Assert.True(shown.SequenceEqual([def.name]), $"lv{level}_{sub} {manager.name} shows [{string.Join(", ", shown)}], not only \"{def.name}\"");
        }
    }
}
