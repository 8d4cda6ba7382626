using Engine;

namespace Game.Market.Supermarket;

/// <summary>A coin total of its own, kept under the setting "Coin", with its own sounds; offered to scenes.</summary>
public sealed class GoldCoinManager : Behaviour
{
    public const string TemplatePath = "GoldCoinManager";

    /// <summary>A copy of the saved "Coin" total.</summary>
    public int coinCount;

    /// <summary>The registered manager, else the first in the scenes, else a copy of the template "GoldCoinManager".</summary>
    public static GoldCoinManager Instance
    {
        get
        {
            var slot = WorldLocal.Get<Registered<GoldCoinManager>>();
            if (slot.Alive is { } cached) return cached;
            var found = FindObjectOfType<GoldCoinManager>();
            if (found is null)
            {
                var copy = GameObjectTools.CreateEntity(TemplatePath, null);
                found = copy is null
                    ? new GameObject("GoldCoinManager").AddComponent<GoldCoinManager>()
                    : copy.GetComponent<GoldCoinManager>() ?? copy.AddComponent<GoldCoinManager>();
            }
            slot.Set(found);
            found.coinCount = PlayerSaveDataEx.GetCoin();
            return found;
        }
    }

    protected override void Start() => coinCount = PlayerSaveDataEx.GetCoin();

    public void CoinAdd(int value) => Change(value);

    public void CoinReduce(int value) => Change(-(long)value);

    private void Change(long value)
    {
        MyPlaySound.Play("金币");
        var total = SaveDataManager.Saturated(PlayerSaveDataEx.GetCoin(), value);
        PlayerSaveDataEx.SetCoin(total);
        coinCount = total;
    }

    /// <summary>True when the total is at least <paramref name="value"/>.</summary>
    public bool CoinIsEnough(int value) => PlayerSaveDataEx.GetCoin() >= value;

    public void CoinIsNotEnough() => MyPlaySound.Play("错误音");

    /// <summary>A developer's entry: ten coins.</summary>
    public void TestAdd()
    {
        if (!DevSwitch.Enabled)
        {
            Log.Error("GoldCoinManager.TestAdd is only available in debug builds or with the dev switch");
            return;
        }
        CoinAdd(10);
    }
}
