using Lakeside.Engine.Core;
using Lakeside.Engine.Scenes;
using Lakeside.Game.Angler;
using Lakeside.Game.Backend;
using Lakeside.Game.Frame;
using Lakeside.Game.Missions.Rivals;
using static Lakeside.Game.Frame.GameManager;

namespace Lakeside.Game.Missions;

/// <summary>
/// What a mission clear earns, decided once a play and written into the records: the stars (the better of old and new
/// kept), the mission points and the clear, the first clear's coins, the event points and the next mission's unlock,
/// then one save. The catch that completes the mission stores its clear last, so that save carries the catch's records
/// too: the catch and its clear are one commit (both or neither survive a failed save or a kill). The clear screen
/// then shows the clear the play has stored; it decides one itself only when nothing has (a match won at time-up).
/// </summary>
/// <param name="Stars">Stars earned by this clear.</param>
/// <param name="BeforeStar">Stars stored for the mission before this clear (0: a first clear).</param>
/// <param name="FirstClear">The clear is the mission's first.</param>
/// <param name="Coins">The first clear's coins (0 on a repeated clear), already paid.</param>
/// <param name="Margin">The VS margin over the runner-up the stars were judged by (null: none counted).</param>
public sealed record MissionClearResult(int Stars, int BeforeStar, bool FirstClear, int Coins, float? Margin)
{
    // The clear of the play running in that scene: a second ask in the same play gets it back, decided and paid once.
    private sealed record PlayClear(Scene Play, MissionClearResult Result);

    private static readonly RuntimeLocal<PlayClear?> PlayedSlot = new();

    /// <summary>The save that carried the clear held (else the records keep it in memory for the next save).</summary>
    public bool Saved { get; init; }

    /// <summary>
    /// The clear of the current mission: decided, written into the records and saved with everything else in memory
    /// the first time a play asks; the same result, with nothing stored or paid again, every later time.
    /// </summary>
    public static MissionClearResult Store(GameManager game)
    {
        var play = SceneManager.ActiveScene;
        if (PlayedSlot.Value is { } played && ReferenceEquals(played.Play, play)) return played.Result;
        var decided = Decide(game);
        var result = decided with { Saved = game.Save() };
        PlayedSlot.Value = new PlayClear(play, result);
        return result;
    }

    /// <summary>Forgets the stored clear (a test's clean engine).</summary>
    public static void Reset() => PlayedSlot.Value = null;

    private static MissionClearResult Decide(GameManager game)
    {
        var r = game.GetMissionInformation;
        float minutes = StageFlow.IsCreateAlive ? StageFlow.Instance!.getGameTime() : 0f;
        var player = PlayerManager.IsCreateAlive ? PlayerManager.Instance : null;
        var rivals = NPCManager.IsCreateAlive ? NPCManager.Instance : null;
        float? margin = r.missionType == MissionType.VS_Mission && player is not null ? MissionClearRules.Margin(game, player, rivals) : null;
        int stars = MissionClearRules.Stars(r, minutes, margin);
        int course = (int)game.getCourseType();
        int mission = game.MissionNum;
        int before = 0;
        switch (game.GameStatus)
        {
            case GameStatusNum.Mission:
                before = game.getStarNum(course, mission);
                game.setStarNum(course, mission, stars);
                break;
            case GameStatusNum.VS:
                before = game.getVSStarNum(course, mission);
                game.setVSStarNum(course, mission, stars);
                break;
        }

        if (stars > 0 && game.GameStatus == GameStatusNum.Mission)
        {
            game.SetMissionTotalPoint(game.GetMissionTotalPoint() + MissionClearRules.Points(stars, mission));
            game.SetMissionTotalClear(game.GetMissionTotalClear() + 1);
        }

        // A clear without a star stores nothing, so it is no first clear: its coins would be paid again at the next.
        bool first = before == 0 && stars > 0 && game.GameStatus is GameStatusNum.Mission or GameStatusNum.VS;
        int coins = first ? game.getMissionFastClearCoinNum(mission) : 0;
        if (first) game.AddPlayerMoney(coins);
        AddEventPoints(game, r, stars, first, coins);
        game.ClearMissionNum = -1;
        if (before == 0) ReleaseNextMission(game, course);
        return new MissionClearResult(stars, before, first, coins, margin);
    }

    /// <summary>Every slot reports open, so the search finds none to open and the opened window stays shut.</summary>
    private static void ReleaseNextMission(GameManager game, int course)
    {
        bool vs = game.GameStatus == GameStatusNum.VS;
        int slots = vs ? Data.Save.SaveData.VSData.MaxVSMissionDisplay : Data.Save.SaveData.MissionData.OneStageMissionNum;
        for (int slot = 0; slot < slots; slot++)
        {
            if (vs ? game.isCourseRelease_VS(course, slot) : game.isCourseRelease(course, slot)) continue;
            if (vs) game.setCourseRelease_VS(course, slot);
            else game.setCourseRelease(course, slot);
            game.ClearMissionNum = slot + 1;
            break;
        }
    }

    /// <summary>The event's points of a Mission-mode clear.</summary>
    private static void AddEventPoints(GameManager game, in Data.MissionInfoTbl.MissionInfo r, int stars, bool first, int coins)
    {
        if (game.GameStatus != GameStatusNum.Mission) return;
        var backend = NCMBEventManager.IsCreateAlive ? NCMBEventManager.Instance : null;
        switch (game.CurrentEvent)
        {
            case EventType.MissionClearChallenge:
                game.AddEventData00(1);
                break;
            case EventType.VSMissionChallenge when r.missionType == MissionType.VS_Mission:
                game.AddEventData00(r.vsPoint);
                backend?.SendEventData();
                break;
            case EventType.MissionEvaluationChallenge:
                game.AddEventData00(r.evaluationPoint * stars);
                backend?.SendEventData();
                break;
            case EventType.AcquisitionCoinRace when first:
                game.AddEventData00(coins);
                break;
        }
    }
}
