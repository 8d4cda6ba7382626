/*
 * Holds what each good sells for, once as a named constant and once as an entry of ByIndex, which
 * lists the same constants in the same order. Code that knows the good at compile time can use the
 * name; code that holds a catalogue value uses it as a zero-based position in the array. Nothing
 * checks that the two orders agree, so a good added, removed or moved here needs the same change
 * in ByIndex, in ConstPurchasePrice and in the catalogue numbering. An index outside 0 to 91
 * throws.
 */
namespace Game.Market.Supermarket;

/// <summary>The goods' selling prices in coins, one constant per good in catalogue order.</summary>
public static class ConstPrice
{
    /// <summary>
    /// Position 0 in ByIndex. Changing the number here also changes the array entry, because the
    /// array names the constant instead of repeating its value. The nine goods from here to 草莓 are
    /// also keys of the weigh station's gram table.
    /// </summary>
    public const int 香蕉 = 2;
    public const int 菠萝 = 2;
    public const int 葡萄 = 2;
    public const int 苹果 = 2;
    public const int 榴莲 = 2;
    public const int 西瓜 = 2;
    public const int 桃 = 2;
    public const int 梨 = 2;
    public const int 草莓 = 2;
    /// <summary>
    /// Position 9, after the nine fruits at 0 to 8; the numbered goods run on without a gap, so 糖果9
    /// is at 17.
    /// </summary>
    public const int 糖果1 = 2;
    public const int 糖果2 = 2;
    public const int 糖果3 = 2;
    public const int 糖果4 = 2;
    public const int 糖果5 = 2;
    public const int 糖果6 = 2;
    public const int 糖果7 = 2;
    public const int 糖果8 = 2;
    public const int 糖果9 = 2;
    /// <summary>
    /// Position 18; yinliao12 ends this run at 29. Inserting a thirteenth after it would shift 黄瓜
    /// and everything later by one.
    /// </summary>
    public const int yinliao1 = 2;
    public const int yinliao2 = 2;
    public const int yinliao3 = 2;
    public const int yinliao4 = 2;
    public const int yinliao5 = 2;
    public const int yinliao6 = 2;
    public const int yinliao7 = 2;
    public const int yinliao8 = 2;
    public const int yinliao9 = 2;
    public const int yinliao10 = 2;
    public const int yinliao11 = 2;
    public const int yinliao12 = 2;
    /// <summary>
    /// Position 30. From here to 大蒜, at 38, the names again match keys of the weigh station's gram
    /// table.
    /// </summary>
    public const int 黄瓜 = 2;
    public const int 青菜 = 2;
    public const int 辣椒 = 2;
    public const int 菜花 = 2;
    public const int 菠菜 = 2;
    public const int 白菜 = 2;
    public const int 西兰花 = 2;
    public const int 胡萝卜 = 2;
    public const int 大蒜 = 2;
    /// <summary>
    /// Position 39. This and 纸巾大 are separate goods with their own entries, as are 湿巾小 and 湿巾, so
    /// one price can change without the other.
    /// </summary>
    public const int 纸巾小 = 2;
    public const int 电池 = 2;
    public const int 笔 = 2;
    public const int 创可贴 = 2;
    public const int 湿巾小 = 2;
    public const int 纸巾大 = 2;
    public const int 湿巾 = 2;
    public const int 指甲钳 = 2;
    public const int 挂饰 = 2;
    public const int 辣椒粉 = 2;
    public const int 碗 = 2;
    public const int 勺子 = 2;
    public const int 叉子 = 2;
    public const int 盐 = 2;
    public const int 胡椒 = 2;
    public const int 平底锅 = 2;
    public const int 蕃茄酱 = 2;
    public const int 糖 = 2;
    public const int 芥末酱 = 2;
    public const int 菜刀 = 2;
    public const int 盘子 = 2;
    public const int 洗面奶 = 2;
    public const int 牙刷 = 2;
    public const int 毛巾 = 2;
    public const int 刷子 = 2;
    public const int 卷纸 = 2;
    public const int 杯子 = 2;
    public const int 沐浴液 = 2;
    public const int 洗发露 = 2;
    public const int 盆 = 2;
    public const int 牙膏 = 2;
    public const int 护肤霜 = 2;
    public const int 沐浴球 = 2;
    public const int 耳机小 = 2;
    public const int 手机膜 = 2;
    public const int U盘 = 2;
    public const int 鼠标 = 2;
    public const int 手机壳 = 2;
    public const int 数据线 = 2;
    public const int 充电线 = 2;
    public const int 耳机 = 2;
    public const int 充电宝 = 2;
    public const int 披萨 = 2;
    public const int 薯条 = 2;
    public const int 冰淇凌 = 2;
    public const int 牛排 = 2;
    public const int 盒装牛排 = 2;
    public const int 鸡米花 = 2;
    public const int 鱼肉 = 2;
    public const int 鸡腿 = 2;
    public const int 蓝冰糕 = 2;
    public const int 黄冰糕 = 2;
    /// <summary>
    /// Position 91, the last of 92 entries. A good appended after this one leaves the existing
    /// positions unchanged.
    /// </summary>
    public const int 鸡 = 2;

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
