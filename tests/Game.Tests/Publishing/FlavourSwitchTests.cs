/*
 * Checks the components that switch scene objects on or off by advert flavour and company brand.
 * The objects are made in the fixture's buildStart callback, which runs after the build is
 * configured but before the advert manager exists. The switches therefore have to take the flavour
 * from the build's configuration, and the tests read activeSelf to see the result.
 */
using Engine;

namespace Game.Tests.Publishing;

public sealed class FlavourSwitchTests
{
    [Theory]
    [InlineData(ADType.Google, true)]
    [InlineData(ADType.Tencent, false)]
    [InlineData(ADType.HonorHaiWai, false)]
    public void Switches_read_the_build_even_when_they_wake_before_the_advert_manager(ADType flavour, bool googleOnlyShown)
    {
        GameObject enabled = null!, disabled = null!;
        using var f = new AdFixture(flavour, buildStart: _ =>
        {
            // Guards the premise of the test: if the manager existed here, the early wake-up would
            // not be tested.
            Assert.Null(MyADManager.Instance);
            enabled = new GameObject("GoogleOnly");
            enabled.AddComponent<EnableWithADType>();
            disabled = new GameObject("NotOnGoogle");
            disabled.AddComponent<DisableWithADType>();
        });
        Assert.Equal(googleOnlyShown, enabled.activeSelf);
        Assert.Equal(!googleOnlyShown, disabled.activeSelf);
    }

    [Fact]
    public void Entries_apply_in_order_by_flavour_and_brand()
    {
        GameObject a = null!, b = null!, c = null!;
        using var f = new AdFixture(ADType.Honor, company: CompanyType.Pellorin, buildStart: _ =>
        {
            a = new GameObject("A");
            b = new GameObject("B");
            c = new GameObject("C");
            // Starts off, so that being on at the end proves an entry enabled it.
            c.SetActive(false);
            // A switch without entries must do no harm.
            new GameObject("Empty").AddComponent<EnableWithADTypeManager>();
            var byFlavour = new GameObject("ByFlavour").AddComponent<EnableWithADTypeManager>();
            // The null entry must be skipped. This entry turns a off and the third turns it on
            // again, so a ends on only if the entries run in order.
            byFlavour.displayGOs.Add(new DisplayGO { ADType = ADType.Honor, disableGOList = { a, null } });
            byFlavour.displayGOs.Add(new DisplayGO { ADType = ADType.Google, disableGOList = { b } });
            byFlavour.displayGOs.Add(new DisplayGO { ADType = ADType.Honor, enableGOList = { a } });
            var byBrand = new GameObject("ByBrand").AddComponent<EnableWithADTypeManager2>();
            byBrand.runWhenWake = true;
            // The flavour fits but the brand is Dorrimax and the build's is Pellorin, so b stays
            // on.
            byBrand.displayGOs.Add(new DisplayGO { ADType = ADType.Honor, companyType = CompanyType.Dorrimax, disableGOList = { b } });
            byBrand.displayGOs.Add(new DisplayGO { ADType = ADType.Honor, companyType = CompanyType.all, enableGOList = { c } });
            // On this Honor build the entry for ADType.All does not switch c off, unlike
            // CompanyType.all above, which does let its entry apply.
            byBrand.displayGOs.Add(new DisplayGO { ADType = ADType.All, disableGOList = { c } });
        });
        f.W.Frames();
        Assert.True(a.activeSelf);
        Assert.True(b.activeSelf);
        Assert.True(c.activeSelf);
    }
}
