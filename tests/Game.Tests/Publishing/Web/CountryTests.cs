
/*
 * Checks CountryCodes.Map against a written-out table and makes sure the map holds no further
 * codes. Table() turns the lines of Listed into pairs of code and expected value, then adds the
 * codes that break the pattern. Those pairs feed the mapping theory, and their codes are compared
 * with the keys of CountryCodes.All.
 */
namespace Game.Tests.Publishing.Web;

public sealed class CountryTests
{
    // The table as the maker lists it: language, then its countries.
    private const string Listed = """
        zh CN TW HK MO
        ar DZ BH EG IQ JO KW LB LY MA OM QA SA TN AE YE
        en AU BZ CB IE JM NZ PH TT GB US ZW
        es AR BO CL CO CR DO EC SV GT HN MX NI PA PY PE PR ES UY VE
        de AT DE LI
        fr FR MC
        ms BN MY
        pt BR PT
        fa IR
        sq AL
        hy AM
        be BY
        bg BG
        bn BD
        hr HR
        cs CZ
        da DK
        div MV
        nl NL
        et EE
        fo FO
        ka GE
        el GR
        he IL
        hu HU
        is IS
        id ID
        it IT
        ja JP
        ko KR
        lv LV
        lt LT
        mk MK
        mn MN
        pl PL
        ro RO
        sk SK
        sl SI
        sw KE
        sv SE
        th TH
        tr TR
        uk UA
        ur PK
        uz UZ
        vi VN
        """;

    public static TheoryData<string, string> Table()
    {
        var d = new TheoryData<string, string>();
        foreach (var line in Listed.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            // The first word is the language and the rest are countries: "fr FR MC" gives FR with
            // "fr-FR" and MC with "fr-MC".
            var p = line.Split(' ');
            foreach (var c in p.Skip(1)) d.Add(c, p[0] + "-" + c);
        }
        // The one value joined by an underscore instead of a hyphen, so it cannot come from the
        // list.
        d.Add("AF", "fa_AF");
        // These twelve codes have no language and map to themselves.
        foreach (var c in "SG IN ZA SY BE CA FI LU CH KZ NO RU".Split(' ')) d.Add(c, c);
        return d;
    }

    [Theory]
    [MemberData(nameof(Table))]
    public void Every_listed_code_maps_to_its_value(string code, string expected) => Assert.Equal(expected, CountryCodes.Map(code));

    [Fact]
    public void The_table_holds_the_109_listed_codes_and_nothing_else()
    {
        var listed = Table().Select(r => (string)r[0]).ToHashSet();
        // A set drops duplicates, so 109 counts distinct codes: 96 from the list, AF, and the
        // twelve that map to themselves.
        Assert.Equal(109, listed.Count);
        Assert.Equal(listed.Order(), CountryCodes.All.Keys.Order());
    }

    /// <summary>
    /// The match is exact: no case folding, no trimming, and null is accepted.
    /// </summary>
    [Theory]
    [InlineData("cn")]
    [InlineData("")]
    [InlineData(null)]
    [InlineData("USA")]
    [InlineData(" US")]
    public void Any_other_text_is_other(string? code) => Assert.Equal("other", CountryCodes.Map(code));
}
