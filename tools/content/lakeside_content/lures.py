"""The ten lures: "Data/LureInfo", the lure settings and the lure scene tables."""

# type: (key, English name, Japanese name, depth max slow, up speed, down speed, diving, splash appeal, actions)
# actions: the four button actions in release order (levels 1, 3, 6, 9)
LURES = [
    ("Pencil", "Pencil Bait", "ペンシルベイト", 0.0, 0.5, 0.5, False, 3.0, ["DogWalk", "Twitch", "Jerk", "Slalom"]),
    ("DoublesAcmeShah", "Double Swisher", "ダブルスイッシャー", 0.0, 0.5, 0.5, False, 3.0, ["Twitch", "Jerk", "Dancing", "Tornado"]),
    ("Popper", "Popper", "ポッパー", -0.3, 0.6, 0.4, False, 2.5, ["Twitch", "Dancing", "Jerk", "Step"]),
    ("TrawlingLure", "Trolling Plug", "トローリングプラグ", -0.3, 0.5, 0.4, False, 2.0, ["Wave", "Slalom", "Snake", "Search"]),
    ("Floating", "Floating Minnow", "フローティングミノー", -0.8, 0.6, 0.6, True, 1.5, ["Twitch", "Jerk", "Dive", "Dancing"]),
    ("Suspend", "Suspending Minnow", "サスペンドミノー", -1.2, 0.4, 0.6, True, 1.5, ["Jerk", "Twitch", "Dive", "Flash"]),
    ("Thinking", "Sinking Minnow", "シンキングミノー", -1.6, 0.4, 0.8, True, 1.0, ["LiftAndFall", "Twitch", "Flash", "BottomBumping"]),
    ("LongBuilMinnow", "Long-bill Minnow", "ロングビルミノー", -1.8, 0.4, 0.9, True, 1.0, ["Dive", "Jerk", "BottomBumping", "Snake"]),
    ("Spoon", "Spoon", "スプーン", -2.2, 0.5, 1.2, False, 1.0, ["LiftAndFall", "Flash", "Jigging", "Tornado"]),
    ("MetalBug", "Metal Vibe", "メタルバイブ", -2.3, 0.5, 1.4, False, 1.0, ["Jigging", "LiftAndFall", "Hopping", "BottomBumping"]),
]

RELEASE_LEVELS = [1, 3, 6, 9]
BIG_LURES = [0, 1, 3, 7]
MINI_LURES = [2, 4, 5, 6, 8, 9]
INIT_LURES = [2, 4, 8]
INIT_EQUIP = "Popper"
INFINITE = [2]
BIG_LURE_FISH = [7, 12, 18]          # striped bass, snakehead, pike go for big plugs
APPEAL_EDGES = [0.0, 2.5, 5.0, 8.0]  # near, middle and far bands, times the lure's range factor
LURE_MAX_DEPTH = [0.0, 0.0, -1.0, -1.0, -1.5, -1.5, -2.0, -2.0, -2.3, -2.3]


def mask(bits):
    value = 0
    for b in bits:
        value |= 1 << b
    return value


def status(name, action, level, power):
    return {"name": name, "Level": level, "AppealPower": power, "AppealFrequency": 1, "FrameNumber": 30.0,
            "AppealRange": list(APPEAL_EDGES), "TotalRange": APPEAL_EDGES[-1], "ActionType": action}


def appeal_point(t):
    key, en, _, _, _, _, _, _, actions = LURES[t]
    big = t in BIG_LURES
    states = [
        status("Reading", "LeeRingAndPause", 1, 1.0),
        status("Pause_Lake", "None", 1, 0.5),
        status("Pause_River", "Pause", 1, 0.6),
        status("Moving", "Slow", 1, 0.8),
    ]
    for i, action in enumerate(actions):
        states.append(status(f"Action{i + 1}", action, RELEASE_LEVELS[i], round((1.6 if big else 1.4) + 0.4 * i, 2)))
    slots = [{"ActionType": a, "ActionSpriteName": "action_" + a.lower()} for a in actions]
    slots.append({"ActionType": "None", "ActionSpriteName": "none"})
    return {"name": en, "AppealState": states, "LureActionTypeInfo": slots}


def lure_info():
    depth, segment, common, action_param, line, appeal, average, level_up = [], [], [], [], [], [], [], []
    for t, (key, en, _, slow_max, up, down, diving, splash, actions) in enumerate(LURES):
        depth.append({"name": en, "SlowReelingFallLureDepthMax": slow_max, "LureUPSpeed": up, "LureDownSpeed": down,
                      "IsActionDivingLure": diving, "IsDeepAtChange": False, "SplashDownAppealPoint": splash})
        segment.append({"name": en, "PluginSegment": t, "SaveDataSegment": t, "DisplayNumber": t})
        common.append({"name": en, "BuyCoin": 100 + 20 * t})
        action_param.append({"name": en, "LeftRightVolume": 0.0, "DecelerationVolume": 0.0,
                             "PosingAnimationEnable": t >= 2, "ReeringAnimationEnable": 4 <= t <= 7})
        line.append({"name": en, "DeepLine": abs(LURE_MAX_DEPTH[t])})
        appeal.append(appeal_point(t))
        average.append({"name": en, "Season": "Summer" if t < 4 else "Autumn", "Weather": "Cloudiness",
                        "WaterTemperatureType": "Warm" if t < 4 else "Common", "StartTime": 5 if t < 4 else 10,
                        "EndTime": 8 if t < 4 else 18, "Area": ["shallows" if t < 6 else "deep water"]})
        level_up.append({"name": en,
                         "PowerParameter": {"DefaultAppeal": 1.0, "AddAppeal": 0.1},
                         "RangeParameter": {"DefaultAppeal": 1.0, "AddAppeal": 0.05},
                         "HookStrangeParameter": 40 + 2 * (t % 5)})
    return {
        "depthRate": depth,
        "lureSegment": segment,
        "lureCommon": common,
        "actionParameter": action_param,
        "lineParameter": line,
        "lureAppealPoint": appeal,
        "lureAverage": average,
        "lureLevelUpAppealBase": {"MaxGage": 100.0, "priceCoin": [0, 200, 400, 600, 800, 1000, 1300, 1600, 2000, 2500]},
        "lureLevelUpAppeal": level_up,
        "appealCorrection": {"SeasonCorrection": 1.0, "WeatherCorrection": 1.0, "TimeCorrection": 1.0,
                             "LocationCorrection": 1.0, "LureTemperatureCorrections": []},
    }


def lure_setting():
    return {
        "m_CommonLureParameter": {
            "m_MaxWaterDepth": -3.0,
            "m_EachMaxWaterDepth": [{"m_Name": LURES[t][1], "m_Parameter": LURE_MAX_DEPTH[t]} for t in range(10)],
            "m_HitGroundCorrection": 0.1,
            "m_CommonLureSeparateParameter": [],
            "m_HitLureScale": {"X": 1.5, "Y": 1.5, "Z": 1.5},
            "m_StrengtheningLimitPower": {"Max": 1.9, "Min": 1.0},
            "m_StrengtheningLimitRange": {"Max": 1.45, "Min": 1.0},
            "m_StrengtheningLimitHook": {"Max": 100.0, "Min": 0.0},
            "m_HookStrangeCorrection": 0.2,
            "m_InitEquipLure": INIT_EQUIP,
            "m_InfiniteLureFlag": [t in INFINITE for t in range(10)],
            "m_DefaultPrice": 100,
            "m_DefaultPriceNum": 5,
            "m_MiniLureMask": mask(MINI_LURES),
            "m_BigLureMask": mask(BIG_LURES),
            "m_BigLureFishMask": mask(BIG_LURE_FISH),
            "m_LureSharpCorrection": 0.5,
            "m_LureSharpCorrection_Big": 0.4,
            "m_ShallowNoticedCorrection": [{"Decision": 0.0, "Correction": 1.2}, {"Decision": 1.0, "Correction": 0.8},
                                           {"Decision": 2.0, "Correction": 0.5}],
            "m_DeepNoticedCorrection": [{"Decision": 0.0, "Correction": 0.7}, {"Decision": 1.0, "Correction": 1.0},
                                        {"Decision": 2.0, "Correction": 1.2}],
            "m_SizeShallowNoticedCorrection": [100, 100, 100, 100],
            "m_SizeBigDeepNoticedCorrection": [100, 100, 100, 100],
            "m_DefaultNum": 10,
        },
        # Each depth band fishes alone: display slots 2k and 2k + 1 hold the band's two lures.
        "m_LureSetParameter": {"m_LureSet": [1, 2, 4, 8, 16]},
        "m_CommonLureOtherParameter": {"m_InitLureSet": mask(INIT_LURES)},
    }


def lure_info_tbl():
    rows = []
    for t, (key, en, _, slow_max, _, _, _, _, actions) in enumerate(LURES):
        depth = max(0.4, abs(slow_max) + 0.4)
        boxes = []
        for course in range(10):
            width = 1.2 + (0.3 if t in BIG_LURES else 0.0)
            boxes.append({"boxSize": [{"X": round(width + 0.1 * lv, 2), "Y": round(depth, 2), "Z": round(width + 0.1 * lv, 2)}
                                      for lv in range(10)]})
        rows.append({
            "actionNum": len(actions),
            "m_ActionType": actions,
            "AppealPower": [round(1.4 + 0.4 * i, 2) for i in range(len(actions))],
            "AppealRange": list(APPEAL_EDGES),
            "AppealData": {"AppealPowerInit": 1.0, "AppealRangeInit": 1.0, "AppealPowerAdd": 0.1, "AppealRangeAdd": 0.05,
                           "AppealPowerReinforcementAddDraw": 0.15, "AppealRangeReinforcementAddDraw": 0.08},
            "ActionTexture": ["action_" + a.lower() for a in actions],
            "BoxScaleSize": boxes,
            "ActionCommand": [{"m_ReleaseActionType": actions[:i + 1]} for i in range(len(actions))],
            "m_FightLurePosOffset": {"X": 0.0, "Y": -0.05, "Z": 0.05},
        })
    return {"m_LureInfo": rows, "m_AddSize": {"X": 1.0, "Y": 0.5, "Z": 1.0}, "m_AppealPowerMax": 1.9,
            "m_AppealRangeMax": 1.45, "m_NoticeProbability": [], "m_NotNoticeRate": 0.9}


def lure_distance_range_tbl():
    return {"m_LureActionInitTbl": [
        {"LureType": LURES[t][0], "LureActionType": [
            {"ActionType": a, "DistanceRange": list(APPEAL_EDGES), "AppealHeightRange": 1.5} for a in LURES[t][8]]}
        for t in range(10)]}


def lure_diving_flame_tbl():
    windows = [(0, 10, 12), (10, 20, 18), (20, 30, 24), (30, 45, 30), (45, 60, 36)]
    rows = [{"FlameMinParam": float(a), "FlameMaxParam": float(b), "Flame": float(f)} for a, b, f in windows]
    rows += [{"FlameMinParam": -1.0, "FlameMaxParam": -1.0, "Flame": -1.0} for _ in range(20 - len(rows))]
    return {"m_LureFlameInfo": rows}
