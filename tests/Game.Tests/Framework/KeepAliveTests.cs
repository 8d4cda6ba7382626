using Engine;
using Game.Content.Framework;

namespace Game.Tests.Framework;

public sealed class KeepAliveTests
{
    private static void TwoKeptObjects(Scene _)
    {
        new GameObject("first").AddComponent<DontDestoryGO>().keyName = "Music";
        new GameObject("second").AddComponent<DontDestoryGO>().keyName = "Music";
    }

    [Fact]
    public void One_object_per_key_survives_and_every_later_copy_logs_and_destroys_itself()
    {
        using var w = new TestWorld(canvas: null, content: FrameworkContent.Register);
        w.Scene("A", TwoKeptObjects);
        w.Scene("B");
        w.Open("A");
        w.Frames();
        Assert.Equal(1, w.LogCount("重复的DontDestoryGOMusic"));
        Assert.NotNull(w.Host.FindAny("first"));
        Assert.Null(w.Host.FindAny("second"));

        w.Open("B");
        w.Open("A");
        w.Frames();

        Assert.Equal(3, w.LogCount("重复的DontDestoryGOMusic"));
        var survivors = EngineObject.FindObjectsOfType<DontDestoryGO>();
        var kept = Assert.Single(survivors);
        Assert.Equal("first", kept.name);
        Assert.Equal(-1, kept.gameObject.scene!.buildIndex); // the keep-alive scene
    }

    [Fact]
    public void An_empty_key_uses_the_object_name()
    {
        using var w = new TestWorld(canvas: null, content: FrameworkContent.Register);
        w.Scene("A", _ =>
        {
            new GameObject("Banner").AddComponent<DontDestoryGO>();
            new GameObject("Banner").AddComponent<DontDestoryGO>();
        });
        w.Open("A");
        w.Frames();
        Assert.True(w.Logged("重复的DontDestoryGOBanner"));
        Assert.Contains("Banner", DontDestoryGO.keyNameList);
    }

    [Fact]
    public void When_the_kept_object_is_destroyed_a_later_copy_takes_its_place()
    {
        using var w = new TestWorld(canvas: null, content: FrameworkContent.Register);
        w.Scene("A", _ => new GameObject("first").AddComponent<DontDestoryGO>().keyName = "K");
        w.Scene("B");
        w.Open("A");
        w.Frames();
        EngineObject.Destroy(w.Host.FindAny("first"));
        w.Frames();
        w.Open("B");
        w.Open("A");
        w.Frames();
        Assert.NotNull(w.Host.FindAny("first"));
        Assert.False(w.Logged("重复的DontDestoryGOK"));
    }

    [Fact]
    public void An_editor_only_object_switches_itself_off_unless_marked_for_the_game()
    {
        using var w = new TestWorld(canvas: null, content: FrameworkContent.Register);
        w.Scene("A", _ =>
        {
            new GameObject("editorOnly").AddComponent<MyEditorScriptCtrl>();
            new GameObject("inGame").AddComponent<MyEditorScriptCtrl>().isPlayOnEditor = false;
        });
        w.Open("A");
        Assert.False(w.Host.FindAny("editorOnly")!.activeSelf);
        Assert.True(w.Host.FindAny("inGame")!.activeSelf);
    }
}
