using Engine;
using Engine.UI;

namespace Game.Market.DressUpSystem;

/// <summary>
/// The dress-up scene's manager: starts the dress-up and, from the next button, saves what the child made
/// (the outfit and the shown display items) and goes back to the map.
/// </summary>
public sealed class HuanZhuangGameManager : Behaviour
{
    public const string MapScene = "Map";

    public DressUpSystemCreate2? dressUpSystem;
    public Button? nextBtn;
    public DisplaySL? displaySL;
    public EventList finEvent = new();

    protected override void Start()
    {
        nextBtn.OrNull()?.onClick.AddListener(Finish);
        if (GoldCoinDisplay.Exists) GoldCoinDisplay.Instance.UpdateValue(false);
    }

    public void Play() => dressUpSystem.OrNull()?.Play();

    /// <summary>Leaves for the map; the outfit is saved on the way out too, so leaving never loses it.</summary>
    public void Finish()
    {
        dressUpSystem.OrNull()?.SaveData();
        displaySL.OrNull()?.Save();
        MySceneLoader.LoadScene(MapScene);
        finEvent.Invoke();
    }
}
