using Game.Content.Interaction;

namespace Game.Gallery.TouchDemo;

/// <summary>
/// The test scene's germ: sprayed by the tool it squeaks, swells, spins away into a puff of stars and is
/// gone; then the tool is handed back for the next germ.
/// </summary>
public sealed class GermPopLauncher : PopLauncher;
