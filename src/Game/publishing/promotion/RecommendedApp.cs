namespace Game.Publishing.Promotion;

/// <summary>One promoted app of the maker: its title and its store link.</summary>
public sealed record RecommendedApp(string Title, string Link);
