using Lakeside.Game.Backend;
using Lakeside.Game.Data;
using Lakeside.Game.Data.Save;
using Lakeside.Game.Fish;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Hud;

// The replay of the player's tournament play: each catch in its slot, and the play's replay level from five marks.
public sealed partial class LandingGUI
{
    private const int ReplayMarks = 5;

    // A total-weight tournament gives its last mark at this many kilograms over the play.
    private const float ReplayHeavyPlayKilograms = 15000f;

    private int mReplayTargetFishNum;
    private int mReplayFishNum;
    private float mReplayWeight;
    private readonly bool[] mLvCheck = new bool[ReplayMarks];

    /// <summary>Target catches of this tournament play.</summary>
    public int ReplayTargetFishNum => mReplayTargetFishNum;

    /// <summary>Catches written into the replay (the next free slot; at most the replay's twenty).</summary>
    public int ReplayFishNum => mReplayFishNum;

    /// <summary>The marks of the play's replay level.</summary>
    public IReadOnlyList<bool> LvCheck => mLvCheck;

    private void RecordReplay(GameManager game, LandedCatch fish)
    {
        var tournament = game.GetTournamentData;
        var targets = tournament.target ?? [];
        var replay = game.TournamentReplayDataPlayer;
        if (IsTournamentTarget(targets, fish.Kind)) mReplayTargetFishNum++;

        mReplayWeight += fish.Weight;
        // The replay holds twenty catches; later catches of the play are in the catch log only.
        if (mReplayFishNum < Math.Min(ZelvanDefine.ReplayDataNum, SlotCount(replay)))
        {
            int slot = mReplayFishNum;
            replay.PlayDataTime[slot] = StageFlow.IsCreateAlive ? (int)StageFlow.Instance!.getGameTime() : 0;
            replay.PlayDataFishKind[slot] = (int)fish.Kind;
            replay.PlayDataWeight[slot] = SaveData.FishData.ShownHundredths(fish.Weight);
            replay.PlayDataLength[slot] = SaveData.FishData.ShownHundredths(fish.Length);
            mReplayFishNum++;
        }

        bool listTarget = IsTournamentListTarget(targets, fish.Kind);
        for (int k = 0; k < 3; k++)
        {
            if (mReplayTargetFishNum > k) mLvCheck[k] = true;
        }

        switch (tournament.condition)
        {
            case GameManager.TournamentConditionType.FishNum:
                if (mReplayTargetFishNum > 3) mLvCheck[3] = true;
                if (mReplayFishNum >= 5) mLvCheck[4] = true;
                break;
            case GameManager.TournamentConditionType.TotalWeight:
                if (listTarget && fish.Size > SchoolChild.SizeType.Monster) mLvCheck[3] = true;
                if (mReplayWeight >= ReplayHeavyPlayKilograms) mLvCheck[4] = true;
                break;
            case GameManager.TournamentConditionType.MaxLength:
                if (listTarget && fish.Size > SchoolChild.SizeType.Monster) mLvCheck[3] = true;
                if (listTarget) mLvCheck[4] = true;
                break;
        }

        int marks = mLvCheck.Count(m => m);
        int day = NCMBEventManager.IsCreateAlive ? NCMBEventManager.Instance!.EventCourseDay : 0;
        replay.PlayDataLvID = marks + 10 * ((day + game.TournamentIndex) / ZelvanDefine.TournamentNum);
    }

    private static int SlotCount(Data.Save.TournamentReplayData replay) =>
        Math.Min(Math.Min(replay.PlayDataTime.Length, replay.PlayDataFishKind.Length), Math.Min(replay.PlayDataWeight.Length, replay.PlayDataLength.Length));
}
