using Lakeside.Game.Data;
using Lakeside.Game.Data.Save;
using Lakeside.Game.Fish;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Hud;

// What a catch adds to the event of the course day.
public sealed partial class LandingGUI
{
    // A heavy-fish contest counts fish of a kilogram and more, as its goal tells the player ("over 1000 g").
    private const float HeavyFishKilograms = 1f;
    private const float BigFishCentimetres = 30f;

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
        int kind = (int)fish.Kind;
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
            case GameManager.EventType.BassHunter when kind is 5 or 6 or 7:
            case GameManager.EventType.LargeMouthBassHunter when kind == 2:
            case GameManager.EventType.PikeHunter when kind == 25:
            case GameManager.EventType.BluegillHunter when kind == 5:
            case GameManager.EventType.CrappieHunter when kind == 6:
            case GameManager.EventType.TilapiaHunter when kind == 20:
            case GameManager.EventType.HereticalDoctrineHunter when kind is 4 or 20 or 9:
            case GameManager.EventType.BigFishContest when fish.Length >= BigFishCentimetres:
            case GameManager.EventType.HeavyFishContest when fish.Weight >= HeavyFishKilograms:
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
