"""The 32 fish kinds: display names, size grades and the behaviour values of each kind.

Kind numbers are fixed by the game (the monster-bass rankings read kinds 5 and 6, the tournament
rule treats 5 and 6 as the black basses, the species buttons pass 2, 4, 8, 17, 22, 25, 26). The
twelve species the courses hold sit on those numbers; the remaining kinds are related freshwater
fish that no course lists in this content set, authored in full so every lookup by kind answers.

Weights are kilograms and lengths centimetres, per size grade from real freshwater fishing:
(average, range) means the grade spans average .. average + range.
"""

# Size grades in table order: Monster, Big, Middle, Small.
GRADES = ["Monster", "Big", "Middle", "Small"]

# kind: (key, English name, Japanese name, English short name, Japanese short name,
#        weights (small, middle, big, monster) as (average, range),
#        lengths (small, middle, big, monster) as (average, range),
#        temperament)
# temperament: "bass", "predator", "panfish", "bottom", "trout", "wary"
KINDS = {
    0: ("SpottedBass", "Spotted Bass", "スポッテッドバス", "Spotted", "スポッテッド",
        [(0.2, 0.2), (0.4, 0.4), (0.8, 0.8), (1.6, 1.2)], [(20, 6), (26, 7), (33, 8), (41, 10)], "bass"),
    1: ("WhiteBass", "White Bass", "ホワイトバス", "White Bass", "ホワイトバス",
        [(0.2, 0.2), (0.4, 0.3), (0.7, 0.6), (1.3, 1.0)], [(20, 6), (26, 6), (32, 7), (39, 8)], "predator"),
    2: ("ChannelCatfish", "Channel Catfish", "チャネルキャットフィッシュ", "Catfish", "キャット",
        [(0.5, 0.5), (1.0, 1.5), (2.5, 3.5), (6.0, 8.0)], [(30, 10), (40, 15), (55, 17), (72, 23)], "bottom"),
    3: ("BlueCatfish", "Blue Catfish", "ブルーキャットフィッシュ", "Blue Cat", "ブルーキャット",
        [(1.0, 1.0), (2.0, 3.0), (5.0, 7.0), (12.0, 18.0)], [(35, 10), (45, 17), (62, 23), (85, 35)], "bottom"),
    4: ("Walleye", "Walleye", "ウォールアイ", "Walleye", "ウォールアイ",
        [(0.4, 0.4), (0.8, 0.7), (1.5, 1.5), (3.0, 3.0)], [(30, 8), (38, 10), (48, 12), (60, 15)], "predator"),
    5: ("LargemouthBass", "Largemouth Bass", "ラージマウスバス", "Largemouth", "ラージ",
        [(0.3, 0.3), (0.6, 0.6), (1.2, 1.3), (2.5, 2.0)], [(25, 7), (32, 8), (40, 10), (50, 12)], "bass"),
    6: ("SmallmouthBass", "Smallmouth Bass", "スモールマウスバス", "Smallmouth", "スモール",
        [(0.2, 0.2), (0.4, 0.4), (0.8, 0.8), (1.6, 1.6)], [(22, 6), (28, 7), (35, 9), (44, 11)], "bass"),
    7: ("StripedBass", "Striped Bass", "ストライプドバス", "Striper", "ストライパー",
        [(1.0, 1.0), (2.0, 2.0), (4.0, 4.0), (8.0, 8.0)], [(40, 10), (50, 12), (62, 16), (78, 22)], "predator"),
    8: ("Crappie", "Black Crappie", "ブラッククラッピー", "Crappie", "クラッピー",
        [(0.1, 0.1), (0.2, 0.2), (0.4, 0.4), (0.8, 0.7)], [(15, 5), (20, 6), (26, 7), (33, 9)], "panfish"),
    9: ("LongnoseGar", "Longnose Gar", "ロングノーズガー", "Gar", "ガー",
        [(0.5, 0.5), (1.0, 1.5), (2.5, 3.0), (5.5, 6.5)], [(45, 15), (60, 20), (80, 25), (105, 35)], "predator"),
    10: ("YellowPerch", "Yellow Perch", "イエローパーチ", "Perch", "パーチ",
         [(0.08, 0.07), (0.15, 0.1), (0.25, 0.15), (0.4, 0.3)], [(15, 4), (19, 5), (24, 5), (29, 7)], "panfish"),
    11: ("Sauger", "Sauger", "ソーガー", "Sauger", "ソーガー",
         [(0.3, 0.3), (0.6, 0.5), (1.1, 0.9), (2.0, 1.5)], [(28, 7), (35, 8), (43, 9), (52, 11)], "predator"),
    12: ("Snakehead", "Snakehead", "ライギョ", "Snakehead", "ライギョ",
         [(0.6, 0.6), (1.2, 1.3), (2.5, 2.5), (5.0, 4.0)], [(35, 10), (45, 13), (58, 14), (72, 18)], "predator"),
    13: ("Muskellunge", "Muskellunge", "マスキーランジ", "Musky", "マスキー",
         [(1.5, 1.5), (3.0, 3.0), (6.0, 6.0), (12.0, 10.0)], [(55, 15), (70, 18), (88, 22), (110, 30)], "predator"),
    14: ("BrownTrout", "Brown Trout", "ブラウントラウト", "Brown", "ブラウン",
         [(0.2, 0.3), (0.5, 0.7), (1.2, 1.3), (2.5, 3.5)], [(22, 8), (30, 12), (42, 13), (55, 20)], "trout"),
    15: ("BrookTrout", "Brook Trout", "ブルックトラウト", "Brookie", "ブルック",
         [(0.1, 0.15), (0.25, 0.35), (0.6, 0.6), (1.2, 1.3)], [(18, 6), (24, 8), (32, 9), (41, 12)], "trout"),
    16: ("Bowfin", "Bowfin", "ボウフィン", "Bowfin", "ボウフィン",
         [(0.4, 0.4), (0.8, 0.9), (1.7, 1.8), (3.5, 3.0)], [(30, 9), (39, 11), (50, 12), (62, 15)], "predator"),
    17: ("Carp", "Common Carp", "コイ", "Carp", "コイ",
         [(1.0, 1.0), (2.0, 3.0), (5.0, 5.0), (10.0, 10.0)], [(35, 10), (45, 15), (60, 18), (78, 22)], "wary"),
    18: ("NorthernPike", "Northern Pike", "ノーザンパイク", "Pike", "パイク",
         [(0.8, 0.8), (1.6, 2.0), (3.6, 3.4), (7.0, 8.0)], [(40, 12), (52, 16), (68, 20), (88, 27)], "predator"),
    19: ("FlatheadCatfish", "Flathead Catfish", "フラットヘッドキャットフィッシュ", "Flathead", "フラットヘッド",
         [(1.0, 1.0), (2.0, 3.0), (5.0, 6.0), (11.0, 14.0)], [(35, 10), (45, 15), (60, 20), (80, 30)], "bottom"),
    20: ("FreshwaterDrum", "Freshwater Drum", "フレッシュウォータードラム", "Drum", "ドラム",
         [(0.3, 0.4), (0.7, 0.8), (1.5, 1.5), (3.0, 3.0)], [(25, 8), (33, 9), (42, 11), (53, 14)], "bottom"),
    21: ("ChainPickerel", "Chain Pickerel", "チェーンピッケレル", "Pickerel", "ピッケレル",
         [(0.2, 0.2), (0.4, 0.4), (0.8, 0.7), (1.5, 1.3)], [(30, 8), (38, 9), (47, 10), (57, 13)], "predator"),
    22: ("RainbowTrout", "Rainbow Trout", "ニジマス", "Rainbow", "ニジマス",
         [(0.2, 0.3), (0.5, 0.7), (1.2, 1.3), (2.5, 3.0)], [(22, 8), (30, 12), (42, 13), (55, 17)], "trout"),
    23: ("GrassCarp", "Grass Carp", "ソウギョ", "Grass Carp", "ソウギョ",
         [(1.5, 1.5), (3.0, 4.0), (7.0, 7.0), (14.0, 14.0)], [(40, 12), (52, 18), (70, 20), (90, 30)], "wary"),
    24: ("RedearSunfish", "Redear Sunfish", "レッドイヤーサンフィッシュ", "Redear", "レッドイヤー",
         [(0.06, 0.06), (0.12, 0.1), (0.22, 0.18), (0.4, 0.3)], [(11, 4), (15, 4), (19, 5), (24, 6)], "panfish"),
    25: ("Bluegill", "Bluegill", "ブルーギル", "Bluegill", "ギル",
         [(0.05, 0.05), (0.1, 0.1), (0.2, 0.2), (0.4, 0.3)], [(10, 4), (14, 4), (18, 5), (23, 7)], "panfish"),
    26: ("Tilapia", "Nile Tilapia", "ティラピア", "Tilapia", "ティラピア",
         [(0.2, 0.2), (0.4, 0.4), (0.8, 0.8), (1.6, 1.4)], [(18, 6), (24, 8), (32, 10), (42, 13)], "panfish"),
    27: ("WhiteCrappie", "White Crappie", "ホワイトクラッピー", "W. Crappie", "Wクラッピー",
         [(0.1, 0.1), (0.2, 0.2), (0.4, 0.4), (0.8, 0.6)], [(15, 5), (20, 6), (26, 7), (33, 8)], "panfish"),
    28: ("LakeTrout", "Lake Trout", "レイクトラウト", "Laker", "レイクトラウト",
         [(1.0, 1.0), (2.0, 2.5), (4.5, 4.5), (9.0, 9.0)], [(40, 10), (50, 15), (65, 17), (82, 23)], "trout"),
    29: ("PeacockBass", "Peacock Bass", "ピーコックバス", "Peacock", "ピーコック",
         [(0.4, 0.4), (0.8, 0.9), (1.7, 1.8), (3.5, 3.5)], [(28, 7), (35, 9), (44, 11), (55, 15)], "bass"),
    30: ("AlligatorGar", "Alligator Gar", "アリゲーターガー", "A. Gar", "アリゲーター",
         [(3.0, 3.0), (6.0, 9.0), (15.0, 20.0), (35.0, 35.0)], [(70, 20), (90, 30), (120, 40), (160, 50)], "predator"),
    31: ("LakeSturgeon", "Lake Sturgeon", "チョウザメ", "Sturgeon", "チョウザメ",
         [(2.0, 2.0), (4.0, 6.0), (10.0, 15.0), (25.0, 25.0)], [(60, 15), (75, 25), (100, 30), (130, 40)], "wary"),
}

# Grade boundaries (small start, middle start, big start, monster start, monster end) for the kinds whose
# weight grows fast with length; each grade at most doubles, so no range exceeds its average.
WEIGHT_BOUNDS = {
    2: [0.5, 1.0, 2.0, 4.0, 8.0],
    3: [1.0, 2.0, 4.0, 8.0, 16.0],
    5: [0.3, 0.6, 1.2, 2.4, 4.5],
    9: [0.5, 1.0, 2.0, 4.0, 8.0],
    12: [0.6, 1.2, 2.4, 4.8, 8.0],
    14: [0.2, 0.4, 0.8, 1.6, 3.2],
    15: [0.1, 0.2, 0.4, 0.8, 1.5],
    16: [0.4, 0.8, 1.6, 3.2, 5.5],
    17: [1.0, 2.0, 4.0, 8.0, 15.0],
    18: [0.8, 1.6, 3.2, 6.4, 12.0],
    19: [1.0, 2.0, 4.0, 8.0, 16.0],
    20: [0.3, 0.6, 1.2, 2.4, 4.5],
    22: [0.2, 0.4, 0.8, 1.6, 3.2],
    23: [1.5, 3.0, 6.0, 12.0, 22.0],
    28: [1.0, 2.0, 4.0, 8.0, 15.0],
    29: [0.4, 0.8, 1.6, 3.2, 6.0],
    30: [3.0, 6.0, 12.0, 24.0, 45.0],
    31: [2.0, 4.0, 8.0, 16.0, 30.0],
}


def weights_of(kind):
    """(average, range) per grade, small first."""
    bounds = WEIGHT_BOUNDS.get(kind)
    if bounds is None:
        return KINDS[kind][5]
    return [(bounds[i], round(bounds[i + 1] - bounds[i], 3)) for i in range(4)]


# The twelve species of the courses (kind numbers).
CORE = [5, 6, 7, 2, 8, 22, 17, 18, 25, 26, 4, 12]

# Appeal thresholds (notice, interest, over-appeal) by temperament: wary fish need more appeal and scare sooner.
APPEAL = {
    "bass": (8, 20, 70),
    "predator": (7, 18, 80),
    "panfish": (5, 14, 60),
    "bottom": (9, 22, 90),
    "trout": (10, 24, 55),
    "wary": (12, 28, 60),
}

# Next-pattern chances after Rampage, Move, Escape, Jump (each row: to Rampage, Move, Escape, Jump).
ACTIONS = {
    "bass": ([10, 40, 20, 30], [15, 40, 20, 25], [20, 40, 25, 15], [10, 50, 30, 10]),
    "predator": ([25, 35, 25, 15], [20, 40, 25, 15], [25, 35, 30, 10], [20, 45, 30, 5]),
    "panfish": ([10, 60, 25, 5], [10, 60, 25, 5], [10, 60, 25, 5], [10, 70, 20, 0]),
    "bottom": ([20, 35, 45, 0], [15, 40, 45, 0], [20, 40, 40, 0], [20, 40, 40, 0]),
    "trout": ([15, 35, 20, 30], [15, 40, 20, 25], [15, 40, 25, 20], [10, 50, 30, 10]),
    "wary": ([15, 40, 45, 0], [10, 45, 45, 0], [15, 45, 40, 0], [15, 45, 40, 0]),
}

# Fight speed (lowest, highest) per grade Monster .. Small, before the temperament factor.
SPEED = [(2.2, 2.8), (1.8, 2.3), (1.4, 1.8), (1.0, 1.3)]
SPEED_FACTOR = {"bass": 1.0, "predator": 1.1, "panfish": 0.8, "bottom": 0.9, "trout": 1.05, "wary": 0.95}

# Species that are introduced (foreign) in Japanese waters; only an authoring label.
FOREIGN = {0, 1, 5, 6, 7, 12, 18, 25, 26, 29}


def grade_table(values_small_first, name_prefix=""):
    """Turn (small, middle, big, monster) pairs into the table order Monster .. Small."""
    ordered = list(reversed(values_small_first))
    return [
        {"m_SizeName": GRADES[i], "m_Average": round(avg, 3), "m_Range": round(rng, 3)}
        for i, (avg, rng) in enumerate(ordered)
    ]


def rewards(kind, weights):
    """Experience and coins per grade, growing with the grade's typical weight and the kind's rarity."""
    rare = 1.0 if kind in CORE else 1.5
    exp, coins = [], []
    for i, (avg, rng) in enumerate(reversed(weights)):
        mid = avg + rng / 2.0
        base = 8 + 20 * mid ** 0.6
        grade_bonus = [3.0, 1.8, 1.2, 1.0][i]
        exp.append({"m_SizeName": GRADES[i], "m_Reward": int(round(base * grade_bonus * rare))})
        coins.append({"m_SizeName": GRADES[i], "m_Reward": int(round(base * grade_bonus * rare * 1.5 / 5.0)) * 5})
    return exp, coins


def scale_table(lengths, factor):
    """Model scale at each grade's average length and its change over one length range, relative to the middle grade."""
    ref = lengths[1][0] + lengths[1][1] / 2.0
    rows = []
    for i, (avg, rng) in enumerate(reversed(lengths)):
        rows.append({
            "m_SizeName": GRADES[i],
            "m_Average": round(factor * avg / ref, 3),
            "m_Range": round(factor * rng / ref, 3),
        })
    return rows


def bass_fish_data(kind):
    key, en, jp, _, _, _, lengths, temper = KINDS[kind]
    weights = weights_of(kind)
    notice, interest, over = APPEAL[temper]
    exp, coins = rewards(kind, weights)
    f = SPEED_FACTOR[temper]
    return {
        "m_FishName": en,
        "m_WeightRange": grade_table(weights),
        "m_SizeRange": grade_table(lengths),
        "m_ScaleRange": scale_table(lengths, 1.0),
        "m_ScaleSpeedRange": [
            {"m_SizeName": GRADES[i], "m_Average": round(lo * f, 2), "m_Range": round(hi * f, 2)}
            for i, (lo, hi) in enumerate(SPEED)
        ],
        "m_ScaleRange_Landing": scale_table(lengths, 1.0),
        "m_ScaleRange_Fight": scale_table(lengths, 1.2),
        "m_FishExp": exp,
        "m_CoinNum": coins,
        "m_NoticedValue": notice,
        "m_InterestDecisionValue": interest,
        "m_OverAppealValue": over,
        "m_HeadRotation": 12.0 if temper in ("panfish", "wary") else 18.0,
        "m_JawRotation": 25.0 if temper in ("panfish", "wary") else 40.0,
        "m_PrefabName": "fish_" + key,
        "m_IsForeign": kind in FOREIGN,
        "m_SmallSize": ["Small", "Middle"],
        "m_NomalSize": ["Small", "Middle", "Big"],
        "m_BigSize": ["Middle", "Big", "Monster"],
    }


def action_row(kind):
    key, en, *_rest = KINDS[kind]
    temper = KINDS[kind][7]
    violent, move, escape, jump = ACTIONS[temper]
    return {"m_FishName": en, "m_Violent": violent, "m_Move": move, "m_Escape": escape, "m_Jump": jump}
