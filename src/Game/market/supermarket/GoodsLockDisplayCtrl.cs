using Engine;

namespace Game.Market.Supermarket;

/// <summary>In an area scene, shows the goods that the shelf's level offers and locks the rest.</summary>
public sealed class GoodsLockDisplayCtrl : Behaviour
{
    /// <summary>The shelf key, matched exactly.</summary>
    public string key = "";

    public GameObject?[] lv1GOs = [];
    public GameObject?[] lv2GOs = [];
    public GameObject?[] lv3GOs = [];
    public GameObject?[] lock1s = [];
    public GameObject?[] lock2s = [];
    public GameObject?[] lock3s = [];
    public EventList finEvent = new();

    /// <summary>Level 1 opens the second row of goods, level 2 the third; the first row is the scene's own.</summary>
    public void Init()
    {
        var level = SupermarketGameManager.Instance.GetLevel(key);
        Show(lv2GOs, level >= 1);
        Show(lock2s, level < 1);
        Show(lv3GOs, level >= 2);
        Show(lock3s, level < 2);
    }

    private static void Show(GameObject?[] objects, bool on)
    {
        foreach (var go in objects)
            if (go) go!.SetActive(on);
    }

    public void Play() { }

    public void Finish() => finEvent.Invoke();
}
