using System.Globalization;
using Lakeside.Engine.Rendering;
using Lakeside.Engine.Scenes;
using Lakeside.Engine.Sprites;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Angler;

/// <summary>
/// The angler's developer overlay (debug mode only): the line, retrieve and tension values and the phase, the stage
/// time, a button that ends the fight by landing the fish, and with the mission-clear switch the buttons that end a
/// mission with one to three stars or as failed.
/// </summary>
public sealed partial class Player
{
    /// <summary>The overlay's lines, top to bottom (Japanese, as the developers read them).</summary>
    public IReadOnlyList<string> DebugLines()
    {
        var cast = Cast;
        var line = LineRecord;
        return
        [
            "■PlayerDebugMenu",
            "ラインの長さ:" + line.len.ToString(CultureInfo.InvariantCulture),
            "リトリーブ速度:" + cast.retrieveSpeed.ToString(CultureInfo.InvariantCulture),
            "プレイヤーとの距離:" + mLureDist.ToString(CultureInfo.InvariantCulture),
            "通常テンション:" + cast.tension.ToString(CultureInfo.InvariantCulture),
            "フィッシィング中テンション:" + cast.fishingTension.ToString(CultureInfo.InvariantCulture),
            "張り:" + line.hari.ToString(null, CultureInfo.InvariantCulture),
            "状態:" + mPhase,
        ];
    }

    public override void OnGUI()
    {
        if (!DebugManager.IsDebugMode) return;
        var lines = DebugLines();
        for (int i = 0; i < lines.Count; i++)
        {
            BaseDebugManager.DebugGUILabel(new GuiRect(0f, i * 20f, 500f, 100f), lines[i], 14f, i < 4 ? Color.Cyan : Color.White);
        }

        if (Stage is { } stage)
        {
            string clock = "時間　" + stage.AfterTime.ToString("00", CultureInfo.InvariantCulture) + ":" + ((int)stage.getTimesCountTimer()).ToString("00", CultureInfo.InvariantCulture);
            BaseDebugManager.DebugGUILabel(new GuiRect(200f, 80f, 300f, 40f), clock, 20f, Color.Red);
        }

        var hooked = AnglerSeams.FightFish;
        if (AnglerSeams.IsFighting)
        {
            if (Engine.DebugGui.DebugGui.Button(new GuiRect(295f, 120f, 100f, 40f), "FightEnd") && hooked is { HookOffFlag: false }) mDebugIsRitriaveEnd = true;
            return;
        }

        var game = Game;
        if (game is null || !DebugManager.Params.IsMissionClearButtonFlag || SceneManager.ActiveScene.Name != "Game") return;
        if (game.GameStatus is not (GameManager.GameStatusNum.Mission or GameManager.GameStatusNum.VS)) return;
        int stars = 0;
        for (int star = 1; star <= 3; star++)
        {
            if (BaseDebugManager.DebugGUIButton(new GuiRect(295f, 60f + star * 40f, 130f, 40f), "MissionEnd Star" + star.ToString(CultureInfo.InvariantCulture))) stars = star;
        }

        if (BaseDebugManager.DebugGUIButton(new GuiRect(295f, 220f, 130f, 40f), "MissionEnd Failed") && DebugManager.IsCreateAlive) DebugManager.Instance!.debugTimeUp = true;
        if (stars == 0) return;
        game.setStarNum((int)game.getCourseType(), game.MissionNum, stars);
        game.Save();
        if (Stage is { } running) running.IsTimeTimer = false;
        game.NpcPauseFlag = false;
        game.checkReleaseCourse(GameManager.GameStatusNum.Mission);
        game.LoadNextScene("MainMenu");
    }
}
