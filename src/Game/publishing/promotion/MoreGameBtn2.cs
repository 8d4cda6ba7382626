using Engine;
using Engine.UI;

namespace Game.Publishing.Promotion;

/// <summary>The second more-games button: the store builds' second list of promoted apps; nothing on the other builds.</summary>
public sealed class MoreGameBtn2 : Behaviour
{
    protected override void Start() => GetComponent<Button>()?.onClick.AddListener(Click);

    public void Click()
    {
        if (MyADManager.Instance is { aDType: ADType.Honor or ADType.HonorHaiWai } ads) StoreListViews.Current.ShowMoreGameView2?.Invoke(ads.aDType);
    }
}
