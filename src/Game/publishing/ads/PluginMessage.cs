namespace Game.Publishing.Ads;

/// <summary>One answer of the advert plug-in: the manager's method name and its one text.</summary>
public readonly record struct PluginMessage(string Method, string Arg);
