using System.Text.RegularExpressions;
using Engine;
using Engine.UI;
using Game.Content.Framework;

namespace Game.Tests.Framework;

public sealed class FrameworkContentTests
{
    [Fact]
    public void The_saved_data_panels_open_on_request_and_close_with_their_buttons()
    {
        using var w = new TestWorld(canvas: null, content: FrameworkContent.Register);
        w.Scene("Shop");
        w.Open("Shop");
        var m = SaveDataManager.Instance;
        var notEnough = m.goldIsNotEnoughView!;
        var confirm = m.goldConfirmView!;
        Assert.False(notEnough.gameObject.activeSelf);
        Assert.Same(m.gameObject, notEnough.transform.root.gameObject); // the copy's own panels, not the template's

        m.ShowGoldIsNotEnoughView();
        w.Seconds(1f);
        Assert.True(notEnough.isShowing);
        Assert.True(notEnough.gameObject.activeInHierarchy);
        Assert.Equal(1f, notEnough.GetComponent<CanvasGroup>()!.alpha, 3);
        notEnough.transform.Find("card/btn_ok")!.GetComponent<Button>()!.onClick.Invoke();
        Assert.False(notEnough.isShowing);
        Assert.Equal(1, w.World.Audio.PlayedCount("click_btn"));
        w.Seconds(2f);
        Assert.False(notEnough.gameObject.activeSelf);

        var finished = 0;
        m.finEvent.AddListener(() => finished++);
        m.ShowGoldCinfirmView();
        w.Seconds(1f);
        confirm.transform.Find("card/btn_close")!.GetComponent<Button>()!.onClick.Invoke();
        Assert.Equal(0, finished);
        w.Seconds(2f);
        m.ShowGoldCinfirmView();
        w.Seconds(1f);
        Assert.True(confirm.isShowing);
        confirm.transform.Find("card/btn_ok")!.GetComponent<Button>()!.onClick.Invoke();
        Assert.Equal(1, finished);
        Assert.False(confirm.isShowing);
        Assert.DoesNotContain(w.World.Logger.Lines, l => l.Level >= LogLevel.Error);
    }
}
