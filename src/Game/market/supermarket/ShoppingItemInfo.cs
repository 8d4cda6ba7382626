using System.Globalization;
using Engine;

namespace Game.Market.Supermarket;

/// <summary>One good of a customer's purchase and how many of it.</summary>
public sealed class ShoppingItemInfo
{
    /// <summary>The 92 goods, grouped by shelf; a member's name is the object name of every picture of that good.</summary>
    public enum ShoppingItemName
    {
        香蕉 = 0,
        菠萝 = 1,
        葡萄 = 2,
        苹果 = 3,
        榴莲 = 4,
        西瓜 = 5,
        桃 = 6,
        梨 = 7,
        草莓 = 8,
        糖果1 = 9,
        糖果2 = 10,
        糖果3 = 11,
        糖果4 = 12,
        糖果5 = 13,
        糖果6 = 14,
        糖果7 = 15,
        糖果8 = 16,
        糖果9 = 17,
        yinliao1 = 18,
        yinliao2 = 19,
        yinliao3 = 20,
        yinliao4 = 21,
        yinliao5 = 22,
        yinliao6 = 23,
        yinliao7 = 24,
        yinliao8 = 25,
        yinliao9 = 26,
        yinliao10 = 27,
        yinliao11 = 28,
        yinliao12 = 29,
        黄瓜 = 30,
        青菜 = 31,
        辣椒 = 32,
        菜花 = 33,
        菠菜 = 34,
        白菜 = 35,
        西兰花 = 36,
        胡萝卜 = 37,
        大蒜 = 38,
        纸巾小 = 39,
        电池 = 40,
        笔 = 41,
        创可贴 = 42,
        湿巾小 = 43,
        纸巾大 = 44,
        湿巾 = 45,
        指甲钳 = 46,
        挂饰 = 47,
        辣椒粉 = 48,
        碗 = 49,
        勺子 = 50,
        叉子 = 51,
        盐 = 52,
        胡椒 = 53,
        平底锅 = 54,
        蕃茄酱 = 55,
        糖 = 56,
        芥末酱 = 57,
        菜刀 = 58,
        盘子 = 59,
        洗面奶 = 60,
        牙刷 = 61,
        毛巾 = 62,
        刷子 = 63,
        卷纸 = 64,
        杯子 = 65,
        沐浴液 = 66,
        洗发露 = 67,
        盆 = 68,
        牙膏 = 69,
        护肤霜 = 70,
        沐浴球 = 71,
        耳机小 = 72,
        手机膜 = 73,
        U盘 = 74,
        鼠标 = 75,
        手机壳 = 76,
        数据线 = 77,
        充电线 = 78,
        耳机 = 79,
        充电宝 = 80,
        披萨 = 81,
        薯条 = 82,
        冰淇凌 = 83,
        牛排 = 84,
        盒装牛排 = 85,
        鸡米花 = 86,
        鱼肉 = 87,
        鸡腿 = 88,
        蓝冰糕 = 89,
        黄冰糕 = 90,
        鸡 = 91,
    }

    public string itemName = "";
    public int num;

    public ShoppingItemInfo() { }

    public ShoppingItemInfo(string itemName, int num)
    {
        this.itemName = itemName;
        this.num = num;
    }

    /// <summary>The selling price of a good; 0, with a log line, for a name outside the catalogue.</summary>
    public static int GetPrice(string itemName) => Index(itemName) is { } i ? ConstPrice.ByIndex[i] : 0;

    /// <summary>The purchase price of a good; 0, with a log line, for a name outside the catalogue.</summary>
    public static int GetPurchasePrice(string itemName) => Index(itemName) is { } i ? ConstPurchasePrice.ByIndex[i] : 0;

    /// <summary>True when <paramref name="itemName"/> is exactly one of the 92 names.</summary>
    public static bool IsGood(string itemName) => ByName.ContainsKey(itemName ?? "");

    /// <summary>The goods a shelf sells, in catalogue order (the catalogue lists them shelf by shelf); none for another key.</summary>
    public static IReadOnlyList<string> GoodsOfShelf(string shelfKey)
    {
        var (first, count) = shelfKey switch
        {
            MyConst.shuiGuoKey => (ShoppingItemName.香蕉, 9),
            MyConst.tangGuoKey => (ShoppingItemName.糖果1, 9),
            MyConst.yinLiaoKey => (ShoppingItemName.yinliao1, 12),
            MyConst.ShuCaiKey => (ShoppingItemName.黄瓜, 9),
            MyConst.XiaoShangPinKey => (ShoppingItemName.纸巾小, 9),
            MyConst.TiaoLiaoKey => (ShoppingItemName.辣椒粉, 12),
            MyConst.RiYongPinKey => (ShoppingItemName.洗面奶, 12),
            MyConst.DianZiKey => (ShoppingItemName.耳机小, 9),
            MyConst.BingGuiKey => (ShoppingItemName.披萨, 11),
            _ => (ShoppingItemName.香蕉, 0),
        };
        return Names.Skip((int)first).Take(count).ToList();
    }

    /// <summary>The catalogue's names, value 0 first.</summary>
    public static IReadOnlyList<string> Names { get; } = Enum.GetNames<ShoppingItemName>();

    private static readonly Dictionary<string, int> ByName = BuildIndex();

    private static Dictionary<string, int> BuildIndex()
    {
        var map = new Dictionary<string, int>(StringComparer.Ordinal);
        for (var i = 0; i < Names.Count; i++) map.Add(Names[i], i);
        return map;
    }

    /// <summary>
    /// The good's value: an exact name, or a plain decimal number 0..91 standing for the value itself.
    /// Anything else is no good of the catalogue.
    /// </summary>
    private static int? Index(string itemName)
    {
        if (ByName.TryGetValue(itemName ?? "", out var i)) return i;
        if (itemName is { Length: > 0 and <= 2 } && itemName.All(char.IsAsciiDigit)
            && int.TryParse(itemName, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n < Names.Count)
            return n;
        Log.Error($"ShoppingItemInfo: \"{itemName}\" is not a good of the catalogue, price 0");
        return null;
    }
}
