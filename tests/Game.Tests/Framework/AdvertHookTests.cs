/*
 * Checks the static advert hooks called around scene loads, the rule that only one advert manager
 * lives, and what closing photo mode sets off. The outcome is read from the manager's banner flag
 * and from the log lines beginning with "ADS". Manager prepares the scenes and a persistent
 * manager of the wanted type, and a test then calls the hooks by hand in load order: start, scene
 * change if any, end. Without a manager the hooks must pass silently.
 */
using Engine;
using Game.Content.Framework;
using Game.Framework;
using Game.Publishing;

namespace Game.Tests.Framework;

public sealed class AdvertHookTests
{
    private static MyADManager Manager(TestWorld w, ADType type)
    {
        // Both scenes are registered and Start is open before the manager is made, so the hooks
        // have a current scene to name. Marking the object as persistent lets it outlive the later
        // change to Map.
        w.Scene("Start");
        w.Scene("Map");
        w.Open("Start");
        var m = new GameObject("ads").AddComponent<MyADManager>();
        m.aDType = type;
        EngineObject.DontDestroyOnLoad(m.gameObject);
        return m;
    }

    [Fact]
    public void Without_an_advert_manager_the_hooks_do_nothing()
    {
        using var w = new TestWorld(canvas: null, content: FrameworkContent.Register);
        MyADManager.OnSceneLoadStart();
        MyADManager.OnSceneLoadEnd();
        Assert.Null(MyADManager.Instance);
        Assert.DoesNotContain(w.World.Logger.Lines, l => l.Text.StartsWith("ADS", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(ADType.Google)]
    [InlineData(ADType.Tencent)]
    public void Store_builds_hide_the_banner_at_load_start_and_show_it_at_load_end(ADType type)
    {
        using var w = new TestWorld(canvas: null, content: FrameworkContent.Register);
        var m = Manager(w, type);
        // The banner is shown first; otherwise finding it hidden after the load starts would prove
        // nothing.
        m.ShowBanner();
        MyADManager.OnSceneLoadStart();
        Assert.False(m.IsBannerShown);
        Assert.True(w.Logged("ADS interstitial requested"));
        MyADManager.OnSceneLoadEnd();
        Assert.True(m.IsBannerShown);
    }

    [Fact]
    public void Honor_builds_log_the_scene_being_left_and_follow_the_scene_lists()
    {
        using var w = new TestWorld(canvas: null, content: FrameworkContent.Register);
        var m = Manager(w, ADType.HonorHaiWai);
        // The entry is in lower case while the scene is "Map", and the interstitial is still
        // expected, so the match must ignore case.
        m.sceneNameList_ShowOrvAD.Add("map");
        MyADManager.OnSceneLoadStart();
        Assert.True(w.Logged("OnSceneLoadStart:Start"));
        w.Open("Map");
        MyADManager.OnSceneLoadEnd();
        // The interstitial is not shown inside the hook but after a delay that must be over within
        // 0.7 s.
        Assert.False(w.Logged("ADS house interstitial"));
        w.Seconds(0.7f);
        Assert.True(w.Logged("ADS house interstitial"));

        m.HaiWaiInterADShowType = 1;
        MyADManager.OnSceneLoadEnd();
        Assert.True(m.IsBannerShown); // no interstitial exists, so the banner shows instead
    }

    [Fact]
    public void A_second_advert_manager_destroys_its_own_object()
    {
        using var w = new TestWorld(canvas: null, content: FrameworkContent.Register);
        var first = Manager(w, ADType.Google);
        var second = new GameObject("ads copy").AddComponent<MyADManager>();
        // A frame is run so that the destruction of the copy can take effect before it is checked.
        w.Frames();
        Assert.Same(first, MyADManager.Instance);
        Assert.False(second.IsAlive);
    }

    [Fact]
    public void Closing_photo_mode_brings_the_banner_back_hides_the_panel_and_finishes()
    {
        using var w = new TestWorld(canvas: null, content: FrameworkContent.Register);
        var ads = Manager(w, ADType.Google);
        var go = new GameObject("ScreenShotPackage横屏");
        var shot = go.AddComponent<ScreenShotManager>();
        // The probe shares the object with the manager, and no other link between them is made
        // here, so Hide has to find it there through IViewDisplay.
        var panel = go.AddComponent<PanelProbe>();
        var closed = new List<string>();
        w.World.Bus.StartListening<ScreenShotEvent>(this, e => closed.Add(e.EventName));
        var finished = 0;
        shot.FinishEvent.AddListener(() => finished++);

        shot.Hide();

        Assert.True(ads.IsBannerShown);
        Assert.Equal(new[] { "CloseScreenShot" }, closed);
        Assert.Equal(1, panel.Hides);
        Assert.Equal(1, finished);
    }

    private sealed class PanelProbe : Behaviour, IViewDisplay
    {
        /// <summary>
        /// A count and not a flag, so that hiding the panel twice would fail too.
        /// </summary>
        public int Hides;
        public void Show() { }
        public void Hide() => Hides++;
    }
}
