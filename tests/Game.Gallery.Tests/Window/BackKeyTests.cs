using Engine;
using Game.Content;
using Game.Gallery.Tests.Widgets;

namespace Game.Gallery.Tests.Window;

/// <summary>The back key (Escape) reaches the game with all content registered, as the app runs it.</summary>
public sealed class BackKeyTests
{
    [Fact]
    public void The_back_key_leaves_the_gallery_for_the_start_scene_through_the_loader_once()
    {
        using var g = Galleries.Open();
        g.Frames(5);

        g.Host.Back();
        // Pressed again while the loader fades out: no second load starts.
        g.Host.Back();
        g.Frames(60 * 10);

        Assert.Equal(GameContent.StartScene, g.World.Scenes.GetActiveScene().name);
        Assert.Equal(1, g.World.Logger.Count("back key: to Start"));

        Assert.Empty(g.Problems());
    }

    [Fact]
    public void Other_keys_are_not_the_back_key()
    {
        using var g = Galleries.Open();
        g.Frames(5);

        g.Host.Key(KeyCode.Space);
        g.Host.Key(KeyCode.Backspace);
        g.Frames(60);

        Assert.Equal("gallery", g.World.Scenes.GetActiveScene().name);
        Assert.False(g.World.Logger.Contains("back key"));
    }
}
