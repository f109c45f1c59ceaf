using System.Globalization;
using Lakeside.Engine.Assets;
using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;
using Lakeside.Game.Data;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Missions;

/// <summary>
/// The text keys of the mission screens and their one way of being shown: a goal's key from course, mission and mode,
/// and a text that is missing shows its key and is logged once, not every frame a screen redraws it.
/// </summary>
public static class MissionTexts
{
    private static readonly RuntimeLocal<HashSet<string>> ReportedSlot = new(static () => new());
    private static HashSet<string> Reported => ReportedSlot.Value;

    /// <summary>
    /// "mission/hr" + course + "_mission_" or "_vs_" + mission (two digits each), with "_g" for English outside the
    /// USA when the goal has a weight or a length: that reader sees metric values.
    /// </summary>
    public static string GoalKey(int course, int mission, bool vs, in MissionInfoTbl.MissionInfo record)
    {
        string key = "mission/hr" + course.ToString("D2", CultureInfo.InvariantCulture) + (vs ? "_vs_" : "_mission_") + mission.ToString("D2", CultureInfo.InvariantCulture);
        var language = LanguageManager.Instance;
        bool metricEnglish = language.NotJapaneseLanguage() && !language.CheckUSAEnglish();
        if (metricEnglish && (record.necessaryFishWeight != 0 || record.fishGrossWeight != 0 || record.necessaryFishLength != 0)) key += ZelvanDefine.ChangeText;
        return key;
    }

    /// <summary>The goal key of the game's current mission in its mode.</summary>
    public static string CurrentGoalKey(GameManager game, bool vs) =>
        GoalKey((int)game.getCourseType(), game.MissionNum, vs, game.GetMissionInformation);

    /// <summary>
    /// Shows page 0 of a text file on a text setter; a missing file shows the key itself (logged once).
    /// </summary>
    public static void Show(AutoTextSetter? setter, string key)
    {
        if (setter is null) return;
        string path = AutoTextSetter.GetLocalizationPath(key, 0, setter.PageNum, setter.isNotUnderBar, setter.isDual, setter.isNoUSANoLocalization, false);
        if (Resources.Exists(path))
        {
            setter.setTextFileName(key, 0);
            return;
        }

        if (Reported.Add(path)) Log.Error($"Missing:{path} (shown as its key)");
        setter.textFileName = "";
        setter.SetText(key);
    }

    /// <summary>Forgets what was reported (a fresh engine).</summary>
    public static void Reset() => Reported.Clear();
}
