/*
 * Checks how privacy texts are stripped of mark-up for each build and how the consent view holds
 * the game. The cleaning tests call PrivacyText directly, while the view tests feed replies
 * through a WebFixture or build the consent view with Consent(). Advert and consent both slow the
 * time scale, so the last test runs them on top of each other.
 */
using Engine;

namespace Game.Tests.Publishing.Web;

public sealed class PrivacyTests
{
    /// <summary>
    /// Tags and entities vanish without a replacement, so "a&amp;nbsp;b" becomes "ab". An opener
    /// with no closer stays, as in "ab&lt;c", and so does a closer with no opener, as in "x&gt;y".
    /// </summary>
    [Theory]
    [InlineData("<p>a&amp;b<b>c</b></p>", "abc")]
    [InlineData("a&nbsp;b&emsp;c", "abc")]
    [InlineData("ab<c", "ab<c")]
    [InlineData("a<b>c<d", "ac<d")]
    [InlineData("a&b", "a&b")]
    [InlineData("x>y<z>w", "x>yw")]
    public void The_overseas_text_loses_its_mark_up(string html, string shown) => Assert.Equal(shown, PrivacyText.CleanOverseas(html));

    [Fact]
    public void The_domestic_text_becomes_lines_with_unbroken_spaces()
    {
        Assert.Equal("one\u00A0two\nthree\n", PrivacyText.CleanDomestic("one two<br>three"));
        // The leading break leaves no blank first line, and the paragraph end followed by a break
        // gives one line end, not two.
        Assert.Equal("a\nb\u00A0\nc\n", PrivacyText.CleanDomestic("<br>a</p><br/>b&nbsp;<br><i>c</i>"));
    }

    [Fact]
    public void A_huge_text_of_openers_is_cleaned_in_one_walk()
    {
        var text = string.Concat(Enumerable.Repeat("<b>x", 200_000)) + "<";
        var watch = System.Diagnostics.Stopwatch.StartNew();
        var clean = PrivacyText.RemoveSpans(text, '<', '>');
        Assert.True(watch.ElapsedMilliseconds < 1000);
        // Removal stops after 100,000 spans and the rest of the text stays as it was. The input
        // has 200,000 spans, so the second half still shows its tags.
        Assert.StartsWith(new string('x', 100_000) + "<b>x", clean);
        Assert.EndsWith("<", clean);
    }

    [Fact]
    public void The_overseas_text_view_asks_by_brand_and_keeps_its_text_on_a_refusal()
    {
        using var f = new WebFixture();
        var go = new GameObject("YinSiZhengCeView");
        var view = go.AddComponent<YinSiZhengCeView>();
        var txtGo = new GameObject("txt");
        txtGo.transform.SetParent(go.transform);
        view.txt = txtGo.AddComponent<Engine.UI.Text>();
        f.W.Frames();
        f.Reply(MakerWebApi.ProtocolPellorin, "{\"status\":\"200\",\"data\":{\"content\":\"<p>Hello&nbsp;there</p>\"}}");
        view.GetData();
        Assert.True(f.Until(() => view.txt.text == "Hellothere"));
        // Two refusals: a status of "success", which this view does not accept, and content that
        // is an object instead of text. Each logs one failure and leaves the text in place.
        view.ShowItem("{\"status\":\"success\",\"data\":{\"content\":\"other\"}}");
        view.ShowItem("{\"status\":200,\"data\":{\"content\":{}}}");
        Assert.Equal("Hellothere", view.txt.text);
        Assert.Equal(2, f.W.LogCount(MakerWebApi.Failed));
    }

    private static PrivacyPolicyView Consent(WebFixture f, out GameObject go)
    {
        go = new GameObject("PrivacyPolicyView");
        var view = go.AddComponent<PrivacyPolicyView>();
        // The view hides its own object here, so activeSelf on it shows whether the consent is
        // still being asked for.
        view.privacyPolicyGO = go;
        f.W.Frames();
        return view;
    }

    [Fact]
    public void The_consent_view_holds_the_game_until_agreed_and_a_stored_consent_goes_straight_on()
    {
        using var f = new WebFixture(consent: false);
        var view = Consent(f, out var go);
        Assert.Equal(PrivacyPolicyView.HeldScale, f.W.World.TimeScale.Effective, 6);
        Assert.True(go.activeSelf);
        view.Agree();
        Assert.Equal(1f, f.W.World.TimeScale.Effective);
        Assert.False(go.activeSelf);
        Assert.True(Prefs.HasKey(PrivacyConsent.Key));

        // The key stored by the first view is enough for the second to hide itself without holding
        // the game.
        Consent(f, out var again);
        Assert.False(again.activeSelf);
        Assert.Equal(1f, f.W.World.TimeScale.Effective);
    }

    [Fact]
    public void Refusing_the_terms_quits()
    {
        using var f = new WebFixture(consent: false);
        Consent(f, out _).Refuse();
        Assert.True(f.W.World.QuitRequested);
        // Nothing is stored on refusal, so the next start has to ask again.
        Assert.False(Prefs.HasKey(PrivacyConsent.Key));
    }

    [Fact]
    public void Closing_the_house_advert_over_the_consent_view_keeps_the_game_held()
    {
        using var f = new WebFixture(consent: false);
        var consent = Consent(f, out _);
        var advert = new GameObject("OrvInterAD").AddComponent<OrvInterAD>();
        f.W.Frames();
        // Marks the advert as ready without fetching any data.
        advert.isStandby = true;
        advert.Show();
        // Shown twice on purpose: the single Close below must still release the advert's hold.
        advert.Show();
        // With two holds at once the lower scale wins. Closing the advert removes only its own, so
        // the consent's scale remains until Agree.
        Assert.Equal(OrvInterAD.HeldScale > PrivacyPolicyView.HeldScale ? PrivacyPolicyView.HeldScale : OrvInterAD.HeldScale, f.W.World.TimeScale.Effective, 6);
        advert.Close();
        Assert.Equal(PrivacyPolicyView.HeldScale, f.W.World.TimeScale.Effective, 6);
        consent.Agree();
        Assert.Equal(1f, f.W.World.TimeScale.Effective);
    }
}
