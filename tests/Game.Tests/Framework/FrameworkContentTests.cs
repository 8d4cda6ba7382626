using System.Text.RegularExpressions;
using Engine;
using Engine.UI;
using Game.Content.Framework;
using Game.Framework;

namespace Game.Tests.Framework;

public sealed class FrameworkContentTests
{
    [Fact]
    public void The_saved_data_panels_open_on_request_and_close_with_their_buttons()
    {
        using var w = new FrameworkWorld();
        w.Scene("Shop");
        w.Open("Shop");
        var m = SaveDataManager.Instance;
        var notEnough = (FrameworkPanel)m.goldIsNotEnoughView!;
        var confirm = (FrameworkPanel)m.goldConfirmView!;
        Assert.False(notEnough.IsShown);
        Assert.Same(m.gameObject, notEnough.transform.root.gameObject); // the copy's own panels, not the template's

        m.ShowGoldIsNotEnoughView();
        Assert.True(notEnough.IsShown);
        notEnough.transform.Find("card/btn_ok")!.GetComponent<Button>()!.onClick.Invoke();
        Assert.False(notEnough.IsShown);

        var finished = 0;
        m.finEvent.AddListener(() => finished++);
        m.ShowGoldCinfirmView();
        confirm.transform.Find("card/btn_close")!.GetComponent<Button>()!.onClick.Invoke();
        Assert.Equal(0, finished);
        m.ShowGoldCinfirmView();
        confirm.transform.Find("card/btn_ok")!.GetComponent<Button>()!.onClick.Invoke();
        Assert.Equal(1, finished);
        Assert.False(confirm.IsShown);
    }
}
