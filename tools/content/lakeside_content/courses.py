"""The ten courses, their free-fishing kinds and their solo and VS missions with the mission texts."""

from . import species
from .units import fmt, inches_of, lbs_of

# course: (English name, Japanese name, opening level, kinds (main species first), lake or river,
#          boss kind, season leaning, VS-rival pair base)
COURSES = [
    ("Thunder Lake", "サンダーレイク", 0, [5, 25, 8, 17, 2, 26], "lake", 5),
    ("Circle Lake", "サークルレイク", 3, [5, 6, 25, 8, 4, 18], "lake", 18),
    ("North Wetland", "ノースウェットランド", 5, [18, 5, 12, 25, 17, 2, 8], "lake", 18),
    ("Lake Acer", "レイクエイサー", 7, [6, 5, 4, 22, 18, 8], "lake", 6),
    ("South Wetland", "サウスウェットランド", 9, [12, 5, 26, 25, 2, 17], "lake", 12),
    ("Red River", "レッドリバー", 10, [7, 6, 2, 4, 17, 22, 5], "river", 7),
    ("Maple Reservoir", "メイプルリザーバー", 10, [5, 6, 7, 8, 4, 25, 2, 18], "lake", 5),
    ("Cedar Creek", "シダークリーク", 10, [22, 6, 4, 18, 17], "river", 22),
    ("Emerald Bay", "エメラルドベイ", 10, [5, 12, 26, 7, 25, 8], "lake", 12),
    ("Grand Dam", "グランドダム", 10, [7, 5, 6, 2, 17, 18, 12, 4], "lake", 7),
]

SEASONS = ["Spring", "Summer", "Autumn", "Winter"]
WEATHERS = ["Sunny", "Cloudiness", "Rainy"]

# Play windows (start hour, end hour); every end hour lies in a time band of the fish activity (5-8, 10-13, 15-21).
SOLO_WINDOWS = [(6, 8), (10, 12), (15, 17), (18, 20), (5, 8), (11, 13), (16, 18), (19, 21), (10, 13), (15, 18)]
VS_WINDOWS = [(6, 8), (10, 12), (16, 18), (10, 13), (15, 18), (18, 21)]
TIME_ZONE_OF_START = {5: "EarlyMorning", 6: "EarlyMorning", 10: "Morning", 11: "Morning", 15: "Noon", 16: "Noon",
                      18: "Evening", 19: "Evening"}

# Lure band of the restricted mission (8), by course: lakes favour the surface, rivers the bottom.
RESTRICTED_BAND = ["Top", "Shallow", "Top", "Middle", "Top", "Bottom", "Shallow", "Deep", "Middle", "Deep"]
BAND_INDEX = {"Top": 0, "Shallow": 1, "Middle": 2, "Deep": 3, "Bottom": 4, "ALL": 5}

RIVAL_COUNT = 12


def name_jp(kind):
    return species.KINDS[kind][2]


def name_en(kind):
    return species.KINDS[kind][1]


def big_start_length(kind):
    return species.KINDS[kind][6][2][0]


def big_start_weight(kind):
    return species.weights_of(kind)[2][0]


def round5(value):
    return int(5 * round(value / 5.0))


def base_mission(number, mission_type, window, course, index):
    start, end = window
    season = "Random" if (course + index) % 7 == 6 else SEASONS[(course + index) % 4]
    weather = "Random" if (course * 3 + index) % 9 == 8 else WEATHERS[(course + 2 * index) % 3]
    water = "Random" if (course + index) % 5 == 4 else ["Warm", "Common", "Cold"][(course + index) % 3]
    minutes = (end - start) * 60
    return {
        "missionNumber": number,
        "missionType": mission_type,
        "targetFishName": [33],
        "fishConditionType": "Null",
        "startTimeHour": start,
        "startTimeMinute": 0,
        "endTimeHour": end,
        "endTimeMinute": 0,
        "conditionType": "Solo_FishNum",
        "lureTypeRestriction": "ALL",
        "castingRestriction": -1,
        "npcDataNum": [],
        "isFixedPosition": False,
        "fixedPositionNo": 0,
        "necessaryFishNum": 0,
        "necessaryFishWeight": 0,
        "fishGrossWeight": 0,
        "necessaryFishLength": 0,
        "KeeperSize_in": 0.0,
        "KeeperSize_cm": 0.0,
        "necessarySizeType": "None",
        "season": season,
        "weather": weather,
        "time": TIME_ZONE_OF_START[start],
        "waterTemperature": water,
        "postionX": 0.0,
        "postionZ": 0.0,
        "rotationY": 0.0,
        "checkStarTime0": minutes // 2,
        "checkStarTime1": minutes // 4,
        "vsPoint": 0,
        "evaluationPoint": 5,
        "CoinNum": 0,
        "AssistFlag": False,
    }


def solo_missions(course):
    _, _, _, kinds, _, boss = COURSES[course]
    main, second, third = kinds[0], kinds[1], kinds[2]
    missions = []
    for m in range(10):
        r = base_mission(m, "Solo_Mission", SOLO_WINDOWS[m], course, m)
        r["CoinNum"] = 100 + 30 * course + 20 * m
        if m == 0:
            r.update(necessaryFishNum=3 + course // 3)
        elif m == 1:
            r.update(targetFishName=[main], necessaryFishNum=2 + course // 4)
        elif m == 2:
            r.update(conditionType="Solo_FishNumKide", necessaryFishNum=min(len(kinds), 3 + course // 4))
        elif m == 3:
            r.update(conditionType="Solo_FishTotalWeigtht", fishGrossWeight=int(round(3 + course * 0.8)))
        elif m == 4:
            r.update(targetFishName=[second, third], fishConditionType="And", necessaryFishNum=1 + course // 5)
        elif m == 5:
            r.update(conditionType="Solo_FishWeigthtThatsAll", targetFishName=[main], necessaryFishNum=2,
                     necessaryFishWeight=max(1, int(round(big_start_weight(main)))))
        elif m == 6:
            r.update(conditionType="Solo_FishSize", targetFishName=[main], necessaryFishNum=1,
                     necessaryFishLength=round5(big_start_length(main)))
        elif m == 7:
            r.update(conditionType="Solo_FishSizeType", targetFishName=[main], necessaryFishNum=1,
                     necessarySizeType="Big", AssistFlag=True)
        elif m == 8:
            r.update(necessaryFishNum=3, lureTypeRestriction=RESTRICTED_BAND[course], castingRestriction=15 + course)
        else:
            r.update(conditionType="BossMission", targetFishName=[boss], necessaryFishNum=1, AssistFlag=True,
                     CoinNum=500 + 100 * course)
            r["_river"] = COURSES[course][4] == "river"
        missions.append(r)
    return missions


def rivals_of(course, vs_index, count):
    first = (course + vs_index * 5) % RIVAL_COUNT
    actors = [first, (first + 7) % RIVAL_COUNT][:count]
    sides = [(-25.0, 15.0, 90.0), (25.0, 20.0, 270.0)]
    return [
        {"npcActorNum": actor, "postionNumX": sides[i][0], "postionNumZ": sides[i][1], "rotationY": sides[i][2]}
        for i, actor in enumerate(actors)
    ]


def vs_missions(course):
    _, _, _, kinds, _, _ = COURSES[course]
    main = kinds[0]
    missions = []
    for v in range(6):
        r = base_mission(v, "VS_Mission", VS_WINDOWS[v], course, v + 3)
        r["CoinNum"] = 200 + 40 * course + 30 * v
        r["vsPoint"] = 10 + 2 * course + v
        r["evaluationPoint"] = 5
        if v == 0:
            r.update(conditionType="VS_FishNum", npcDataNum=rivals_of(course, v, 1), checkStarTime0=3, checkStarTime1=1)
        elif v == 1:
            r.update(conditionType="VS_MaxWeight", targetFishName=[main], npcDataNum=rivals_of(course, v, 1),
                     checkStarTime0=1, checkStarTime1=0)
        elif v == 2:
            r.update(conditionType="VS_MaxLength", npcDataNum=rivals_of(course, v, 2), checkStarTime0=10, checkStarTime1=3)
        elif v == 3:
            r.update(conditionType="VS_SpeedFishingNum", necessaryFishNum=3 + course // 4,
                     npcDataNum=rivals_of(course, v, 1), checkStarTime0=30, checkStarTime1=60)
        elif v == 4:
            r.update(conditionType="VS_SpeedFishingWeight", fishGrossWeight=int(round(4 + course)),
                     npcDataNum=rivals_of(course, v, 2), checkStarTime0=45, checkStarTime1=90)
        else:
            r.update(conditionType="VS_SpeedFishingLength", targetFishName=[main], necessaryFishNum=1,
                     necessaryFishLength=round5(big_start_length(main)), npcDataNum=rivals_of(course, v, 2),
                     checkStarTime0=40, checkStarTime1=80)
        missions.append(r)
    return missions


def public(record):
    """The record without the authoring-only keys (those starting with "_")."""
    return {key: value for key, value in record.items() if not key.startswith("_")}


def map_info():
    points = [{"isRake": kind == "lake", "mapName": en, "mapSegment": c}
              for c, (en, _, _, _, kind, _) in enumerate(COURSES)]
    free = [{"m_ReleaseLv": lv, "m_FishNum": len(kinds), "m_FishType": kinds}
            for (_, _, lv, kinds, _, _) in COURSES]
    opening = [{"m_ReleaseLv": lv} for (_, _, lv, _, _, _) in COURSES]
    return {
        "m_MapInfo": [{"m_MapName": "AllCourses", "m_MapInfoTbl": points, "m_FreeMapData": free, "m_MissionMapData": opening}],
        "m_MissionInfo": [{"m_MapName": "AllCourses",
                           "m_MissionInfoTbl": [{"m_MissionInfo": [public(r) for r in solo_missions(c)]} for c in range(10)]}],
        "m_MapVSInfo": [{"m_MapName": "AllCourses",
                         "m_MissionInfoTbl": [{"m_MissionInfo": [public(r) for r in vs_missions(c)]} for c in range(10)]}],
        "m_MissionReleaseData": [],
        "m_CommonMapStatus": [
            {"m_Level": 1, "m_Point": [10, 15, 20]},
            {"m_Level": 10, "m_Point": [12, 18, 25]},
            {"m_Level": 20, "m_Point": [15, 22, 30]},
            {"m_Level": 40, "m_Point": [18, 27, 36]},
            {"m_Level": 60, "m_Point": [22, 33, 44]},
        ],
    }


# ---- Mission texts -------------------------------------------------------------------------------------

def kinds_jp(kinds):
    if kinds[0] == 33:
        return "魚"
    return "と".join(name_jp(k) for k in kinds)


def kinds_en(kinds, plural=True):
    if kinds[0] == 33:
        return "fish"
    return " and ".join(name_en(k) for k in kinds)


LURE_BAND_JP = {"Top": "トップウォーター", "Shallow": "シャロー", "Middle": "ミドルレンジ", "Deep": "ディープ", "Bottom": "ボトム"}
LURE_BAND_EN = {"Top": "topwater", "Shallow": "shallow", "Middle": "mid-range", "Deep": "deep", "Bottom": "bottom"}


def count_en(n):
    return "a" if n == 1 else str(n)


def rivals_en(r):
    return "rivals" if len(r["npcDataNum"]) > 1 else "rival"


def mission_text(r, lang, units):
    """The goal text of a mission: lang "jp" or "en"; units "metric" or "us" (English only)."""
    ct = r["conditionType"]
    k = r["targetFishName"]
    n = r["necessaryFishNum"]
    jp = lang == "jp"

    def weight(kg):
        return (fmt(lbs_of(kg)) + " lbs") if units == "us" else (fmt(kg) + " kg")

    def length(cm):
        return (fmt(inches_of(cm)) + " in") if units == "us" else (fmt(cm) + " cm")

    def weight_jp(kg):
        return fmt(kg) + "kg"

    def length_jp(cm):
        return fmt(cm) + "cm"

    if ct == "Solo_FishNum":
        if r["fishConditionType"] == "And":
            text = (f"{name_jp(k[0])}と{name_jp(k[1])}をそれぞれ{n}匹以上釣り上げよう！" if jp else
                    f"Catch {count_en(n)} {name_en(k[0])} and {count_en(n)} {name_en(k[1])}!")
        elif k[0] == 33:
            text = f"魚を{n}匹釣り上げよう！" if jp else f"Catch {n} fish!"
        else:
            text = f"{kinds_jp(k)}を{n}匹釣り上げよう！" if jp else f"Catch {count_en(n)} {kinds_en(k)}!"
    elif ct == "Solo_FishNumKide":
        text = f"{n}種類の魚を釣り上げよう！" if jp else f"Catch {n} different kinds of fish!"
    elif ct == "Solo_FishTotalWeigtht":
        g = r["fishGrossWeight"]
        text = (f"釣った魚の合計重量{weight_jp(g)}を目指そう！" if jp else
                f"Bring your total catch up to {weight(g)}!")
    elif ct == "Solo_FishWeigthtThatsAll":
        w = r["necessaryFishWeight"]
        text = (f"{weight_jp(w)}以上の{kinds_jp(k)}を{n}匹釣り上げよう！" if jp else
                f"Catch {count_en(n)} {kinds_en(k)} of {weight(w)} or more!")
    elif ct == "Solo_FishSize":
        l = r["necessaryFishLength"]
        text = (f"{length_jp(l)}以上の{kinds_jp(k)}を{n}匹釣り上げよう！" if jp else
                f"Catch {count_en(n)} {kinds_en(k)} of {length(l)} or longer!")
    elif ct == "Solo_FishSizeType":
        text = (f"ビッグサイズ以上の{kinds_jp(k)}を釣り上げよう！" if jp else
                f"Land a big-size {kinds_en(k)} or better!")
    elif ct == "BossMission":
        water_jp = "川" if r.get("_river") else "湖"
        text = (f"この{water_jp}の主、巨大な{kinds_jp(k)}を釣り上げろ！" if jp else
                f"Land the boss of these waters: a monster {kinds_en(k)}!")
    elif ct == "VS_FishNum":
        text = "ライバルより多く魚を釣り上げよう！" if jp else f"Catch more fish than your {rivals_en(r)}!"
    elif ct == "VS_MaxWeight":
        text = (f"ライバルより重い{kinds_jp(k)}を釣り上げよう！" if jp else
                f"Land a heavier {kinds_en(k)} than your {rivals_en(r)}!")
    elif ct == "VS_MaxLength":
        text = ("ライバルより長い魚を釣り上げよう！" if jp else f"Catch a longer fish than your {rivals_en(r)}!")
    elif ct == "VS_SpeedFishingNum":
        text = (f"誰よりも早く魚を{n}匹釣り上げよう！" if jp else f"Be the first to catch {n} fish!")
    elif ct == "VS_SpeedFishingWeight":
        g = r["fishGrossWeight"]
        text = (f"誰よりも早く合計{weight_jp(g)}を釣り上げよう！" if jp else
                f"Be the first to land {weight(g)} in total!")
    else:
        l = r["necessaryFishLength"]
        text = (f"誰よりも早く{length_jp(l)}以上の{kinds_jp(k)}を釣り上げよう！" if jp else
                f"Be the first to land a {kinds_en(k)} of {length(l)} or longer!")

    band = r["lureTypeRestriction"]
    if band != "ALL":
        text += (f"\n{LURE_BAND_JP[band]}系ルアーのみ使用可能。" if jp else f"\nOnly {LURE_BAND_EN[band]} lures allowed.")
    if r["castingRestriction"] > 0:
        c = r["castingRestriction"]
        text += (f"\nキャストは{c}回まで！" if jp else f"\nYou have {c} casts!")
    return text


def has_threshold(r):
    return r["necessaryFishWeight"] != 0 or r["fishGrossWeight"] != 0 or r["necessaryFishLength"] != 0


def mission_texts():
    """{path below Text/<lang>/: text} for both languages."""
    jp, en = {}, {}
    for c in range(10):
        for kind, missions in (("mission", solo_missions(c)), ("vs", vs_missions(c))):
            for r in missions:
                key = f"mission/hr{c:02d}_{kind}_{r['missionNumber']:02d}"
                jp[key] = mission_text(r, "jp", "metric")
                en[key] = mission_text(r, "en", "us")
                if has_threshold(r):
                    en[key + "_g"] = mission_text(r, "en", "metric")
    return jp, en
