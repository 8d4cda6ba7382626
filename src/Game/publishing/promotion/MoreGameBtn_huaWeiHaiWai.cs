using Engine;
using Engine.UI;

namespace Game.Publishing.Promotion;

/// <summary>A more-games button of the store builds: their first list of promoted apps; nothing on the other builds.</summary>
public sealed class MoreGameBtn_huaWeiHaiWai : Behaviour
{
    public Button? moreGameBtn;

    protected override void Start() => moreGameBtn?.onClick.AddListener(Click);

    private static void Click()
    {
        if (MyADManager.Instance is { aDType: ADType.Honor or ADType.HonorHaiWai } ads) StoreListViews.Current.ShowMoreGameView1?.Invoke(ads.aDType);
    }
}
