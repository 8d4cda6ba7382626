/*
 * Runs ContentCheck over the game's modules and the galleries' together, and fails with the
 * problems it returned, one per line.
 */
using Game.Content;
using Game.Tests.Content;

namespace Game.Gallery.Tests.Content;

public sealed class GalleryContentCheckTests
{
    [Fact]
    public void Every_gallery_and_demo_builds_headless_and_refers_only_to_what_exists()
    {
        var problems = ContentCheck.Run([.. GameContent.Modules, .. GalleryContent.Modules]);
        Assert.True(problems.Count == 0, string.Join(Environment.NewLine, problems));
    }
}
