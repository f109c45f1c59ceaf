"""The setting-parameter assets under content/Settings (the save settings belong to the save files)."""

from . import courses, species


def color(r, g, b, a=1.0):
    return {"R": round(r, 3), "G": round(g, 3), "B": round(b, 3), "A": round(a, 3)}


def game_setting():
    return {
        "mPreviewParame": {"FirstWaitTime": 1.0, "CastWaitTime": 2.0, "RetrieveWaitTime": 1.5, "RetrieveTime": 2.0, "EndLine": 5.0},
        "m_FightControlParam": {
            "m_RodCenterTouchCount": 2, "m_LineNumRedDecision": 80, "m_TensionHighSpeed": 4.0, "m_LineFontParameter": 32.0,
            "m_DecisionLineFontParameter": 1.3, "m_DecisionLineFlashingSpeed": 6.0,
            "m_OnRetrieveTime": {"Max": 0.6, "Min": 0.3},
            "m_MaxTensionOnRetrieveTimeDecision": 0.4, "m_MaxTensionOnRetrieveTimeCorrection": 0.5,
            "m_ZeroLifeTensionMaxCorrection": 0.5, "m_JumpTensionMaxRate": 30.0, "m_JumpTensionRate": 5.0,
            "m_MaxLockGauge": 100.0, "m_LockGaugeCorrection": 10.0, "m_SubLockGaugeCorrection": 5.0, "m_FrameMoveSpeed": 1.0,
            "m_SwipeDirectionRate": [30, 30, 20, 20], "m_AttackFrameCorrection": 0.7, "m_DefenseSuccesUITime": 1.0,
        },
        "m_LineParameter": {
            "m_CastLineLengthCorrection": 1.0, "m_AddFightLineLengthCorrection": 1.0, "m_SubFightLineLengthCorrection": 1.0,
            "m_FightComboSubLineCorrection": [0.4, 0.3, 0.2, 0.1], "m_FightComboSubLineMax": 10,
            "m_FightRetrieveSpeed": 4.0, "m_FightSmallRetrieveSpeedCorrection": 0.5, "m_FightSmallRetrieveSpeedDecision": 10.0,
            "m_LandFishSpeedCorrection": 3.0, "m_LandFishSpeedSubCorrection": 0.02,
            "m_DangerousZoneColor": color(1.0, 0.2, 0.2), "m_LightningEffectSize": 1.0, "m_LightningEffectTime": 0.5,
            "m_LineSlack_Retrieve": 0.3,
        },
        "m_SonarParameter": {"m_RangeRate": 2.0, "m_SonarIconSprite": ["sonar_icon_normal", "sonar_icon_wide"]},
        "m_BaitWindingParameter": {"m_WaitTime": 1.5, "m_FirstPos": {"X": 0.0, "Y": 0.5, "Z": 3.0}, "m_WaitDeleteTime": 3.0},
        "m_TackleSelectParameter": {"m_TackleLevelText_jp": "レベル", "m_TackleLevelText_en": "Lv"},
        "m_ItemSelectParameter": {"m_RewardCoinNum": 100},
        "m_GamesVibrationParameter": {
            "m_FishOn": 300, "m_HookOff": 500, "m_JumpFirst": 150, "m_JumpEnd": 150, "m_FightEnd": 400, "m_SplashDown": 50,
            "m_Evaluationn": 30, "m_PerfectEvaluationn": 80, "m_MovePull": 100, "m_BaitWinding": 60, "m_FishClash": 200,
        },
        "m_VibrationLoopParameter": {"m_MovePullWaitTime": 1.0},
        "m_VibrationWaitParameter": {"m_JumpEndWaitTime": 0.3},
        "m_CommonGUIParameter": {"m_StaminaGUITextChangeTime": 2.0},
        "m_NPCParameter": {"m_RandomTimeCorrection": 2.0},
    }


def fish_setting():
    def bits(kinds):
        value = 0
        for k in kinds:
            value |= 1 << k
        return value

    return {
        "m_FishSizeParameter": {"m_SizeAppearanceRateMinimumLeve": 5, "m_MinimumLevelSizeAppearanceRate": [0.0, 5.0, 35.0, 60.0],
                                "m_SizeCorrectionRate": [1.6, 1.3, 1.0, 0.8]},
        "m_FishMissionGeneratedSetting": [
            {"m_MissionSetting": [{"m_GeneratedNumberRate": 1.5 if m == 9 else 1.0, "m_IsSurehitGenerated": m == 9,
                                   "m_ForeignGeneratedRate": 1.0} for m in range(10)]}
            for _ in range(10)
        ],
        "m_FishMissionGeneratedCommon": {
            "m_AssistLevel": 10,
            "m_AssistSizeCorrection": [2.0, 18.0, 40.0, 40.0],
            "m_BossMission_AssistSizeCorrection": [0.0, 20.0, 40.0, 40.0],
            "m_AssistSpecificMask": 0,
            "m_AssistSpecificSizeCorrection": [],
            "m_AssistCreateProbability": 60,
            "m_AssistAppearanceProbability": 80,
            "m_AssistMissionSizeCorrection_Big": [5.0, 45.0, 30.0, 20.0],
            "m_AssistMissionSizeCorrection_Monster": [30.0, 30.0, 20.0, 20.0],
            "m_NoticeCorrection_Size": 0.8,
            "m_NoticeCorrection_Boss": 0.7,
        },
        "m_FishEffects": {"isPullInEffects": True, "m_PullInWaitTime": 1.0, "m_PullInFrameNum": 20, "m_PullInZoomVolume": 0.3,
                          "m_FishsDisplayDistance": 3.0},
        "m_FishCommons": {
            "m_NoticeProbability": [], "m_NotNoticeRate": 0.9, "m_FishIconName": "fish_icon_", "m_FishIconNonName": "fish_icon_none",
            "m_HookOffTime": 3.0, "m_AddTension_Rod": 6.0, "m_AddTension_Reel": 4.0, "m_AddTension_DepthsRun": 8.0,
            "m_SubTension": 5.0, "m_DefaultLife": 1000.0, "m_MinChangeTensionSpeed": 30.0, "m_MaxChangeTensionSpeed": 90.0,
            "m_ChangeTensionSpeed": 1.5, "m_ChangeTensionFirstSpeed": 0.8, "m_ChangeTensionFirstTime": 3.0,
            "m_TensionDepthsRunMAX": 900.0, "m_EscapeDeepRange_Min": 1.0, "m_EscapeDeepRange_Max": 2.5,
            "m_EscapeDeepRange_WaitTime": 1.5, "m_EscapeDeepRange_RandomTime": 1.0, "m_EscapeDeepRange_AnimeSpeed": 1.6,
            "m_BossSizeCorrection": 1.4, "m_BossJumpWaitTime": 1.0, "m_BossEffectsScale": {"X": 1.5, "Y": 1.5, "Z": 1.5},
            "m_FishJumpTension": [], "m_FightHeightPos": -0.3, "m_AttackClashPos": 1.5,
            "m_SharkMoveSpeed": {"Max": 2.0, "Min": 1.2}, "m_OtherMoveSpeed": {"Max": 1.4, "Min": 0.8},
            "m_SharkMoveMask": bits([7, 13, 18, 30]), "m_JumpDecisionCorrection": 0.3,
        },
        "m_FishTextureData": {"m_FishIconData": [f"Texture/FishIcon/fish_icon_{k:02d}" for k in range(32)]},
    }


def camera_setting():
    look_at_fish = [1, 7, 11, 12, 13]
    value = 0
    for c in look_at_fish:
        value |= 1 << c
    return {
        "m_CommonCameraParameter": {"m_InitCameraAngle": 0.0, "m_LookFishCameraMask": value},
        "m_CastPointCameraParameter": {"m_PosY": 1.5, "m_InitAngleX": 20.0},
        "m_PostEffectCameraParameter": {
            "ShockWaveP": {"Speed": 1.0},
            "WaterDropP": {"WaveIntensity": 1.0, "NumberOfWaves": 5},
            "BrokenGlassP": {"Broken_Small": 128.0, "Broken_Medium": 128.0, "Broken_High": 128.0, "Broken_Big": 128.0,
                             "LightReflection": 0.004, "Size": 0.68},
        },
    }


# Water tint per course (lakes blue-green, wetlands olive, rivers brown-green).
WATER = [(0.20, 0.42, 0.45), (0.18, 0.40, 0.52), (0.28, 0.38, 0.25), (0.15, 0.38, 0.50), (0.30, 0.36, 0.22),
         (0.33, 0.32, 0.22), (0.17, 0.37, 0.45), (0.22, 0.40, 0.30), (0.10, 0.45, 0.42), (0.16, 0.34, 0.44)]
SKY_BY_TIME = [(0.78, 0.86, 0.95), (0.95, 0.70, 0.50), (0.20, 0.22, 0.35), (0.20, 0.22, 0.35)]
WEATHER_DIM = [1.0, 0.8, 0.65]
WEATHER_FOG = [(120.0, 320.0), (90.0, 240.0), (50.0, 160.0)]


def mix(a, b, t):
    return tuple(a[i] * (1 - t) + b[i] * t for i in range(3))


def map_color_setting():
    courses_rows = []
    for c, (en, *_rest) in enumerate(courses.COURSES):
        water = WATER[c]
        weathers = []
        for w, wname in enumerate(courses.WEATHERS):
            times = []
            for t, tname in enumerate(["Day", "Evening", "Night", "Unused"]):
                sky = tuple(v * WEATHER_DIM[w] for v in SKY_BY_TIME[t])
                near, far = WEATHER_FOG[w]
                if t >= 2:
                    near, far = near * 0.6, far * 0.6
                cameras = []
                for cam, cname in enumerate(["AboveWater", "Underwater"]):
                    fog = sky if cam == 0 else tuple(v * WEATHER_DIM[w] for v in water)
                    under = tuple(v * WEATHER_DIM[w] * (0.5 if t >= 2 else 1.0) for v in water)
                    cameras.append({
                        "Name": cname,
                        "CameraStartFog": round(near if cam == 0 else 2.0, 2),
                        "CameraEndFog": round(far if cam == 0 else 25.0 * WEATHER_DIM[w], 2),
                        "FogColor": color(*fog),
                        "FogOnFogColor": color(*mix(fog, (1, 1, 1), 0.2)),
                        "FisParameter": {"CameraStartFog": 1.0, "CameraEndFog": round(18.0 * WEATHER_DIM[w], 2),
                                         "JunpAmbientColor": color(*mix(sky, (1, 1, 1), 0.3)),
                                         "FightAmbientColor": color(*under)},
                        "WaetrColorParameter": {"CameraStartFog": 0.5, "CameraEndFog": round(20.0 * WEATHER_DIM[w], 2),
                                                "FogColor": color(*under), "FogOnFogColor": color(*mix(under, (1, 1, 1), 0.15))},
                    })
                times.append({"Name": tname, "CameraParameter": cameras})
            weathers.append({"Name": wname, "TimeParameter": times})
        scales = [{"Name": n, "WaterScale": s, "WaterSpeed": {"X": 0.02 * f, "Y": 0.01 * f, "Z": -0.015 * f, "W": 0.01 * f}}
                  for n, s, f in [("AboveWater", 1.0, 1.0), ("Underwater", 0.5, 0.6), ("Spare", 1.0, 1.0)]]
        if courses.COURSES[c][4] == "river":
            for row in scales:
                row["WaterSpeed"]["X"] *= 3
        courses_rows.append({"Name": en, "WeatherParameter": weathers, "CameraWaterScaleParameter": scales})

    underwater = [7, 8, 13]
    above = [c for c in range(14) if c not in underwater]
    return {
        "m_MapColorParameter": courses_rows,
        "m_CameraMaskParameter": [{"Name": "AboveWater", "CameraType": sum(1 << c for c in above)},
                                  {"Name": "Underwater", "CameraType": sum(1 << c for c in underwater)}],
    }


def menu_setting():
    return {
        "m_ControllerParame": {"SlideAngleMagnification": 8.0, "SwipeMagnification": 1.5, "SlideAngleTime": 0.05,
                               "SwipeMaxAngle": 10.0, "AquariumCourse": [f"HR_{c:02d}" for c in range(10)]},
        "m_GameStatusParameter": {"mStatusIconDefault": "icon_status_", "mStatusIcon": ["new", "clear", "complete", "lock"],
                                  "m_FishIcon": "fish_icon_s_"},
        "m_MissionSelectParame": {"m_MissionIcon_FishIcon": "mission_icon_fish_", "m_MissionIcon_CrossNum": "mission_icon_cross",
                                  "m_MissionIcon_CastingFishIcon": "mission_icon_cast", "m_MissionIcon_GramIcon": "mission_icon_kg",
                                  "m_MissionIcon_SizeIcon": "mission_icon_size", "m_MissionIcon_Vs": "mission_icon_vs"},
        "m_CourseSelectParame": {"m_CourseIcon": "course_icon_", "m_StatusNumName": []},
    }


def map_setting():
    return {"m_MapSceneLodeParameter": {"MapSceneHeaderName": "HR_"}}


def network_setting():
    # The backend is switched off in this build; the address stays empty.
    return {"m_ServiceUrl": ""}
