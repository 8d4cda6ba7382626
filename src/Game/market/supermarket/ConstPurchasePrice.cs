/*
 * Holds what each good costs to buy, laid out like ConstPrice: named constants plus a ByIndex
 * array that repeats them in order. The two classes list the same 92 goods in the same sequence,
 * so one catalogue value reads both the selling and the purchase price of a good. That pairing
 * rests on order alone; a good moved in just one of the arrays would silently pair its price with
 * another good's. The array is a single shared instance whose elements remain writable despite
 * readonly, so callers must treat it as read-only.
 */
namespace Game.Market.Supermarket;

/// <summary>The goods' purchase prices in coins, one constant per good in catalogue order.</summary>
public static class ConstPurchasePrice
{
    /// <summary>
    /// Position 0 here and in ConstPrice.ByIndex: bought at 1 and sold at 2, a piece leaves a
    /// margin of 1 coin. The present numbers give that same margin for every good; a purchase price
    /// raised to 2 would bring it to zero.
    /// </summary>
    public const int 香蕉 = 1;
    public const int 菠萝 = 1;
    public const int 葡萄 = 1;
    public const int 苹果 = 1;
    public const int 榴莲 = 1;
    public const int 西瓜 = 1;
    public const int 桃 = 1;
    public const int 梨 = 1;
    public const int 草莓 = 1;
    /// <summary>
    /// Position 9, so ByIndex[9] gives 1 here while the same index gives 2 in ConstPrice.
    /// </summary>
    public const int 糖果1 = 1;
    public const int 糖果2 = 1;
    public const int 糖果3 = 1;
    public const int 糖果4 = 1;
    public const int 糖果5 = 1;
    public const int 糖果6 = 1;
    public const int 糖果7 = 1;
    public const int 糖果8 = 1;
    public const int 糖果9 = 1;
    /// <summary>
    /// Position 18, the first of twelve consecutive entries that end at 29.
    /// </summary>
    public const int yinliao1 = 1;
    public const int yinliao2 = 1;
    public const int yinliao3 = 1;
    public const int yinliao4 = 1;
    public const int yinliao5 = 1;
    public const int yinliao6 = 1;
    public const int yinliao7 = 1;
    public const int yinliao8 = 1;
    public const int yinliao9 = 1;
    public const int yinliao10 = 1;
    public const int yinliao11 = 1;
    public const int yinliao12 = 1;
    /// <summary>
    /// Position 30, where the second run of goods known to the gram table starts; it ends with 大蒜
    /// at 38.
    /// </summary>
    public const int 黄瓜 = 1;
    public const int 青菜 = 1;
    public const int 辣椒 = 1;
    public const int 菜花 = 1;
    public const int 菠菜 = 1;
    public const int 白菜 = 1;
    public const int 西兰花 = 1;
    public const int 胡萝卜 = 1;
    public const int 大蒜 = 1;
    public const int 纸巾小 = 1;
    public const int 电池 = 1;
    public const int 笔 = 1;
    public const int 创可贴 = 1;
    public const int 湿巾小 = 1;
    public const int 纸巾大 = 1;
    public const int 湿巾 = 1;
    public const int 指甲钳 = 1;
    public const int 挂饰 = 1;
    /// <summary>
    /// Position 48. A different good from 辣椒 at 32, which is a key of the gram table while this
    /// name is not.
    /// </summary>
    public const int 辣椒粉 = 1;
    public const int 碗 = 1;
    public const int 勺子 = 1;
    public const int 叉子 = 1;
    public const int 盐 = 1;
    public const int 胡椒 = 1;
    public const int 平底锅 = 1;
    public const int 蕃茄酱 = 1;
    public const int 糖 = 1;
    public const int 芥末酱 = 1;
    public const int 菜刀 = 1;
    public const int 盘子 = 1;
    public const int 洗面奶 = 1;
    public const int 牙刷 = 1;
    public const int 毛巾 = 1;
    public const int 刷子 = 1;
    public const int 卷纸 = 1;
    public const int 杯子 = 1;
    public const int 沐浴液 = 1;
    public const int 洗发露 = 1;
    public const int 盆 = 1;
    public const int 牙膏 = 1;
    public const int 护肤霜 = 1;
    public const int 沐浴球 = 1;
    /// <summary>
    /// Position 72; 耳机 is a separate entry at 79, so the two names must not be swapped when editing
    /// the array. With all prices equal, such a swap would not show in any result until one price
    /// changes.
    /// </summary>
    public const int 耳机小 = 1;
    public const int 手机膜 = 1;
    public const int U盘 = 1;
    public const int 鼠标 = 1;
    public const int 手机壳 = 1;
    public const int 数据线 = 1;
    public const int 充电线 = 1;
    public const int 耳机 = 1;
    public const int 充电宝 = 1;
    /// <summary>
    /// Position 81, the first of the last eleven entries, which run to 鸡 at 91.
    /// </summary>
    public const int 披萨 = 1;
    public const int 薯条 = 1;
    public const int 冰淇凌 = 1;
    public const int 牛排 = 1;
    public const int 盒装牛排 = 1;
    public const int 鸡米花 = 1;
    public const int 鱼肉 = 1;
    public const int 鸡腿 = 1;
    public const int 蓝冰糕 = 1;
    public const int 黄冰糕 = 1;
    public const int 鸡 = 1;

    /// <summary>The prices by catalogue value.</summary>
    internal static readonly int[] ByIndex =
    [
        香蕉,
        菠萝,
        葡萄,
        苹果,
        榴莲,
        西瓜,
        桃,
        梨,
        草莓,
        糖果1,
        糖果2,
        糖果3,
        糖果4,
        糖果5,
        糖果6,
        糖果7,
        糖果8,
        糖果9,
        yinliao1,
        yinliao2,
        yinliao3,
        yinliao4,
        yinliao5,
        yinliao6,
        yinliao7,
        yinliao8,
        yinliao9,
        yinliao10,
        yinliao11,
        yinliao12,
        黄瓜,
        青菜,
        辣椒,
        菜花,
        菠菜,
        白菜,
        西兰花,
        胡萝卜,
        大蒜,
        纸巾小,
        电池,
        笔,
        创可贴,
        湿巾小,
        纸巾大,
        湿巾,
        指甲钳,
        挂饰,
        辣椒粉,
        碗,
        勺子,
        叉子,
        盐,
        胡椒,
        平底锅,
        蕃茄酱,
        糖,
        芥末酱,
        菜刀,
        盘子,
        洗面奶,
        牙刷,
        毛巾,
        刷子,
        卷纸,
        杯子,
        沐浴液,
        洗发露,
        盆,
        牙膏,
        护肤霜,
        沐浴球,
        耳机小,
        手机膜,
        U盘,
        鼠标,
        手机壳,
        数据线,
        充电线,
        耳机,
        充电宝,
        披萨,
        薯条,
        冰淇凌,
        牛排,
        盒装牛排,
        鸡米花,
        鱼肉,
        鸡腿,
        蓝冰糕,
        黄冰糕,
        鸡,
    ];
}
