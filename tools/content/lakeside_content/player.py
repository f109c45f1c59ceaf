"""The angler's data: "Data/PlayerInfo", the experience and dress tables, the angler models and the player settings."""

RANKS = [("Beginner", 1), ("Amateur", 10), ("Veteran", 20), ("Expert", 35), ("Master", 50), ("Champio", 70)]

# rod: (name, reel speed, cast length, line length, tolerated fish length cm, power, rank class, release level)
RODS = [
    ("Starter Spin", 1.0, 35.0, 120.0, 70.0, 10, "Beginner", 1),
    ("Lake Runner", 1.1, 38.0, 130.0, 80.0, 14, "Beginner", 5),
    ("Bass Pro 60", 1.2, 40.0, 150.0, 90.0, 18, "Amateur", 10),
    ("Light Caster", 1.3, 44.0, 160.0, 100.0, 22, "Amateur", 15),
    ("Flipping Stick", 1.4, 42.0, 170.0, 110.0, 26, "SemiPro", 20),
    ("Long Distance", 1.5, 50.0, 190.0, 120.0, 30, "SemiPro", 30),
    ("Big Game 70", 1.6, 48.0, 200.0, 130.0, 36, "Pro", 40),
    ("Pike Hunter", 1.7, 52.0, 220.0, 150.0, 42, "Pro", 50),
    ("Master Blank", 1.85, 55.0, 240.0, 170.0, 48, "Master", 65),
    ("Champion Custom", 2.0, 60.0, 250.0, 200.0, 55, "Champion", 80),
]

# item: key (its analytics name), price, purchase count, effect time in game minutes (negative: at once), factor
ITEMS = [
    ("AppealUp", 300, 3, 60.0, 1.5),
    ("WideAppeal", 300, 3, 60.0, 1.3),
    ("Target", 500, 1, 30.0, 1.0),
    ("WideSonar", 200, 3, 60.0, 1.5),
    ("Hi-SpecSonar", 300, 3, 60.0, 1.0),
    ("Hi-SpecMap", 200, 3, 60.0, 1.0),
    ("ProfessionalRod", 500, 2, 60.0, 1.25),
    ("PowerReel", 400, 2, 60.0, 1.3),
    ("StrongHook", 400, 2, 60.0, 1.3),
    ("ExtendTime", 500, 1, -1.0, 30.0),
]

FACE_PRICES = [0, 0, 0, 0] + [500 + 250 * (i // 2) for i in range(16)]
CLOTHES_PRICES = [0, 0, 0, 0] + [400 + 200 * (i // 2) for i in range(16)]
# Spirit and luck of each face (lower values roll more often: 10, 20 or 30 in 101; 8 and above never).
SPIRIT = [3, 5, 2, 6, 4, 7, 1, 5, 3, 6, 2, 8, 4, 5, 7, 3, 6, 2, 9, 5]
LUCK = [5, 3, 6, 2, 7, 4, 8, 2, 6, 3, 5, 1, 7, 4, 2, 6, 3, 5, 1, 9]


def player_info():
    return {
        "m_PlayerStamina": {
            "m_DefaultStamina": 100.0,
            "m_MaxStamina": 100.0,
            # Per second of fight by the fish's weight band (below 5 kg, 10, 50, 100, 200, above).
            "m_FightDecreaseStamina": [0.8, 1.4, 2.2, 3.2, 4.5, 6.0],
            "m_GameRecoveryStamina": 0.1,
        },
        "m_PlayerClothes": {
            "m_ClothesNumber": list(range(20)),
            "m_MaxStamina": [100.0 + 5 * (i // 4) for i in range(20)],
            "m_Price": CLOTHES_PRICES,
        },
        "m_PlayerRank": [{"name": name, "m_ReleaseLv": lv} for name, lv in RANKS],
        "m_CharacterStatus": [{"m_Race": "human", "m_Spirit": SPIRIT[i], "m_Lack": LUCK[i], "m_Price": FACE_PRICES[i]}
                              for i in range(20)],
        "m_ClothesStatus": [{"m_Price": p} for p in CLOTHES_PRICES],
        "m_TackleStatus": [
            {"m_Name": name, "m_ReelSpeed": reel, "m_CastLength": cast, "m_LineLength": line, "m_TolerantFishSize": size,
             "m_Power": power, "m_ReleaseRank": rank, "m_ReleaseLevel": float(lv),
             "m_CastLength_en": round(cast * 3.28084, 1), "m_LineLength_en": round(line * 3.28084, 1),
             "m_TolerantFishSize_en": round(size / 2.54, 1)}
            for name, reel, cast, line, size, power, rank, lv in RODS
        ],
        "m_ItemBaseInfo": {"list": [
            {"Key": key, "Value": {"price": price, "purchaseNum": count, "time": time, "coefficient": factor}}
            for key, price, count, time, factor in ITEMS
        ]},
    }


EXP_CORRECTION_LEVEL = 10
EXP_CORRECTION_VOLUME = 0.5
BASE_EXP = 10


def need(level):
    """Experience from level - 1 to level, as the level-up computes it."""
    if level <= EXP_CORRECTION_LEVEL and EXP_CORRECTION_VOLUME != 1:
        return round(EXP_CORRECTION_VOLUME * BASE_EXP * (level - 1))
    return round(EXP_CORRECTION_VOLUME * BASE_EXP * (EXP_CORRECTION_LEVEL - 1)) + BASE_EXP * (level - EXP_CORRECTION_LEVEL)


def player_exp_tbl():
    """Total experience needed for each level (index = level; levels 0 and 1 need none)."""
    totals, total = [], 0
    for level in range(100):
        if level >= 2:
            total += need(level)
        totals.append({"m_exp": total})
    return {"m_PlayerExpInfo": totals}


def dress_info_tbl():
    return {"m_DressInfo": [{"faceTexturePath": f"zelvan_man_face{i:02d}", "faceUseModel": f"zelvan_man_head{i:02d}",
                             "bodyTexturePath": f"zelvan_man_body{i:02d}"} for i in range(20)]}


def angler_model_tbl():
    return {"m_AnglerModel": [{"m_Name": "PlayerModel_Fly", "_RodType": "Fly"},
                              {"m_Name": "PlayerModel_Lure", "_RodType": "Lure"}]}


def player_setting():
    return {
        "m_CastingParameter": {
            "MaxCastingAngle": 60.0,
            "RandomMaxCastingAngle": 30.0,
            "MaxCastingMoveSpeed": 1.0,
            "CastHoldTime": 0.5,
            "CastingLocalPosition": {"X": 0.0, "Y": 0.3, "Z": -0.4},
        },
        "m_StatusParameter": {
            "EXPCorrectionLevel": EXP_CORRECTION_LEVEL,
            "EXPCorrectionVolume": EXP_CORRECTION_VOLUME,
            "DefaultAttackParameter": 20,
            "MaxAttackParameter": 150,
            "AddAttackParameter": 2,
            "LvAddAttackParameter": 1,
            "AddAttackParameter_DecisionLv": 20,
            "AttackParameterJumpCorrection": 1.0,
        },
    }
