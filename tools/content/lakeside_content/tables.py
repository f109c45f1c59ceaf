"""The course tables kept as content: water temperatures, start poses, boat poses, tutorial set-up, mission unlocks."""

import math

from . import courses


def vec(x, y, z):
    return {"X": round(x, 2), "Y": round(y, 2), "Z": round(z, 2)}


# Base water temperature (°C) by season (Spring, Summer, Autumn, Winter, and the Random row) and type (Warm, Common, Cold).
SEASON_TEMPS = [[18, 14, 10], [28, 24, 20], [20, 16, 12], [10, 6, 3], [18, 14, 10]]
COURSE_OFFSET = [0, -1, 2, -2, 2, -2, 0, -4, 1, -1]


def water_temperature_tbl():
    return {"m_CourseTbl": [
        {"m_SeasonData": [{"m_WaterTemperature": [max(1, t + COURSE_OFFSET[c]) for t in season]} for season in SEASON_TEMPS]}
        for c in range(10)
    ]}


POSES_PER_COURSE = 10


def free_fishing_init_trans_tbl():
    rows = []
    for c in range(10):
        positions, rotations = [], []
        for i in range(POSES_PER_COURSE):
            angle = 2 * math.pi * i / POSES_PER_COURSE + c * 0.3
            radius = 25.0 + 10.0 * (i % 3)
            x, z = radius * math.cos(angle), radius * math.sin(angle)
            # Face the middle of the course, where the open water is: the boat's bow is its -z, so its +z
            # looks away from the middle.
            heading = math.degrees(math.atan2(x, z)) % 360
            positions.append(vec(x, 0.0, z))
            rotations.append(vec(0.0, heading, 0.0))
        rows.append({"initPosition": positions, "initRotation": rotations})
    return {"m_FreeFishingTransInfo": rows}


def setting_boat_param_position_tbl():
    rows = []
    for c in range(10):
        rows.append({
            "CameraPos": vec(-6.0, 2.5, -8.0 - c * 0.2),
            "CameraAngle": vec(8.0, 35.0, 0.0),
            "TitleBoatPos": vec(0.0, 0.0, 0.0),
            "TitleBoatAngle": vec(0.0, 200.0, 0.0),
            "NpcData": [{"BoatPos": vec(-25.0, 0.0, 15.0), "BoatAngle": vec(0.0, 90.0, 0.0)},
                        {"BoatPos": vec(25.0, 0.0, 20.0), "BoatAngle": vec(0.0, 270.0, 0.0)}],
        })
    return {"m_SettingBoatParamPosition": rows}


def v2(x, y):
    return {"X": float(x), "Y": float(y)}


def tutorial_init_tbl():
    return {"m_TutorialInit": {
        "InitPlayerPosX": 0.0, "InitPlayerPosZ": -20.0, "InitPlayerAnzleY": 0.0,
        "NextStateLength": 3.0, "angle": 10.0, "FingerOffsetX": 40.0, "FingerOffsetY": -40.0,
        "RoutePoint": [vec(0.0, 0.0, -10.0), vec(8.0, 0.0, -2.0), vec(4.0, 0.0, 8.0)],
        "BaseTouchPosX": -330.0, "BaseTouchPosY": -150.0, "TouchPosX": -330.0, "TouchPosY": -90.0, "MoveTime": 1.0,
        "StartLureIconPoint": 0, "LureIconMoveTime": 0.5, "AutoMoveCastPointTime": 1.5, "AutoMoveCastPointSpeed": 5.0,
        "ArrowPosition_Handle": v2(-330, -60), "ArrowPosition_Sonar": v2(380, 180), "ArrowPosition_FishingButton": v2(380, -120),
        "ArrowPosition_AnalogKey": v2(-330, -80), "ArrowPosition_CastingButton": v2(380, -150),
        "ArrowPosition_ActionButton": v2(300, -60), "ArrowPosition_ReelButton": v2(380, -150), "ArrowPosition_Perfect": v2(0, 60),
        "ArrowPosition_HP": v2(-250, 200), "ArrowPosition_Hook": v2(250, 200), "ArrowPosition_Rod_Left": v2(-300, 0),
        "ArrowPosition_Rod_Right": v2(300, 0), "ArrowPosition_JumpRod_Left": v2(-300, 60),
        "ArrowPosition_JumpRod_Right": v2(300, 60), "AnalogKeyMoveSave": 0.0, "FishPointY": [-0.6, -1.0, -1.4],
        "HandleRestriction": 0.5, "HandleRestrictionX": 0.3,
    }}


def release_rule(course, rule_type, **fields):
    rule = {"missionType": rule_type, "courseType": f"HR_{course:02d}", "courseTypeMission": 0, "Lv_MissionStarNo": 0,
            "playerLv": 0, "MissionPointStarNo": 0, "MissionStarNo": 0, "StarNum": 0, "MissionPointCrearNo": 0,
            "MissionCrearNo": 0, "CrearNum": 0, "S_MissionPointCrearNo": 0, "S_MissionCrearNo": 0, "S_CrearNum": 0,
            "MissionReleaseNum": 0, "isAndOr": False, "PointNo": 0, "MissionData": [-1, -1, -1, -1, -1]}
    rule.update(fields)
    return rule


def mission_info_release_tbl():
    """Per course, rule i releases mission i: the first at once, the rest as clears and stars come."""
    tables = []
    for c in range(10):
        rules = [
            release_rule(c, "NoneRelease"),
            release_rule(c, "ReleaseNumRelease", CrearNum=1),
            release_rule(c, "ReleaseNumRelease", CrearNum=2),
            release_rule(c, "StarRelease", MissionStarNo=2, StarNum=1),
            release_rule(c, "ReleaseNumRelease", CrearNum=3),
            release_rule(c, "ReleaseNumRelease", CrearNum=4),
            release_rule(c, "CrearNumRelease", MissionCrearNo=5, CrearNum=5),
            release_rule(c, "MissionCompoundingRelease", isAndOr=True, MissionData=[5, 6, -1, -1, -1]),
            release_rule(c, "MissionNumRelease", MissionReleaseNum=8),
            release_rule(c, "MissionCompoundingRelease", isAndOr=True, MissionData=[7, 8, -1, -1, -1]),
        ]
        # Rules past the ten missions of a course are never asked; they stay open.
        rules += [release_rule(c, "NoneRelease") for _ in range(20 - len(rules))]
        tables.append({"m_MissionInfo": rules})
    return tables
