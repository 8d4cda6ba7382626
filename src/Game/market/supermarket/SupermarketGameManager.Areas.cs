using Engine;

namespace Game.Market.Supermarket;

public sealed partial class SupermarketGameManager
{
    /// <summary>One shelf: its key, the settings key of its level, its upgrade prices and its area scene.</summary>
    internal readonly record struct Shelf(string Key, string LevelKey, int Lv2Price, int Lv3Price, string Scene);

    internal static readonly Shelf[] Shelves =
    [
        new(MyConst.tangGuoKey, "LvTangGuo", MyConst.tangGuoLv2GC, MyConst.tangGuoLv3GC, "糖果架"),
        new(MyConst.yinLiaoKey, "LvYinLiao", MyConst.yinLiaoLv2GC, MyConst.yinLiaoLv3GC, "饮料冰箱"),
        new(MyConst.shuiGuoKey, "LvShuiGuo", MyConst.shuiGuoLv2GC, MyConst.shuiGuoLv3GC, "水果"),
        new(MyConst.ShuCaiKey, "LvShuCai", MyConst.ShuCaiLv2GC, MyConst.ShuCaiLv3GC, "蔬菜"),
        new(MyConst.TiaoLiaoKey, "LvTiaoLiao", MyConst.TiaoLiaoLv2GC, MyConst.TiaoLiaoLv3GC, "调料"),
        new(MyConst.RiYongPinKey, "LvRiYongPin", MyConst.RiYongPinLv2GC, MyConst.RiYongPinLv3GC, "日用品"),
        new(MyConst.BingGuiKey, "LvBingGui", MyConst.BingGuiLv2GC, MyConst.BingGuiLv3GC, "冰柜"),
        new(MyConst.XiaoShangPinKey, "LvXiaoShangPin", MyConst.XiaoShangPinLv2GC, MyConst.XiaoShangPinLv3GC, "小商品"),
        new(MyConst.DianZiKey, "LvDianZi", MyConst.DianZiLv2GC, MyConst.DianZiLv3GC, "电子产品"),
    ];

    /// <summary>The ten areas that can be dirty, in the order of the day's draw.</summary>
    internal static readonly string[] CleaningAreas =
    [
        MyConst.shouYinTaiKey, MyConst.yinLiaoKey, MyConst.shuiGuoKey, MyConst.ShuCaiKey, MyConst.chengZhongTaiKey,
        MyConst.TiaoLiaoKey, MyConst.RiYongPinKey, MyConst.BingGuiKey, MyConst.qingJieGongJuKey, MyConst.gouWuLanKey,
    ];

    internal static bool IsShelf(string key) => Array.Exists(Shelves, s => s.Key == key);

    /// <summary>True for the nine shelf keys (exact match).</summary>
    public static bool IsShelfKey(string key) => IsShelf(key);

    /// <summary>True for the ten areas of the day's draw, the ones that can be dirty.</summary>
    public static bool HasCleaningFlag(string key) => Array.IndexOf(CleaningAreas, key) >= 0;

    private static int _noShelf;

    /// <summary>The level field of a shelf key (exact match); a scratch value for any other key.</summary>
    private ref int LevelOf(string key)
    {
        switch (key)
        {
            case MyConst.tangGuoKey: return ref LvTangGuo;
            case MyConst.yinLiaoKey: return ref LvYinLiao;
            case MyConst.shuiGuoKey: return ref LvShuiGuo;
            case MyConst.ShuCaiKey: return ref LvShuCai;
            case MyConst.TiaoLiaoKey: return ref LvTiaoLiao;
            case MyConst.RiYongPinKey: return ref LvRiYongPin;
            case MyConst.BingGuiKey: return ref LvBingGui;
            case MyConst.XiaoShangPinKey: return ref LvXiaoShangPin;
            case MyConst.DianZiKey: return ref LvDianZi;
            default:
                _noShelf = 0;
                return ref _noShelf;
        }
    }

    /// <summary>The level of a shelf (exact key); 0 for a key that is no shelf's.</summary>
    public int GetLevel(string shelfKey) => IsShelf(shelfKey) ? LevelOf(shelfKey) : 0;

    /// <summary>The diamonds the next upgrade of a shelf costs: 10 at level 0, 20 at level 1, 0 above or for no shelf.</summary>
    public int GetUpgradePrice(string shelfKey)
    {
        var shelf = Array.Find(Shelves, s => s.Key == shelfKey);
        if (shelf.Key is null) return 0;
        return LevelOf(shelfKey) switch
        {
            0 => shelf.Lv2Price,
            1 => shelf.Lv3Price,
            _ => 0,
        };
    }

    /// <summary>Sets a shelf's level (held to 0..2) and saves.</summary>
    public void SetLevel(string shelfKey, int level)
    {
        if (!IsShelf(shelfKey))
        {
            Log.Error($"SupermarketGameManager: \"{shelfKey}\" is no shelf, no level set");
            return;
        }
        LevelOf(shelfKey) = Math.Clamp(level, 0, MaxLevel);
        Save();
    }

    /// <summary>The area scene of a key, "" for a key that has none.</summary>
    public static string SceneOf(string key) => key switch
    {
        MyConst.shouYinTaiKey => "收银台",
        MyConst.chengZhongTaiKey => "称重",
        _ => Array.Find(Shelves, s => s.Key == key).Scene ?? "",
    };

    /// <summary>The cleaning flag of an area; null when the area is never dirty.</summary>
    public bool? IsDirty(string key) => key switch
    {
        MyConst.shouYinTaiKey => isDaSaoShouYinTai,
        MyConst.yinLiaoKey => isDaSaoYinLiao,
        MyConst.shuiGuoKey => isDaSaoShuiGuo,
        MyConst.ShuCaiKey => isDaSaoShuCai,
        MyConst.chengZhongTaiKey => isDaSaoChengZhong,
        MyConst.TiaoLiaoKey => isDaSaoTiaoLiao,
        MyConst.RiYongPinKey => isDaSaoRiYong,
        MyConst.BingGuiKey => isDaSaoBingGui,
        MyConst.qingJieGongJuKey => isDaSaoQingJieGongJu,
        MyConst.gouWuLanKey => isDaSaoGouWuLan,
        _ => null,
    };

    /// <summary>Marks an area dirty or clean; false for a key that has no cleaning flag.</summary>
    public bool SetDirty(string key, bool dirty)
    {
        switch (key)
        {
            case MyConst.shouYinTaiKey: isDaSaoShouYinTai = dirty; break;
            case MyConst.yinLiaoKey: isDaSaoYinLiao = dirty; break;
            case MyConst.shuiGuoKey: isDaSaoShuiGuo = dirty; break;
            case MyConst.ShuCaiKey: isDaSaoShuCai = dirty; break;
            case MyConst.chengZhongTaiKey: isDaSaoChengZhong = dirty; break;
            case MyConst.TiaoLiaoKey: isDaSaoTiaoLiao = dirty; break;
            case MyConst.RiYongPinKey: isDaSaoRiYong = dirty; break;
            case MyConst.BingGuiKey: isDaSaoBingGui = dirty; break;
            case MyConst.qingJieGongJuKey: isDaSaoQingJieGongJu = dirty; break;
            case MyConst.gouWuLanKey: isDaSaoGouWuLan = dirty; break;
            default: return false;
        }
        return true;
    }

    /// <summary>True when no area is dirty, so the shop can open.</summary>
    public bool AllClean => Array.TrueForAll(CleaningAreas, k => IsDirty(k) != true);

    /// <summary>The restock flag of a shelf; null for a key that is no shelf.</summary>
    public bool? NeedsRestock(string key) => key switch
    {
        MyConst.tangGuoKey => isBuHuoTangGuo,
        MyConst.yinLiaoKey => isBuHuoYinLiao,
        MyConst.shuiGuoKey => isBuHuoShuiGuo,
        MyConst.ShuCaiKey => isBuHuoShuCai,
        MyConst.TiaoLiaoKey => isBuHuoTiaoLiao,
        MyConst.RiYongPinKey => isBuHuoRiYong,
        MyConst.BingGuiKey => isBuHuoBingGui,
        MyConst.XiaoShangPinKey => isBuHuoXiaoShangPin,
        MyConst.DianZiKey => isBuHuoDianZi,
        _ => null,
    };

    /// <summary>Sets a shelf's restock flag; false for a key that is no shelf.</summary>
    public bool SetNeedsRestock(string key, bool value)
    {
        switch (key)
        {
            case MyConst.tangGuoKey: isBuHuoTangGuo = value; break;
            case MyConst.yinLiaoKey: isBuHuoYinLiao = value; break;
            case MyConst.shuiGuoKey: isBuHuoShuiGuo = value; break;
            case MyConst.ShuCaiKey: isBuHuoShuCai = value; break;
            case MyConst.TiaoLiaoKey: isBuHuoTiaoLiao = value; break;
            case MyConst.RiYongPinKey: isBuHuoRiYong = value; break;
            case MyConst.BingGuiKey: isBuHuoBingGui = value; break;
            case MyConst.XiaoShangPinKey: isBuHuoXiaoShangPin = value; break;
            case MyConst.DianZiKey: isBuHuoDianZi = value; break;
            default: return false;
        }
        return true;
    }
}
