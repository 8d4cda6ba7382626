/*
 * Checks lookups in a settings text file: TxtHandle reads the file on the first lookup, keeps its
 * pairs in memory and answers later lookups from them. The folder path and the pairs are static,
 * so the constructor points TxtHandle at a fresh temporary folder for each test. Write has to run
 * before the first lookup, because a file already read is not consulted again.
 */
using Engine;
using Engine.UI;

namespace Game.Tests.Framework.UI;

public sealed class TxtHandleTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "ui6b-txt-" + Guid.NewGuid().ToString("N"));
    private readonly TestWorld _w = new(canvas: RenderMode.ScreenSpaceOverlay);

    public TxtHandleTests()
    {
        Directory.CreateDirectory(_folder);
        TxtHandle.StreamingAssetsPath = _folder;
    }

    public void Dispose()
    {
        _w.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    private void Write(string text) => File.WriteAllText(Path.Combine(_folder, TxtHandle.DefaultFile), text, System.Text.Encoding.UTF8);

    [Theory]
    [InlineData("sound", "off")]
    [InlineData("music", "on")]
    [InlineData("  sound ", "off")]
    [InlineData("on", null)]
    [InlineData("lonely", null)]
    [InlineData("missing", null)]
    [InlineData("title", "小小医生")]
    public void Keys_answer_with_their_values_and_nothing_else_answers(string key, string? expected)
    {
        // One text serves all the cases: it separates keys from values by an equals sign or by
        // spaces, and adds a remark, a blank line and a key without a value.
        Write("# settings\nmusic = on\n   sound   off  \n\ntitle=小小医生\nlonely\n");
        Assert.Equal(expected, TxtHandle.TxtReadStr(key));
    }

    [Fact]
    public void The_file_is_read_once_and_its_pairs_kept()
    {
        Write("music=on\nsound=off\n");
        Assert.Equal("on", TxtHandle.TxtReadStr("music"));
        File.Delete(Path.Combine(_folder, TxtHandle.DefaultFile));
        Assert.Equal("off", TxtHandle.TxtReadStr("sound"));
        // The pairs lie flat, each value one place after its key: music at 0, on at 1.
        Assert.Equal(new[] { "music", "on", "sound", "off" }, TxtHandle.configAry);
    }

    [Fact]
    public void A_missing_file_is_reported_once_and_lookups_answer_none()
    {
        Assert.Null(TxtHandle.TxtReadStr("music"));
        Assert.Null(TxtHandle.TxtReadStr("sound"));
        // Two failed lookups leave one log line, so the failure is remembered as well.
        Assert.Equal(1, _w.LogCount("TxtHandle: cannot read"));
    }

    [Theory]
    [InlineData("../secret.txt")]
    [InlineData("/etc/passwd")]
    [InlineData("sub/configuration.txt")]
    [InlineData("..")]
    [InlineData("")]
    public void Names_that_could_leave_the_app_files_are_refused(string name)
    {
        Assert.False(TxtHandle.IOLoadTxtFile(name));
        Assert.True(_w.Logged("TxtHandle: refused the file name"));
        Assert.Empty(TxtHandle.configAry);
    }
}
