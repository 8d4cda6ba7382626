using Engine;

namespace Game.Framework.Persistence;

public sealed partial class SaveDataManager
{
    public int GetGoldCoins() => golds;

    public bool IsGoldCoinsEnough(int value) => golds >= value;

    public void GoldAdd(int value) => ChangeTotals(value, 0);

    public void GoldReduce(int value) => ChangeTotals(-(long)value, 0);

    public void DiamondAdd(int value) => ChangeTotals(0, value);

    public void DiamondReduce(int value) => ChangeTotals(0, -(long)value);

    public void AddGold100() => ChangeTotals(100, 0);

    public void AddDiamond100() => ChangeTotals(0, 100);

    public void ClearGold() => ChangeTotals(-golds, 0);

    public void ClearDiamond() => ChangeTotals(0, -diamondNum);

    private void ChangeTotals(long gold, long diamond)
    {
        golds = Saturated(golds, gold);
        diamondNum = Saturated(diamondNum, diamond);
        Save();
        UpdateGoldsValue(true);
    }

    public void EarnGoldAdd(int value) => EarnGolds = Saturated(EarnGolds, value);

    public void EarnDiamondAdd(int value) => EarnDiamond = Saturated(EarnDiamond, value);

    /// <summary>A total changed by <paramref name="change"/>, held between 0 and <see cref="int.MaxValue"/>.</summary>
    internal static int Saturated(int total, long change) => (int)Math.Clamp(total + change, 0, int.MaxValue);

    public void SetHuaTiGet(bool value) => SetFlag(ref huaTiGet, value);

    public void SetXiuXiQuGet(bool value) => SetFlag(ref xiuXiQuGet, value);

    public void SetShuiChuangGet(bool value) => SetFlag(ref shuiChuangGet, value);

    private void SetFlag(ref bool flag, bool value)
    {
        flag = value;
        UpdateRenWuData();
        Save();
    }

    public bool GetHuaTiGet() => huaTiGet;

    public bool GetXiuXiQuGet() => xiuXiQuGet;

    public bool GetShuiChuangGet() => shuiChuangGet;

    /// <summary>Locks each item unless the upgrade it needs has been got.</summary>
    public void UpdateRenWuData()
    {
        renWuDatas[7].isLock = !huaTiGet;
        renWuDatas[1].isLock = renWuDatas[4].isLock = renWuDatas[5].isLock = !shuiChuangGet;
        renWuDatas[3].isLock = renWuDatas[6].isLock = !xiuXiQuGet;
    }

    /// <summary>Marks an item owned (a purchase) and saves at once.</summary>
    public void SetOwn(int index, bool value = true)
    {
        if ((uint)index >= (uint)renWuDatas.Length)
        {
            Log.Error($"SaveDataManager.SetOwn: no item {index}");
            return;
        }
        renWuDatas[index].isOwn = value;
        Save();
    }

    /// <summary>Shows the "not enough gold" panel when the scene set one.</summary>
    public void ShowGoldIsNotEnoughView() => goldIsNotEnoughView.OrNull()?.Show();

    /// <summary>Shows the gold confirmation panel when the scene set one.</summary>
    public void ShowGoldCinfirmView() => goldConfirmView.OrNull()?.Show();

    public void Finish() => finEvent.Invoke();

    /// <summary>
    /// Deletes every saved key of the game. A developer's entry: release builds refuse it, so no button
    /// or stray binding can wipe a child's progress.
    /// </summary>
    public void CLearData()
    {
        if (!DebugEntriesEnabled)
        {
            Log.Error("SaveDataManager.CLearData is only available in debug builds");
            return;
        }
        Prefs.DeleteAll();
        ResetValues();
        Log.Info("SaveDataManager: all saved data cleared");
        UpdateGoldsValue(false);
    }

#if DEBUG
    internal static bool DebugEntriesEnabled => true;
#else
    internal static bool DebugEntriesEnabled => false;
#endif

    public int GetSellingPrice(string itemName) => 0;

    public int GetPurchasePrice() => 0;

    public void GoldFinishAdd() { }

    public void GoldFinishAdd2() { }

    public void Play() { }
}
