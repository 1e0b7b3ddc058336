/*
 * Translates authored texts through a private in-memory table that nothing here changes after it
 * is built. Lookup scans one column for the text and answers from the Chinese or English column of
 * the same row, Cell reads a single entry by position, and languageArray hands out a separate
 * copy. The column order is a contract shared with LanguageCode, whose values index the rows
 * directly, so moving a column means changing those constants too.
 */
namespace Paradrop.Game.Localisation;

/// <summary>
/// The game's whole bilingual vocabulary, one fixed table: item, weapon, outfit and hat names, level
/// difficulties and a few interface words. Column 0 is the table version, column 1 the Chinese text,
/// column 2 the English one. Rows are searched in order and the first match wins, so a text that occurs
/// twice always takes its first row's translation.
/// </summary>
public static class LanguageConfig
{
    /// <summary>
    /// Bounds both the scan in Lookup and the copy in languageArray, and must equal the number of
    /// rows in the table. Too large, and a text that is not found runs past the end and throws
    /// instead of coming back; too small, and the last rows are never matched or copied.
    /// </summary>
    public const int Rows = 155;

    /// <summary>
    /// Row order decides the result wherever a text repeats in the searched column. "帽子" stands in
    /// rows 135 and 149, so from Chinese it gives "Work Hat" and never "Hat"; "Pistol" stands in
    /// rows 17 and 39, so from English it gives "手枪". Inserting or sorting rows can therefore
    /// change existing translations, and it also shifts the row numbers that callers pass to Cell.
    /// A new row placed at the end affects only texts that had no match before, provided Rows grows
    /// with it.
    /// </summary>
    private static readonly string[][] table =
    [
        ["1.0", "树叶伪装", "Leaf camouflage"], // 0
        ["1.0", "玩家", "Player"], // 1
        ["1.0", "会员", "VIP"], // 2
        ["1.0", "军人", "Soldier Man"], // 3
        ["1.0", "女战士", "Soldier Woman"], // 4
        ["1.0", "基层士兵", "Basic Soldier"], // 5
        ["1.0", "时尚女孩", "Top Girl"], // 6
        ["1.0", "简单", "Easy Room"], // 7
        ["1.0", "简单", "Easy Room 2"], // 8
        ["1.0", "中等", "Medium Room"], // 9
        ["1.0", "困难", "Hard Room"], // 10
        ["1.0", "超级困难", "Super Hard Room"], // 11
        ["1.0", "疯狂的", "Insane"], // 12
        ["1.0", "城市", "City"], // 13
        ["1.0", "战场", "War"], // 14
        ["1.0", "100金币", "100 Gold Coins"], // 15
        ["1.0", "2倍", "2x"], // 16
        ["1.0", "手枪", "Pistol"], // 17
        ["1.0", "富兰克林", "Franklin"], // 18
        ["1.0", "KillzerP", "KillzerP"], // 19
        ["1.0", "战列Z2", "bATTLEz2"], // 20
        ["1.0", "kimuRa0", "kimuRa0"], // 21
        ["1.0", "马塔努布", "matanub"], // 22
        ["1.0", "基穆拉0", "PinX"], // 23
        ["1.0", "德塞拉萨", "dserasAe"], // 24
        ["1.0", "暂停", "PAUSE"], // 25
        ["1.0", "灵敏", "Sensibility"], // 26
        ["1.0", "击败", "KILLED"], // 27
        ["1.0", "升级", "LEVEL UP"], // 28
        ["1.0", "BG", "加载"], // 29
        ["1.0", "黄金枪手", "Golden Revolver"], // 30
        ["1.0", "迷你左轮手枪", "Mini Revolver"], // 31
        ["1.0", "奶牛迷你左轮手枪", "Cow Mini Revolver"], // 32
        ["1.0", "军用手枪", "Army Pistol"], // 33
        ["1.0", "手枪皮", "Pistol Skin"], // 34
        ["1.0", "粉色左轮手枪", "Pink Revolver"], // 35
        ["1.0", "机械手枪", "Mech Pistol"], // 36
        ["1.0", "警用手枪", "Police Pistol"], // 37
        ["1.0", "转轮手枪", "Revolver"], // 38
        ["1.0", "皮斯特尔", "Pistol"], // 39
        ["1.0", "彩色左轮手枪", "Color Revolver"], // 40
        ["1.0", "军用迷你左轮手枪", "Army Mini Revolver"], // 41
        ["1.0", "战士", "War Man"], // 42
        ["1.0", "基层士兵", "Basic Soldier"], // 43
        ["1.0", "女战士", "Soldier Woman"], // 44
        ["1.0", "伤害", "Busines Man"], // 45
        ["1.0", "运动员", "Athletic Man"], // 46
        ["1.0", "树叶伪装", "Leaf camouflage"], // 47
        ["1.0", "摩托女孩", "Moto Girl"], // 48
        ["1.0", "顶尖女孩", "Top Girl"], // 49
        ["1.0", "女运动员", "Athletic Woman"], // 50
        ["1.0", "休闲布", "Casual Cloth"], // 51
        ["1.0", "军人", "Soldier Man"], // 52
        ["1.0", "女战士", "War Woman"], // 53
        ["1.0", "摇滚乐", "Rock'in Roll"], // 54
        ["1.0", "休闲布", "Casual Cloth"], // 55
        ["1.0", "摩托男孩", "Moto Boy"], // 56
        ["1.0", "步枪", "Rifle"], // 57
        ["1.0", "史诗狙击手", "Epic Sniper"], // 58
        ["1.0", "史诗寒冰狙击手", "Epic Ice Sniper"], // 59
        ["1.0", "彩虹狙击手", "Rainbolt Sniper"], // 60
        ["1.0", "黄金重型步枪", "Golden Heavy Rifle"], // 61
        ["1.0", "野牛步枪", "Cow Rifle"], // 62
        ["1.0", "警用自动步枪", "Police Automatic Rifle"], // 63
        ["1.0", "重型步枪", "Heavy Rifle"], // 64
        ["1.0", "精英彩虹狙击手", "Rare Rainbow Niper"], // 65
        ["1.0", "精英机械狙击手", "Mech Rare Sniper"], // 66
        ["1.0", "彩虹猎枪", "Rainbolt Shotgun"], // 67
        ["1.0", "狙击手", "Sniper"], // 68
        ["1.0", "短步枪", "Short Rifle"], // 69
        ["1.0", "机械自动步枪", "Mech Automatic Rifle"], // 70
        ["1.0", "机械猎枪", "Mech Shotgun"], // 71
        ["1.0", "超级机械狙击手", "Mech Super Sniper"], // 72
        ["1.0", "精英狙击手", "Rare Sniper"], // 73
        ["1.0", "军用步枪", "Army Rifle"], // 74
        ["1.0", "自动步枪", "Automatic Rifle"], // 75
        ["1.0", "超级彩虹狙击手", "Rainbow Super Sniper"], // 76
        ["1.0", "黄金猎枪", "Golden Shotgun"], // 77
        ["1.0", "彩色重型步枪", "Color Heavy Rifle"], // 78
        ["1.0", "必杀狙击手", "One Hit Sniper"], // 79
        ["1.0", "彩虹步枪", "RainBolt Rifle"], // 80
        ["1.0", "超级狙击手", "Super Sniper"], // 81
        ["1.0", "超级警察狙击手", "Super Police Sniper"], // 82
        ["1.0", "圣约翰狙击手", "Saint John Sniper"], // 83
        ["1.0", "强力步枪", "Strong Rifle"], // 84
        ["1.0", "圣约翰步枪", "Saint John Rifle"], // 85
        ["1.0", "彩虹", "RainBolt"], // 86
        ["1.0", "猎枪", "Shotgun"], // 87
        ["1.0", "彩虹猎枪", "Rainbow Shottgun"], // 88
        ["1.0", "强力机械步枪", "Mech Strong Rifle"], // 89
        ["1.0", "蝙蝠", "Bat"], // 90
        ["1.0", "平底锅", "Pan"], // 91
        ["1.0", "剑", "Sword"], // 92
        ["1.0", "斧头", "Axe"], // 93
        ["1.0", "我的选择", "Mine Pick"], // 94
        ["1.0", "莫伊卡诺", "Moicano"], // 95
        ["1.0", "风格", "Style"], // 96
        ["1.0", "黑色力量", "Black Power"], // 97
        ["1.0", "中性", "Unisex"], // 98
        ["1.0", "橙色头发", "Orange Hair"], // 99
        ["1.0", "粉色的网", "Pink Mesh"], // 100
        ["1.0", "边缘", "Fringe"], // 101
        ["1.0", "蓝色头发", "Blue Hair"], // 102
        ["1.0", "忍者", "Ninja"], // 103
        ["1.0", "女士经典", "Womam Classic"], // 104
        ["1.0", "女人-长", "Woman Long"], // 105
        ["1.0", "男士经典", "Man Classic"], // 106
        ["1.0", "托佩特", "Topete"], // 107
        ["1.0", "无", "None"], // 108
        ["1.0", "焊工头盔", "Welder helmet"], // 109
        ["1.0", "黑色巴拉克拉法帽", "Black Balaclava"], // 110
        ["1.0", "防毒面具", "Gas Mask"], // 111
        ["1.0", "巴拉克拉法帽", "Balaclava"], // 112
        ["1.0", "山羊胡子", "Goatee"], // 113
        ["1.0", "黑-长", "Long Black"], // 114
        ["1.0", "完整的", "Complete"], // 115
        ["1.0", "小山羊胡子", "Little Goatee"], // 116
        ["1.0", "无", "None"], // 117
        ["1.0", "头骨巴拉克拉法帽", "Skull Balaclava"], // 118
        ["1.0", "马拉帽", "Mala Hat"], // 119
        ["1.0", "露营帽", "Camp Hat"], // 120
        ["1.0", "支持者帽子", "Supporter Hat"], // 121
        ["1.0", "警察帽", "Police Hat"], // 122
        ["1.0", "飞行员头盔", "Pilot Helmet"], // 123
        ["1.0", "战斗头盔", "Arm Helmet"], // 124
        ["1.0", "乌贼", "Squid"], // 125
        ["1.0", "精灵帽子", "Elf Hat"], // 126
        ["1.0", "布", "Cloth"], // 127
        ["1.0", "牛仔帽", "Cowboy Hat"], // 128
        ["1.0", "绿帽", "Green Hat"], // 129
        ["1.0", "生日", "Birthday"], // 130
        ["1.0", "冰淇淋……", "Ice Cream..."], // 131
        ["1.0", "平底锅", "Pan"], // 132
        ["1.0", "角斗士头盔", "Gladiator's Helmet"], // 133
        ["1.0", "沙滩帽", "Beach Hat"], // 134
        ["1.0", "帽子", "Work Hat"], // 135
        ["1.0", "圆锥体", "Cone"], // 136
        ["1.0", "电话头盔", "Helmet with Phone"], // 137
        ["1.0", "粉红兔子", "Pink Bunny"], // 138
        ["1.0", "无", "None"], // 139
        ["1.0", "忍者头盔", "Ninja Helmet"], // 140
        ["1.0", "独角兽", "Unicorn"], // 141
        ["1.0", "幸运帽子", "Lucky Hat"], // 142
        ["1.0", "冰激凌", "Ice Cream"], // 143
        ["1.0", "橄榄球头盔", "Rugby Helmet"], // 144
        ["1.0", "海盗", "Pirate"], // 145
        ["1.0", "国王的皇冠", "King's Crown"], // 146
        ["1.0", "飞行员手机", "Pilot Phone"], // 147
        ["1.0", "黄金头盔", "Golden Helmet"], // 148
        ["1.0", "帽子", "Hat"], // 149
        ["1.0", "魔术师", "Magician"], // 150
        ["1.0", "小鲨鱼", "BABY SHARK"], // 151
        ["1.0", "无", "None"], // 152
        ["1.0", "海盗", "Pirate"], // 153
        ["1.0", "太阳眼镜", "Sun Glasses"], // 154
    ];

    /// <summary>A copy of the table: 155 rows by 3 columns.</summary>
    public static string[,] languageArray
    {
        get
        {
            // Each read of the property allocates a new array and fills all 465 cells, so a caller
            // that loops over it should keep the result in a local. Writing to the returned array
            // changes neither the table nor what Lookup finds.
            var copy = new string[Rows, 3];
            for (var r = 0; r < Rows; r++)
            {
                for (var c = 0; c < 3; c++)
                {
                    // Turns the array of rows into a rectangular array with the same row and
                    // column numbers. Only references are copied, which is enough because strings
                    // are immutable.
                    copy[r, c] = table[r][c];
                }
            }

            return copy;
        }
    }

    /// <summary>Not read by the lookup.</summary>
    public static string[] arlarr { get; } = [];

    /// <summary>The text of row <paramref name="row"/> in a column (0 version, 1 Chinese, 2 English).</summary>
    public static string Cell(int row, int column) => table[row][column];

    /// <summary>
    /// The text to show for an authored text: the first row whose key column holds exactly
    /// <paramref name="str"/> gives the column of <paramref name="language"/>; a text not in the table
    /// comes back as it is.
    /// </summary>
    public static string Lookup(string str, int keyColumn, int language)
    {
        // A linear scan from row 0, so the cost grows with the position of the match, and a text
        // that is absent costs all 155 comparisons. The key column must be 0 to 2, otherwise the
        // first row already throws. Column 0 is no useful key, since "1.0" would match row 0 at
        // once.
        for (var r = 0; r < Rows; r++)
        {
            // The comparison is exact, including case and spaces: "PAUSE" finds row 25, while
            // "Pause" finds nothing. A null text equals no cell, so it passes through the whole
            // scan without throwing.
            if (string.Equals(table[r][keyColumn], str, StringComparison.Ordinal))
            {
                // Any language code other than Chinese selects English, so an unexpected code
                // cannot index outside the row. With key column 1 and language 2, "暂停" matches row
                // 25 and gives "PAUSE". When key column and language are the same, the matched
                // text comes back unchanged.
                return table[r][language == LanguageCode.Chinese ? LanguageCode.Chinese : LanguageCode.English];
            }
        }

        // Names, numbers or texts already in the target language can be passed without checking
        // first, because a miss returns the input, null included. The caller gets no signal that a
        // translation was missing.
        return str;
    }
}
