using System.Numerics;
using Engine;

namespace Game.Tests.Market;

/// <summary>The weigh station's and the checkout's games played by drags through the real event system.</summary>
internal static class CounterPlay
{
    /// <summary>Presses <paramref name="from"/>, slides the finger to <paramref name="to"/> and lets go.</summary>
    public static void Drag(TestWorld t, Component from, Component to, float seconds = 0.3f)
    {
        Drag(t, t.ScreenOf(from), t.ScreenOf(to), seconds);
    }

    public static void Drag(TestWorld t, Vector2 a, Vector2 b, float seconds = 0.3f)
    {
        t.Down(a);
        t.Frames(2);
        t.Slide(a, b, seconds);
        t.Up(b);
        t.Frames(2);
    }

    /// <summary>The goods still on the counter, in their order.</summary>
    public static List<DragItem> OnCounter(CounterGame game) =>
        game.goods.Where(g => g && g.gameObject.activeInHierarchy && !g.transform.IsChildOf(game.spot!.transform)).ToList();

    /// <summary>Brings every good to the game's spot, one after another; returns what the display showed for each.</summary>
    public static List<string> BringAll(TestWorld t, CounterGame game)
    {
        var shown = new List<string>();
        for (var guard = 0; guard < 20 && OnCounter(game).FirstOrDefault() is { } good; guard++)
        {
            Drag(t, good, game.spot!);
            t.Seconds(CounterGame.GlideSeconds + CounterGame.CountSeconds + 0.1f);
            shown.Add(game.display!.text);
            t.Seconds(CounterGame.HoldSeconds + CounterGame.BagSeconds);
        }
        return shown;
    }

    /// <summary>Weighs every fruit and vegetable at "称重" by drags; returns the weights shown.</summary>
    public static List<string> Weigh(TestWorld t)
    {
        var game = Game<ChengZhongGame>(t);
        return BringAll(t, game);
    }

    /// <summary>Scans every good at "收银台" and drags the customer's coins into the till; returns the till's figures after each scan.</summary>
    public static List<string> Pay(TestWorld t)
    {
        var game = Game<FuZhangGame>(t);
        var shown = BringAll(t, game);
        TakeCoins(t, game);
        return shown;
    }

    /// <summary>Waits for the customer's hand and drags each coin on it into the drawer.</summary>
    public static void TakeCoins(TestWorld t, FuZhangGame game)
    {
        t.Seconds(FuZhangGame.HandDelay + 0.8f);
        for (var guard = 0; guard < 10 && HeldOut(game).FirstOrDefault() is { } coin; guard++)
        {
            Drag(t, coin, game.drawer!);
            t.Seconds(0.3f);
        }
        t.Seconds(0.6f);
    }

    /// <summary>The coins on the customer's hand.</summary>
    public static List<DragItem> HeldOut(FuZhangGame game) =>
        game.coins.Where(c => c && c.gameObject.activeInHierarchy && !c.IsFinished).ToList();

    /// <summary>The scene's game once it has started (the area starts it half a second in).</summary>
    public static T Game<T>(TestWorld t) where T : CounterGame
    {
        var game = EngineObject.FindObjectOfType<T>();
        Assert.NotNull(game);
        Assert.True(game!.gameObject.activeInHierarchy, $"{typeof(T).Name} is not shown");
        return game;
    }
}
