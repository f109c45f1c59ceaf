/*
 * Holds the Japanese and English wording as fixed tables, with small integers beside it that
 * choose what a picture shows. The three tournament arrays are parallel: position i in each
 * describes the same tournament, and nothing here checks that their lengths agree. An insertion,
 * removal or reorder in one must therefore be repeated in the other two.
 */
namespace Lakeside.Tools.SpriteForge.Sheets;

/// <summary>The wording lettered into pictures, Japanese and English (kept in step with the game's text files).</summary>
public static class Words
{
    /// <summary>
    /// An entry's position is the course number that TournamentCourse refers to, so inserting or
    /// reordering here would silently move tournaments to other courses.
    /// </summary>
    public static readonly (string Jp, string En)[] Courses =
    [
        ("サンダーレイク", "Thunder Lake"), ("サークルレイク", "Circle Lake"), ("ノースウェットランド", "North Wetland"),
        ("レイクエイサー", "Lake Acer"), ("サウスウェットランド", "South Wetland"), ("レッドリバー", "Red River"),
        ("メイプルリザーバー", "Maple Reservoir"), ("シダークリーク", "Cedar Creek"), ("エメラルドベイ", "Emerald Bay"),
        ("グランドダム", "Grand Dam"),
    ];

    /// <summary>
    /// Entry 3, Red River Cup, takes TournamentCourse[3] = 5, which is Red River in Courses, and
    /// fish kind 0 from TournamentFish[3].
    /// </summary>
    public static readonly (string Jp, string En)[] Tournaments =
    [
        ("ウェットランドカップ", "Wetland Cup"), ("トップウォーターリーダーズ", "Topwater Leader's"), ("サンダーレイクカップ", "Thunder Lake Cup"),
        ("レッドリバーカップ", "Red River Cup"), ("ビッグバスコンペ", "Big Bass Competition"), ("パイク釣り王決定戦", "Pike Fishing King Finals"),
        ("レイクエイサーカップ", "Lake Acer Cup"), ("爆釣トーナメント", "Large Catch Tournament"), ("サークルレイクカップ", "Circle Lake Cup"),
        ("ニジマス王選手権", "Rainbow Trout Championship"),
    ];

    /// <summary>The course each tournament is fished on (for its picture).</summary>
    public static readonly int[] TournamentCourse = [2, 1, 0, 5, 3, 4, 3, 1, 1, 7];

    /// <summary>The fish kind shown on each tournament's picture.</summary>
    public static readonly int[] TournamentFish = [5, 5, 7, 0, 5, 18, 6, 25, 8, 22];

    /// <summary>
    /// The fish kind sits in the tuple itself, so an event can be moved without realigning a second
    /// array here.
    /// </summary>
    public static readonly (string Jp, string En, int Fish)[] Events =
    [
        ("ミッションクリアチャレンジ", "Mission Clear Challenge", 5), ("VSミッションチャレンジ", "VS Mission Challenge", 7),
        ("ミッション評価チャレンジ", "Mission Star Challenge", 6), ("モンスターフィッシュパーティー", "Monster Fish Party", 3),
        ("ビッグフィッシュパーティー", "Big Fish Party", 29), ("累計釣果チャレンジ", "Total Catch Challenge", 25),
        ("バスハンター", "Bass Hunter", 0), ("ラージマウスハンター", "Largemouth Hunter", 5), ("パイクハンター", "Pike Hunter", 18),
        ("コインレース", "Coin Race", 17), ("ブルーギルハンター", "Bluegill Hunter", 25), ("クラッピーハンター", "Crappie Hunter", 8),
        ("ティラピアハンター", "Tilapia Hunter", 26), ("怪魚ハンター", "Oddfish Hunter", 30), ("フィッシュビンゴ", "Fish Bingo", 24),
        ("ビッグフィッシュコンテスト", "Big Fish Contest", 13), ("ヘビーフィッシュコンテスト", "Heavy Fish Contest", 31),
    ];

    /// <summary>
    /// Runs from the lowest rank up to the highest.
    /// </summary>
    public static readonly (string Jp, string En)[] Ranks =
    [
        ("ビギナー", "Beginner"), ("アマチュア", "Amateur"), ("ベテラン", "Veteran"), ("エキスパート", "Expert"), ("マスター", "Master"), ("チャンピオン", "Champion"),
    ];
}
