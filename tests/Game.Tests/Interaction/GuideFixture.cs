using Game.Content.Interaction;

namespace Game.Tests.Interaction;

/// <summary>The game's own hint overlay and reward-star effect, copied from their templates onto the test canvas.</summary>
internal static class GuideFixture
{
    public static Guide Overlay(TestWorld w)
    {
        InteractionContent.Register(w.World);
        return InteractionContent.CreateGuide(w.Root);
    }

    public static MarkDisplayEffect Stars(TestWorld w)
    {
        InteractionContent.Register(w.World);
        return InteractionContent.CreateMarkEffect(w.Root);
    }
}
