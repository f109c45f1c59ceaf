"""The fish asset "Data/FishInfo" and the generation asset "Data/FishGenerationInfo"."""

from . import courses, species

OPEN = -1.0


def rows(bounds, values, key):
    """Contiguous range rows over the bounds with open first and last ends: (-1, b0), (b0, b1), ..., (bn, -1)."""
    edges = [OPEN] + list(bounds) + [OPEN]
    return [{"m_SizeDecision": [edges[i], edges[i + 1]], key: values[i]} for i in range(len(values))]


WEIGHT_BANDS = [1.0, 3.0, 6.0, 10.0]          # kilograms: light, medium, heavy, very heavy, trophy
LIFE_BANDS = [30.0, 70.0]                      # life percent: spent, tiring, fresh


def fight_parameters():
    return {
        # Heavier fish pull the tension up faster and hit the angler's stamina harder.
        "m_TensionSizeSpeed": rows(WEIGHT_BANDS, [0.8, 1.0, 1.2, 1.4, 1.6], "m_TensionSizeSpeed"),
        # A tiring fish attacks less.
        "m_AttackFishLifeCorrection": rows(LIFE_BANDS, [0.6, 0.9, 1.2], "m_Probability"),
        # Hook hold by lure (row) and size grade (Monster, Big, Middle, Small): big plugs hold big fish better.
        "m_HookSizeDecision": [
            {"m_HookStrength": [0.95, 1.0, 1.0, 1.05] if lure in (0, 1, 3, 7) else [0.85, 0.95, 1.0, 1.1]}
            for lure in range(10)
        ],
        "m_ReelWeightChangeRate": rows(WEIGHT_BANDS, [1.2, 1.0, 0.85, 0.7, 0.6], "m_ReelRate"),
        "m_LifeSizeDecision": [
            {"m_SizeDecision": threshold, "m_Life": life}
            for threshold, life in [(0.3, 0.5), (0.7, 0.7), (1.5, 0.9), (3.0, 1.1), (6.0, 1.4), (12.0, 1.8), (100000.0, 2.3)]
        ],
        "m_ComboDamageDecision": [1.0, 1.05, 1.1, 1.15, 1.2, 1.25, 1.3, 1.4, 1.5, 1.6, 1.8, 2.0],
        "m_TapEvaluationDecision": [
            {"m_DamageCorrection": 2.0, "m_ReelInSpeedCorrection": 1.5},
            {"m_DamageCorrection": 1.5, "m_ReelInSpeedCorrection": 1.2},
            {"m_DamageCorrection": 1.0, "m_ReelInSpeedCorrection": 1.0},
            {"m_DamageCorrection": 0.4, "m_ReelInSpeedCorrection": 0.6},
        ],
        # Chance (0-1) that too much appeal scares the fish: the old ones are warier.
        "m_OverAppealProbability": rows(WEIGHT_BANDS, [0.05, 0.1, 0.15, 0.2, 0.3], "m_Probability"),
        # Deep runs: fresh fish run more, heavy fish most. Life rows run fresh to spent; the weight rows use
        # the deep-escape test, where (b, -1) holds weights below b and (-1, b) weights above b.
        "m_EscapeDeepMoveProbability": [
            {"m_LifeRate": [70.0, OPEN], "m_SizeProbability": deep_rows([0.25, 0.4, 0.55])},
            {"m_LifeRate": [30.0, 70.0], "m_SizeProbability": deep_rows([0.15, 0.3, 0.45])},
            {"m_LifeRate": [OPEN, 30.0], "m_SizeProbability": deep_rows([0.05, 0.15, 0.25])},
        ],
        "m_SubLineFishLifeCorrection": rows(LIFE_BANDS, [1.4, 1.0, 0.7], "m_Probability"),
        "m_SubLineFishWeightCorrection": rows(WEIGHT_BANDS, [1.3, 1.0, 0.8, 0.65, 0.5], "m_Probability"),
        # Four equal bands of the electric gauge (second entry is the factor).
        "m_PlayerAttackGaugeCorrection": [{"m_HookStrength": [0.0, 1.0]}, {"m_HookStrength": [0.25, 1.2]},
                                          {"m_HookStrength": [0.5, 1.5]}, {"m_HookStrength": [0.75, 2.0]}],
        # Line lightning lasts from 0.5 s (empty gauge) to 2 s (full gauge).
        "m_PlayerLineEffectTime": [{"m_HookStrength": [0.5, 1.0]}, {"m_HookStrength": [1.0, 2.0]}],
        # Rank (row) against size grade (column): experienced anglers handle the big ones better.
        "m_PlayerRankWaitCorrection": [
            {"m_HookStrength": [round(1.0 + 0.1 * rank, 2), round(1.0 + 0.05 * rank, 2), 1.0, 1.0]} for rank in range(6)
        ],
    }


def deep_rows(values):
    light, medium, heavy = values
    return [
        {"m_SizeDecision": [1.0, OPEN], "m_Probability": light},
        {"m_SizeDecision": [1.0, 5.0], "m_Probability": medium},
        {"m_SizeDecision": [OPEN, 5.0], "m_Probability": heavy},
    ]


NOTICE_BANDS = [(-1.0, 3.0), (3.0, 6.0), (6.0, 12.0)]


def band_list(probabilities):
    return {"m_RangeNotices": [
        {"m_AppealRange": {"Max": hi, "Min": lo}, "m_NoticeProbability": p}
        for (lo, hi), p in zip(NOTICE_BANDS, probabilities)
    ]}


KIND_NOTICE = {
    "bass": [0.06, 0.04, 0.02], "predator": [0.07, 0.05, 0.03], "panfish": [0.08, 0.04, 0.01],
    "bottom": [0.05, 0.02, 0.01], "trout": [0.05, 0.03, 0.01], "wary": [0.04, 0.02, 0.005],
}


def notice():
    # Per size grade, Monster first: the big ones are slower to notice, and more so for a small lure.
    small_lure = [[0.01, 0.005, 0.0], [0.02, 0.01, 0.005], [0.03, 0.02, 0.01], [0.04, 0.02, 0.01]]
    big_lure = [[0.03, 0.02, 0.01], [0.03, 0.02, 0.01], [0.02, 0.01, 0.005], [0.01, 0.005, 0.0]]
    return {
        "m_SizeRangeNoticeCorrection": [band_list(p) for p in small_lure],
        "m_SizeRangeNoticeCorrection_Big": [band_list(p) for p in big_lure],
        "m_FishRangeNotice": [band_list(KIND_NOTICE[species.KINDS[k][7]]) for k in range(32)],
    }


def line_out():
    """Eight weight bands, heaviest first; four life entries each (metres of line taken by a deep run)."""
    bands = [12.0, 10.0, 9.0, 8.0, 7.0, 6.0, 5.0, 4.0]
    return [{"m_LineOut": [b, round(b * 0.8, 2), round(b * 0.6, 2), round(b * 0.4, 2)]} for b in bands]


def fish_info():
    return {
        "m_FishActionProbability": {"m_ActionProbabilityParameter": [species.action_row(k) for k in range(32)]},
        "m_SelectionSizeProbability": [
            {"m_SizeName": g, "m_Probability": p} for g, p in zip(species.GRADES, [[2], [13], [40], [45]])
        ],
        "m_SelectionSizeProbability_Foreign": [],
        "m_FishSizeProbability": [
            {"m_ProbabilityName": "Default", "m_SizeProbability": [
                {"m_SizeName": g, "m_Probability": p} for g, p in zip(species.GRADES, [2, 13, 40, 45])]},
        ],
        "m_BassFishData": [species.bass_fish_data(k) for k in range(32)],
        "m_FishDifferentSizeProbability": [],
        "m_FishLineOut": line_out(),
        "m_FishFightParameterSet": fight_parameters(),
        "m_FishNoticeProbability": notice(),
    }


# Generation: rate changes (percent) by the end-hour band and the weather, per temperament.
TIME_RATES = {
    "bass": (30, -20, 10, 40), "predator": (40, -10, 0, 30), "panfish": (0, 20, 20, -20),
    "bottom": (-10, -30, 10, 50), "trout": (40, 0, -10, 10), "wary": (10, 0, 10, 20),
}
WEATHER_RATES = {
    "bass": (-10, 20, 10), "predator": (-10, 20, 15), "panfish": (10, 0, -20),
    "bottom": (-20, 10, 30), "trout": (-10, 15, 10), "wary": (0, 10, 0),
}
# Share of a kind's fish active in each band (percent): morning and evening feeding, a lull at noon.
ACTIVE = {
    "bass": (80, 50, 65, 85), "predator": (85, 55, 65, 80), "panfish": (70, 80, 80, 60),
    "bottom": (60, 40, 60, 90), "trout": (85, 60, 55, 70), "wary": (65, 55, 65, 75),
}
SEASON_RATES = {
    "bass": (20, 10, 10, -30), "predator": (10, -10, 20, 0), "panfish": (10, 20, 0, -30),
    "bottom": (0, 20, 0, -30), "trout": (20, -30, 20, 10), "wary": (10, 10, 0, -20),
}


def fish_generation_info():
    condition, time_list = [], []
    for k in range(32):
        temper = species.KINDS[k][7]
        t = TIME_RATES[temper]
        w = WEATHER_RATES[temper]
        s = SEASON_RATES[temper]
        name = species.KINDS[k][1]
        condition.append({
            "m_Name": name,
            "m_SeasonGenerationRate": {"m_SpringRate": s[0], "m_SummerRate": s[1], "m_AutumnRate": s[2], "m_WinterRate": s[3]},
            "m_TimeGenerationRate": {"m_FirstTimeRate": t[0], "m_SecondTimeRate": t[1], "m_ThreadTimeRate": t[2], "m_FifthTimeRate": t[3]},
            "m_WeatherGenerationRate": {"m_SunnyRate": w[0], "m_CloudinessRate": w[1], "m_RainyRate": w[2]},
        })
        a = ACTIVE[temper]
        time_list.append({"m_Name": name, "m_FirstTime": a[0], "m_SecondTime": a[1], "m_ThreadTime": a[2], "m_FifthTime": a[3]})

    return {
        "m_StageGenerationRate": [],
        "m_FishConditionGenerationRate": condition,
        "m_TimeGenerationList": time_list,
        "m_BaitWindingFishCreateParameter": bait_winding(),
    }


def bait_winding():
    per_course = []
    for _, _, _, kinds, _, _ in courses.COURSES:
        entries = []
        for i, k in enumerate(kinds):
            lengths = species.KINDS[k][6]
            weights = species.weights_of(k)
            big_fish = weights[3][0] >= 3.0
            entries.append({
                "m_FishType": k,
                "m_MaxSize": float(lengths[3][0] + lengths[3][1]),
                "m_CategoryMask": "Big" if big_fish else ("Small" if weights[3][0] < 1.0 else "Nomal"),
                "m_MaxWeight": round(weights[3][0] + weights[3][1], 2),
                "m_Frequency": [max(1, 10 - 2 * i), max(1, 8 - i), max(1, 6 - i)],
            })
        per_course.append({"m_FishCreateParameter": entries})
    sizes = {
        # class -> chances (Monster, Big, Middle, Small) per size category of the kind
        "Small": {"Small": [0, 5, 35, 60], "Nomal": [0, 5, 30, 65], "Big": [0, 10, 40, 50]},
        "Nomal": {"Small": [1, 14, 45, 40], "Nomal": [2, 18, 45, 35], "Big": [3, 22, 45, 30]},
        "Big": {"Small": [3, 27, 45, 25], "Nomal": [5, 30, 45, 20], "Big": [8, 35, 40, 17]},
    }
    classes = []
    for cls in ("Small", "Nomal", "Big"):
        classes.append({"m_Category": cls, "m_SizeProbability": [
            {"m_CategoryMask": cat, "m_Probability": p} for cat, p in sizes[cls].items()]})
    return {"m_CoursehCreateParameter": per_course, "m_BatWindinigsSizeProbability": classes}


def init_fishing_point():
    """Spot set-ups per course: how many fish a spot holds and the weight of each course kind."""
    sheets = []
    for c, (_, _, _, kinds, _, _) in enumerate(courses.COURSES):
        params = []
        for depth in range(4):
            weights = [max(5, 40 - 6 * i - (6 * i if depth == 0 else 0)) for i in range(len(kinds))]
            params.append({
                "mSpotFishNumProbabilityShallow": [10, 30, 35, 20, 5],
                "mSpotFishNumProbabilityDeep": [5, 25, 35, 25, 10],
                "mSpotFishNumProbabilityOther": [15, 35, 30, 15, 5],
                "mSpotTargetFishKindNum": len(kinds),
                "mSpotFishKindNumProbability": [40, 35, 25],
                "mSpotTargetFishKind": kinds,
                "mSpotTargetProbability": weights,
                "mSpotNonTargetFishNumProbabilityShallow": [],
                "mSpotNonTargetFishNumProbabilityDeep": [],
                "mSpotNonTargetFishNumProbabilityOther": [],
                "mSpotNonTargetFishNumProbability": [],
                "mSpotNonTargetFishNumProbability2": [],
                "mSpotNonTargetFishKindNum": 0,
                "mSpotNonTargetFishKind": [],
                "mSpotNonTargetProbability": [],
            })
        sheets.append({"list": params})
    return {"sheets": sheets}


def init_fish_point_fish_size():
    return {"sheets": [{
        "mSpotFishSizeProbabilityShallow": [1.0, 9.0, 40.0, 50.0],
        "mSpotFishSizeProbabilityDeep": [3.0, 17.0, 45.0, 35.0],
        "mSpotFishSizeProbabilityOther": [2.0, 13.0, 45.0, 40.0],
    } for _ in courses.COURSES]}
