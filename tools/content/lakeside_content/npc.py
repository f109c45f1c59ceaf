"""The rival anglers: the roster of "Data/NPCInfo" and the fishing rows of "Data/MissionNPCInfo"."""

from . import courses

# actor: (English name, Japanese name, face, clothes, boat, skill 0-4)
ROSTER = [
    ("Hank Morgan", "ハンク・モーガン", 4, 5, 1, 0),
    ("Emily Carter", "エミリー・カーター", 6, 7, 2, 1),
    ("Tetsuya Ishida", "石田 哲也", 8, 9, 0, 1),
    ("Lucas Bennett", "ルーカス・ベネット", 10, 11, 3, 2),
    ("Mei Sakura", "佐倉 芽衣", 12, 13, 2, 2),
    ("Dale Whitaker", "デイル・ウィテカー", 14, 15, 4, 3),
    ("Rosa Jimenez", "ロサ・ヒメネス", 16, 17, 1, 2),
    ("Kenji Ogawa", "小川 健二", 18, 19, 0, 3),
    ("Tyler Brooks", "タイラー・ブルックス", 5, 4, 3, 1),
    ("Grace Holloway", "グレース・ハロウェイ", 7, 6, 4, 3),
    ("Big Bob Turner", "ビッグ・ボブ・ターナー", 9, 8, 5, 4),
    ("Captain Ray Collins", "キャプテン・レイ", 11, 10, 5, 4),
]

# Size chances (Monster, Big, Middle, Small) of a rival's catch by skill.
SIZE_BY_SKILL = [[1, 9, 40, 50], [2, 13, 45, 40], [3, 17, 45, 35], [4, 21, 45, 30], [6, 24, 45, 25]]


def fish_info(kinds, sizes):
    """Shares of the course's kinds among a rival's bites: the main species most, summing to 100."""
    weights = [max(1, 10 - 2 * i) for i in range(len(kinds))]
    total = sum(weights)
    shares = [w * 100 // total for w in weights]
    shares[0] += 100 - sum(shares)
    return [{"fishName": k, "fishOnEstablishment": s, "fishSizeEstablishment": list(sizes)} for k, s in zip(kinds, shares)]


def fishing_row(name, kinds, skill, course):
    return {
        "Name": name,
        "fishInfo": fish_info(kinds, SIZE_BY_SKILL[skill]),
        "fishCatchEstablishment": 18 + 4 * skill + course,
        "moveEstablishment": 30,
        "retrieveSpeed": round(1.0 + 0.1 * skill, 2),
        "fightSpeed": round(1.0 + 0.15 * skill, 2),
        "limitTime": 30.0,
    }


def npc_info():
    home_kinds = courses.COURSES[0][3]
    rows = []
    for actor, (en, _, face, clothes, boat, skill) in enumerate(ROSTER):
        fishing = fishing_row(en, home_kinds, skill, 0)
        rows.append({
            "Name": en,
            "NpcNamePass": f"mission/npc_name_{actor:02d}",
            "npcFishingData": fishing,
            "fishCatchEstablishment": fishing["fishCatchEstablishment"],
            "moveEstablishment": fishing["moveEstablishment"],
            "retrieveSpeed": fishing["retrieveSpeed"],
            "fightSpeed": fishing["fightSpeed"],
            "faceTexturePath": f"zelvan_man_face{face:02d}",
            "faceUseModel": f"zelvan_man_head{face:02d}",
            "bodyTexturePath": f"zelvan_man_body{clothes:02d}",
            "fishInfo": fishing["fishInfo"],
            "npcFaceNumber": face,
            "npcClothesNumber": clothes,
            "npcBoatNumber": boat,
        })
    return {"m_NpcInfoTable": {"m_NPCInfo": rows}}


def speed_table(course, mission):
    """The timetable of one speed-fishing mission: the bite chance grows as the half-hours pass."""
    skill = min(4, course // 3 + mission // 3)
    times = []
    for step in range(7):
        times.append({
            "fishCatchEstablishment": min(95, 20 + 3 * course + 2 * mission + 6 * step),
            "moveEstablishment": 30,
            "retrieveSpeed": round(1.0 + 0.1 * skill, 2),
            "fightSpeed": round(1.0 + 0.15 * skill, 2),
            "sizeEstablishment": SIZE_BY_SKILL[skill],
        })
    return {"Name": f"HR_{course:02d}_vs_{mission:02d}", "NpcLevel": mission + 1, "TimeNpcTable": times}


def mission_npc_info():
    stages, speed = [], []
    for c, (_, _, _, kinds, _, _) in enumerate(courses.COURSES):
        # One row per mission number; every rival of a mission fishes with that row.
        rows = [fishing_row(f"HR_{c:02d}_{m:02d}", kinds, min(4, c // 3 + m // 3), c) for m in range(10)]
        stages.append({"m_Name": f"HR_{c:02d}", "m_NpcFishingData": rows})
        speed.append({"m_LevelNpcTable": [speed_table(c, m) for m in range(6)]})
    return {"m_StageNpcInfoTable": stages, "m_SpeedFishNpcData": speed}


def names():
    jp = {f"mission/npc_name_{i:02d}": r[1] for i, r in enumerate(ROSTER)}
    en = {f"mission/npc_name_{i:02d}": r[0] for i, r in enumerate(ROSTER)}
    return jp, en
