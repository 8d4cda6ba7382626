using Engine;

namespace Game.Publishing.Promotion;

/// <summary>The "new" marks of a list view: four distinct random top tiles and six distinct random grid tiles (fewer when fewer exist).</summary>
public static class NewMarks
{
    public const int OnTop = 4;
    public const int OnGrid = 6;

    public static void Put(string markTemplate, IReadOnlyList<RecommendedGameDisplayItem> top, IReadOnlyList<RecommendedGameDisplayItem> grid)
    {
        if (string.IsNullOrEmpty(markTemplate)) return;
        foreach (var tile in Pick(top, OnTop)) GameObjectTools.CreateEntity(markTemplate, tile.imagePack ?? tile.transform);
        foreach (var tile in Pick(grid, OnGrid)) GameObjectTools.CreateEntity(markTemplate, tile.imagePack ?? tile.transform);
    }

    private static List<RecommendedGameDisplayItem> Pick(IReadOnlyList<RecommendedGameDisplayItem> from, int n)
    {
        var pool = new List<RecommendedGameDisplayItem>(from);
        var picked = new List<RecommendedGameDisplayItem>();
        while (picked.Count < n && pool.Count > 0)
        {
            var i = Rng.Range(0, pool.Count);
            picked.Add(pool[i]);
            pool.RemoveAt(i);
        }
        return picked;
    }
}
