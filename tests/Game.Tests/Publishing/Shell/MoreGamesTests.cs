/*
 * Checks what the two more-games buttons do on each build. One test taps the real button on the
 * start scene and reads the logged and opened addresses. The other replaces the store list views
 * with recorders and clicks both buttons directly.
 */
using Game.Tests.Levels;

namespace Game.Tests.Publishing.Shell;

/// <summary>The more-games buttons per build.</summary>
public sealed class MoreGamesTests
{
    [Theory]
    [InlineData(CompanyType.Pellorin, "Pellorin")]
    [InlineData(CompanyType.Dorrimax, "Dorrimax")]
    [InlineData(CompanyType.Brozzit, "Brozzit")]
    [InlineData(CompanyType.all, "Brozzit")]
    public void On_a_plug_in_build_the_button_searches_the_store_for_the_publisher_on_its_web_site(CompanyType company, string publisher)
    {
        using var w = new LevelWorld("Start");
        w.Seconds(0.3f);
        MyADManager.Instance!.companyType = company;
        w.Tap("MoreGameBtn");
        w.Seconds(0.2f);
        // The market address is just logged; the web address is the one opened. The value all
        // leads to the same publisher as the row above it.
        Assert.Equal(1, w.World.Logger.Count($"market://search?q=pub%3A{publisher}&c=apps"));
        Assert.Equal([$"https://play.google.com/store/search?q=pub%3A{publisher}&c=apps"], UrlOpener.Of(w.World).Opened);
    }

    [Theory]
    [InlineData(ADType.Google, 0, 0)]
    [InlineData(ADType.Honor, 1, 1)]
    [InlineData(ADType.HonorHaiWai, 1, 1)]
    public void The_store_builds_open_their_lists_and_the_others_open_nothing_from_the_second_button(ADType flavour, int first, int second)
    {
        using var w = new LevelWorld("Start", flavour: flavour);
        w.Seconds(0.3f);
        var opened = new List<(int, ADType)>();
        // The recorders note which view was asked for and with which build, so a wrong build fails
        // the counts below.
        StoreListViews.Current.ShowMoreGameView1 = f => opened.Add((1, f));
        StoreListViews.Current.ShowMoreGameView2 = f => opened.Add((2, f));
        var go = new Engine.GameObject("Buttons");
        var b1 = go.AddComponent<MoreGameBtn>();
        var b2 = go.AddComponent<MoreGameBtn2>();
        b1.Click();
        b2.Click();
        Assert.Equal(first, opened.Count(o => o.Item1 == 1 && o.Item2 == flavour));
        Assert.Equal(second, opened.Count(o => o.Item1 == 2 && o.Item2 == flavour));
        // Both buttons were clicked, yet a single address is opened, which is the first button's
        // search.
        if (flavour == ADType.Google) Assert.Single(UrlOpener.Of(w.World).Opened);
        else Assert.Empty(UrlOpener.Of(w.World).Opened);
    }
}
