/*
 * Starts the dress-up scene on damaged saved text or pictures and checks what is worn, logged and
 * written. The faulty input has to be in place before the scene reads it: the text goes through
 * the DressUpRig constructor, which stores it ahead of opening the scene, and the pictures are
 * written into the "data" folder first. The last test instead changes a picture name in the
 * running scene and then saves.
 */
using Engine;
using Game.Content.Market;

namespace Game.Tests.Market;

/// <summary>The saved outfit and the saved pictures are untrusted: each fault is one line, the good parts are still worn.</summary>
public sealed class DressUpSavedDataTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so every row of the theory gets its own
    /// settings database and picture folder.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("dressup-data-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private static string FacePicture(string item) => DressUpContent.PictureName("FacePaint", item) + ".png";

    /// <summary>
    /// Entries are split at "&amp;" and empty ones are skipped without a report, so
    /// "&amp;&amp;&amp;" gives 0 errors while "{|}&amp;{Top||}&amp;{Hair|HairCap}&amp;" gives 2 and
    /// still puts on HairCap. Text after a closing brace is ignored, and the last entry needs no
    /// "&amp;" after it.
    /// </summary>
    public static TheoryData<string, string, string, int> Outfits => new()
    {
        // saved text, type to look at, item worn, "Data Error" lines
        { "{a|", "Top", "TopRed", 1 },
        { "}{", "Top", "TopRed", 1 },
        { "hat|h2}", "Top", "TopRed", 1 },
        { "&&&", "Top", "TopRed", 0 },
        { "{Hat|Wizard}&{Top|TopStar}&", "Top", "TopStar", 1 },
        { "{Top|NoSuchTop}&{Shoes|ShoesBlue}&", "Top", "TopRed", 1 },
        { "{|}&{Top||}&{Hair|HairCap}&", "Hair", "HairCap", 2 },
        { "{Top|TopCoat}garbage&{Pants|PantsGreen}", "Top", "TopCoat", 0 },
    };

    [Theory]
    [MemberData(nameof(Outfits))]
    public void A_malformed_saved_outfit_keeps_what_it_can_and_reports_the_rest(string saved, string type, string worn, int errors)
    {
        using var r = new DressUpRig(_dir, saved);
        Assert.Equal(worn, r.Worn(type));
        Assert.Equal(errors, r.World.Logger.Count("Data Error:"));
        // Other problem lines are not tolerated: whatever the scene reports must be one of the
        // counted data errors.
        Assert.All(r.T.Problems(), line => Assert.Contains("Data Error:", line));
        if (saved == "&&&") Assert.True(r.World.Logger.Contains("没有服装存档,使用默认服装"));
    }

    [Fact]
    public void Ten_thousand_unusable_entries_cost_a_few_lines_and_the_good_one_is_still_worn()
    {
        // 5000 entries of an unknown type and 4999 without braces make 9999 unusable ones, with
        // the good entry placed last so that reading must go on past them all.
        var saved = string.Concat(Enumerable.Repeat("{Ghost|Boo}&", 5000)) + string.Concat(Enumerable.Repeat("broken&", 4999)) + "{Hair|HairCurly}&";
        using var r = new DressUpRig(_dir, saved);
        Assert.Equal("HairCurly", r.Worn("Hair"));
        Assert.Equal("TopRed", r.Worn("Top"));
        // The extra line is the summary of the rest: 9999 unusable less 9994 summed up leaves 5
        // reported singly.
        Assert.Equal(DressUpSystemCreate2.MaxReportedEntries + 1, r.World.Logger.Count("Data Error"));
        Assert.True(r.World.Logger.Contains("9994 more unusable entries"));
    }

    [Fact]
    public void A_corrupt_or_wrong_sized_picture_is_reported_once_and_the_face_keeps_its_own_art()
    {
        Directory.CreateDirectory(Path.Combine(_dir, "data"));
        File.WriteAllBytes(Path.Combine(_dir, "data", FacePicture("FaceHearts")), [0x89, 0x50, 0x4E, 0x47, 1, 2, 3, 4]);
        // This one is a readable PNG, but 8 by 8 does not match the face art.
        var small = new Texture2D(8, 8, "small");
        small.Fill(Color.red);
        Assert.True(new TextureFiles(Path.Combine(_dir, "data"), Path.Combine(_dir, "cache")).WritePng(AppFolder.PersistentData, FacePicture("FaceStars"), small));

        using var r = new DressUpRig(_dir, "{FacePaint|FaceHearts}&");
        Assert.Equal("FaceHearts", r.Worn("FacePaint"));
        Assert.True(r.Get<DressUpEntityCtrl>("FaceHearts").IsShowing);
        Assert.Equal(1, r.World.Logger.Count("could not be read"));
        // The picture drawn is the piece's own art: some pixels of it are visible.
        Assert.Contains(r.Get<ImageChange>("FaceHearts").map!.RawData.ToArray(), b => b > 200);

        r.Tap("Tab_FacePaint");
        // FaceHearts was in the saved outfit and was read at the start; the picture of FaceStars
        // is reported once the piece is chosen.
        r.Tap("FacePaint_FaceStars");
        Assert.Equal(1, r.World.Logger.Count("Data Error: saved picture " + FacePicture("FaceStars")));
    }

    [Fact]
    public void A_picture_name_that_leaves_the_folder_is_refused_and_nothing_is_written_outside()
    {
        using var r = new DressUpRig(_dir);
        r.Tap("Tab_FacePaint");
        r.PaintFace("FaceHearts");
        // Changed after the painting has already stored its picture under the proper name, so just
        // the save below uses the new name. The refusal must not cost the outfit text its
        // FacePaint entry.
        r.Get<Texture2DSL>("FaceHearts").picName = "../escaped";
        r.Ctrl.SaveData();
        Assert.Contains("{FacePaint|FaceHearts}&", r.Saved);
        Assert.Equal(1, r.World.Logger.Count("refused the file name"));
        // Pictures live in "data" under _dir, so "../escaped" would have ended up directly in
        // _dir.
        Assert.False(File.Exists(Path.Combine(_dir, "escaped.png")));
        // Only the picture saved under its own name when the painting completed is there.
        Assert.Equal([Path.Combine(_dir, "data", FacePicture("FaceHearts"))], Directory.GetFiles(_dir, "*.png", SearchOption.AllDirectories));
    }
}
