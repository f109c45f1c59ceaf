#!/usr/bin/env python3
"""Writes the game's content set: the data assets, the scene tables, the setting assets and the texts.

Usage:  python3 tools/content/generate_content.py [--content DIR]

The authored values live in tools/content/lakeside_content/*.py; this script turns them into the JSON
and text files under content/ that the game loads by path. Run it after changing a source module and
commit its output with the change; `dotnet test` runs the content validator on the result. Files this
script does not produce (for example content/Settings/SaveSettings.json and other screens' texts) are
left untouched.
"""

import argparse
import json
import os
import sys

sys.dont_write_bytecode = True
sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))

from lakeside_content import courses, fish, lures, npc, player, settings, tables, texts, units  # noqa: E402


def write_json(root, path, value):
    target = os.path.join(root, path + ".json")
    os.makedirs(os.path.dirname(target), exist_ok=True)
    with open(target, "w", encoding="utf-8", newline="\n") as f:
        json.dump(value, f, ensure_ascii=False, indent=1)
        f.write("\n")


def write_text(root, path, text):
    target = os.path.join(root, path + ".txt")
    os.makedirs(os.path.dirname(target), exist_ok=True)
    with open(target, "w", encoding="utf-8", newline="\n") as f:
        f.write(text)


def app_info():
    return {
        "_BaseResolution": {"X": 960.0, "Y": 540.0},
        "_iPhoneBannerID": "", "_iPadBannerID": "", "_AndroidBannerID": "",
        "_iPhoneInterstitialID": "", "_iPadInterstitialID": "", "_AndroidInterstitialID": "",
        "_TestiPhoneBannerID": "test-rectangle-iphone", "_TestiPadBannerID": "test-rectangle-ipad",
        "_TestAndroidBannerID": "test-rectangle-android", "_TestiPhoneInterstitialID": "test-interstitial-iphone",
        "_TestiPadInterstitialID": "test-interstitial-ipad", "_TestAndroidInterstitialID": "test-interstitial-android",
    }


def main():
    parser = argparse.ArgumentParser(description=__doc__.splitlines()[0])
    default_root = os.path.normpath(os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "..", "content"))
    parser.add_argument("--content", default=default_root, help="content folder to write (default: the repository's content/)")
    root = parser.parse_args().content

    assets = {
        "Data/FishInfo": fish.fish_info(),
        "Data/FishGenerationInfo": fish.fish_generation_info(),
        "Data/InitFishingPointExcelData": fish.init_fishing_point(),
        "Data/InitFishPointFishSize": fish.init_fish_point_fish_size(),
        "Data/MapInfo": courses.map_info(),
        "Data/MissionNPCInfo": npc.mission_npc_info(),
        "Data/NPCInfo": npc.npc_info(),
        "Data/PlayerInfo": player.player_info(),
        "Data/LureInfo": lures.lure_info(),
        "Data/LocalizeInfo": units.localize_info(),
        "Data/AppInfo": app_info(),
        "Data/Tables/WaterTemperatureTbl": tables.water_temperature_tbl(),
        "Data/Tables/FreeFishingInitTransTbl": tables.free_fishing_init_trans_tbl(),
        "Data/Tables/SettingBoatParamPositionTbl": tables.setting_boat_param_position_tbl(),
        "Data/Tables/TutorialInitTbl": tables.tutorial_init_tbl(),
        "Data/Tables/MissionInfoReleaseTbl": tables.mission_info_release_tbl(),
        "Data/Tables/PlayerExpTbl": player.player_exp_tbl(),
        "Data/Tables/DressInfoTbl": player.dress_info_tbl(),
        "Data/Tables/AnglerModelTbl": player.angler_model_tbl(),
        "Data/Tables/LureInfoTbl": lures.lure_info_tbl(),
        "Data/Tables/LureDistanceRangeTbl": lures.lure_distance_range_tbl(),
        "Data/Tables/LureDivingFlameTbl": lures.lure_diving_flame_tbl(),
        "Settings/GameSettingParameter": settings.game_setting(),
        "Settings/FishSettingParameter": settings.fish_setting(),
        "Settings/CameraSettingParameter": settings.camera_setting(),
        "Settings/MapColorSettingParameter": settings.map_color_setting(),
        "Settings/MenuSettingParameter": settings.menu_setting(),
        "Settings/MapSettingParameter": settings.map_setting(),
        "Settings/PlayerSettingParameter": player.player_setting(),
        "Settings/LureSettingParameter": lures.lure_setting(),
        "Settings/NetworkSettingParameter": settings.network_setting(),
    }
    for path, value in assets.items():
        write_json(root, path, value)

    all_texts = texts.all_texts()
    for key, text in all_texts.jp.items():
        write_text(root, "Text/jp/" + key, text)
    for key, text in all_texts.en.items():
        write_text(root, "Text/en/" + key, text)
    write_text(root, "Text/revision", "Lakeside content set, revision 1")

    print(f"wrote {len(assets)} assets and {len(all_texts.jp) + len(all_texts.en) + 1} texts under {root}")


if __name__ == "__main__":
    main()
