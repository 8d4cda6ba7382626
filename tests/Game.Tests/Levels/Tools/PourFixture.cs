using System.Numerics;
using Engine;
using Engine.UI;
using Game.Content.Effects;
using Game.Content.Interaction;
using Game.Content.Kit;

namespace Game.Tests.Levels.Tools;

/// <summary>Records when its object was told to play.</summary>
public sealed class PlayStamp : Behaviour
{
    public List<float> at = new();

    public void Play() => at.Add(Time.time);
}

/// <summary>
/// A carrier on the test canvas: the container waits at the left, is dragged by touch to its stand-by place on
/// the right and is used there (no separate use place, so its payload plays half a second after stand-by).
/// </summary>
internal sealed class PourFixture : IDisposable
{
    public static readonly Vector2 WaitAt = new(-500, 0), StandByAt = new(300, 0);

    public TestWorld W { get; }
    public ItemFlyInOut Carrier { get; }
    public RectTransform Root { get; }
    public RectTransform Item { get; }
    public PlayStamp Stamp { get; }

    public PourFixture()
    {
        W = new TestWorld(content: w => ContentModules.Register(w, ContentModules.DefaultRoot, [EffectsContent.Module, InteractionContent.Module]));
        EffectsContent.CreateParticleManager(W.Root);
        InteractionContent.CreateGuide(W.Root);
        Root = W.Box("Carrier", Vector2.Zero, 0f);
        Carrier = Root.gameObject.AddComponent<ItemFlyInOut>();
        Carrier.startPos = W.Box("Start", Root, WaitAt, Vector2.Zero).gameObject;
        Carrier.standByPos = W.Box("StandBy", Root, StandByAt, new Vector2(150, 150)).gameObject;
        var slot = W.Box("Slot", Root, WaitAt, Vector2.Zero);
        Item = W.Picture("Container", slot, Vector2.Zero, 100);
        Stamp = Item.gameObject.AddComponent<PlayStamp>();
        Carrier.mainItemSlot = slot.gameObject;
        Carrier.mainItem = Item.gameObject;
    }

    public T Add<T>(Action<T>? set = null) where T : Behaviour, new()
    {
        var c = Item.gameObject.AddComponent<T>();
        set?.Invoke(c);
        return c;
    }

    /// <summary>Starts the carrier and drags the container to stand-by; returns when its payload has played.</summary>
    public float FlyInAndPour()
    {
        W.Frames();
        Carrier.Play();
        W.Seconds(0.6f);
        W.Down(TestWorld.Screen(WaitAt));
        W.Slide(TestWorld.Screen(WaitAt), TestWorld.Screen(StandByAt), 0.3f);
        W.Up(TestWorld.Screen(StandByAt));
        for (var i = 0; i < 120 && Stamp.at.Count == 0; i++) W.Frames();
        Assert.NotEmpty(Stamp.at);
        return Stamp.at[^1];
    }

    /// <summary>Steps until <paramref name="seconds"/> after <paramref name="from"/> (to the frame).</summary>
    public void Until(float from, float seconds)
    {
        while (W.Now < from + seconds - 0.001f) W.Frames();
    }

    public RectTransform Picture(string name, Vector2 at) => W.Picture(name, Root, at, 100);

    public void Dispose() => W.Dispose();
}
