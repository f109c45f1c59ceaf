using Lakeside.Game.Competitions;
using Lakeside.Game.Data;
using Lakeside.Game.Data.Save;
using Lakeside.Game.Fish;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Hud;

// What a catch adds to the event of the course day.
public sealed partial class LandingGUI
{
    // The mission events count experience earned in missions (the VS one in VS missions only).
    private static void RecordMissionEvent(GameManager game, int exp)
    {
        switch (game.CurrentEvent)
        {
            case GameManager.EventType.MissionClearChallenge or GameManager.EventType.MissionEvaluationChallenge:
                game.AddEventData01(exp);
                break;
            case GameManager.EventType.VSMissionChallenge when game.GetMissionInformation.missionType == GameManager.MissionType.VS_Mission:
                game.AddEventData01(exp);
                break;
        }
    }

    private static void RecordEvent(GameManager game, LandedCatch fish, int exp, int coins)
    {
        switch (game.CurrentEvent)
        {
            case GameManager.EventType.BingoSheet:
                game.setHoleBingo(fish.Kind, fish.Size);
                game.setEventData00(CompleteBingoLines(game));
                game.AddEventData01(exp);
                break;
            case GameManager.EventType.MonsterFishParty when fish.Size == SchoolChild.SizeType.Monster:
                RecordPartyCatch(game, fish.Weight);
                break;
            case GameManager.EventType.BigFishParty when fish.Size is SchoolChild.SizeType.Big or SchoolChild.SizeType.Monster:
                RecordPartyCatch(game, fish.Weight);
                break;
            case GameManager.EventType.CumulativeNumAnimals:
            case var hunter when EventInfoTable.IsHunter((int)hunter) && Hunts(game, hunter, fish.Kind):
            case GameManager.EventType.BigFishContest when Reaches(fish.Length, Row(game, GameManager.EventType.BigFishContest).leastLengthCm):
            case GameManager.EventType.HeavyFishContest when Reaches(fish.Weight, Row(game, GameManager.EventType.HeavyFishContest).leastWeightKg):
                game.AddEventData00(1);
                game.AddEventData01(exp);
                break;
            // The race is run on coins (its ranking is in coins); the second value keeps the experience as every event does.
            case GameManager.EventType.AcquisitionCoinRace:
                game.AddEventData00(coins);
                game.AddEventData01(exp);
                break;
        }
    }

    // The hunter events count the kinds their table row names (the bass hunt: largemouth, smallmouth and striped bass).
    private static bool Hunts(GameManager game, GameManager.EventType hunter, Fish.FishManager.FishType kind) =>
        Array.IndexOf(Row(game, hunter).targetKinds, kind) >= 0;

    private static EventInfoTable.EventInfo Row(GameManager game, GameManager.EventType type) => game.EventInfo.getEventInfo((int)type);

    // The contests count a catch that reaches their row's least size (30 cm, 1 kg); a row without one (damaged,
    // logged when read) counts none, since its bar is unknown.
    private static bool Reaches(float value, float least) => least > 0f && value >= least;

    // A party counts its fish and keeps the heaviest, in hundredths of a kilogram.
    private static void RecordPartyCatch(GameManager game, float kilograms)
    {
        game.AddEventData00(1);
        int hundredths = SaveData.FishData.ShownHundredths(kilograms);
        if (hundredths > game.getEventData01()) game.setEventData01(hundredths);
    }

    /// <summary>The bingo lines whose three cells are all marked.</summary>
    public static int CompleteBingoLines(GameManager game)
    {
        var lines = ZelvanDefine.BingoLineIndex;
        int complete = 0;
        for (int line = 0; line < Math.Min(ZelvanDefine.BingoLineMax, lines.GetLength(0)); line++)
        {
            bool all = true;
            for (int cell = 0; cell < lines.GetLength(1); cell++) all &= game.getTempHoleBingo(lines[line, cell]);
            if (all) complete++;
        }

        return complete;
    }
}
