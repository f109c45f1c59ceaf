/*
 * Checks where the game state sends the result of a reward video, and a few mode tests and the
 * rivals' order beside it. RecordingScreens takes the place of the HUD, the fight buttons and the
 * main menu, and notes the name of each call it gets. A test registers it with the game state for
 * a play or for the menu, reports a paid or unpaid video, and compares the notes joined by commas,
 * so the order of calls counts too. The continue of a play is read from the StageFlow component
 * instead.
 */
using Lakeside.Engine.Core;
using Lakeside.Game.Ads;
using Lakeside.Game.Frame;
using static Lakeside.Game.Ads.AdmobRewardManager;

namespace Lakeside.Game.Tests.GameState;

public sealed class RewardRoutingTests : IDisposable
{
    /// <summary>
    /// The order of these fields matters: the world sets up the engine that the three objects after
    /// it are created in.
    /// </summary>
    private readonly GameStateWorld _world = new();
    private readonly GameManager _game = GameStateWorld.CreateGameManager();
    private readonly RecordingScreens _screens = new GameObject("Screens").AddComponent<RecordingScreens>();
    private readonly StageFlow _stage = new GameObject("StageFlow").AddComponent<StageFlow>();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// The menu is registered here as well, so the rows also show that the play comes first: coins
    /// give GetRewardCoin and not the menu's StartCoinBonusShuffle, and ItemPresents and
    /// StageRelease do nothing at all.
    /// </summary>
    [Theory]
    [InlineData(RewardState.CoinPresents, "GetRewardCoin", false)]
    [InlineData(RewardState.TimeUp, "FightButtons,DrawReStartMessage", true)]
    [InlineData(RewardState.HookOff, "LookEndMovie", false)]
    [InlineData(RewardState.ItemPresents, "", false)]
    [InlineData(RewardState.StageRelease, "", false)]
    public void APaidVideoInAPlayGivesThePlaysReward(RewardState state, string calls, bool continues)
    {
        InPlay();
        _game.RewardSucces(state);

        Assert.Equal(calls, string.Join(",", _screens.Calls));
        Assert.Equal(continues, _stage.IsContinue);
        Assert.False(_game.UnLockCheckFlag);
    }

    // A time-up continue goes on also after an unwatched video (the end time moves only for a watched one); an
    // unwatched hook-off video gives the fish up.
    [Theory]
    [InlineData(RewardState.TimeUp, "FightButtons,DrawReStartMessage", true)]
    [InlineData(RewardState.HookOff, "FailureMovieReward", false)]
    [InlineData(RewardState.CoinPresents, "", false)]
    public void AnUnpaidVideoInAPlayContinuesOnlyTheTimeUp(RewardState state, string calls, bool continues)
    {
        InPlay();
        _game.RewardFailure(state);

        Assert.Equal(calls, string.Join(",", _screens.Calls));
        Assert.Equal(continues, _stage.IsContinue);
    }

    [Theory]
    [InlineData(RewardState.CoinPresents, "StartCoinBonusShuffle", false)]
    [InlineData(RewardState.ItemPresents, "GetRewardItem", false)]
    [InlineData(RewardState.StageRelease, "", true)]
    [InlineData(RewardState.TimeUp, "", false)]
    public void APaidVideoInTheMenuGivesTheMenusReward(RewardState state, string calls, bool unlock)
    {
        _game.MainMenuScreens = _screens;
        _game.RewardSucces(state);
        // The failure is reported right after the success and must add no call, so the expected
        // text is that of the success alone.
        _game.RewardFailure(state);

        Assert.Equal(calls, string.Join(",", _screens.Calls));
        Assert.Equal(unlock, _game.UnLockCheckFlag);
    }

    [Fact]
    public void AHudDestroyedWithItsSceneNoLongerTakesRewards()
    {
        InPlay();
        _game.MainMenuScreens = null;
        // The game state still holds its reference to the HUD, and a destroyed component remains
        // an ordinary C# object whose methods would run. The empty list therefore shows that the
        // game state checks for destruction before it calls.
        EngineObject.DestroyImmediate(_screens.GameObject);

        _game.RewardSucces(RewardState.CoinPresents);
        _game.RewardFailure(RewardState.TimeUp);

        Assert.Empty(_screens.Calls);
    }

    /// <summary>
    /// The mode and the condition must both fit: a VS condition in Mission mode gives false for
    /// both, and so does a Solo condition in VS mode.
    /// </summary>
    [Theory]
    [InlineData(GameManager.GameStatusNum.VS, GameManager.ConditionType.VS_SpeedFishingNum, true, false)]
    [InlineData(GameManager.GameStatusNum.VS, GameManager.ConditionType.VS_SpeedFishingLength, true, false)]
    [InlineData(GameManager.GameStatusNum.VS, GameManager.ConditionType.VS_MaxWeight, false, true)]
    [InlineData(GameManager.GameStatusNum.VS, GameManager.ConditionType.Solo_FishNum, false, false)]
    [InlineData(GameManager.GameStatusNum.Mission, GameManager.ConditionType.VS_SpeedFishingNum, false, false)]
    [InlineData(GameManager.GameStatusNum.Mission, GameManager.ConditionType.VS_FishNum, false, false)]
    public void TheVSMissionTestsHoldOnlyInVSMode(GameManager.GameStatusNum mode, GameManager.ConditionType condition, bool infinite, bool common)
    {
        _game.GameStatus = mode;
        _game.SetMissionInformation(new Lakeside.Game.Data.MissionInfoTbl.MissionInfo { conditionType = condition });

        Assert.Equal(infinite, _game.GetInfiniteTimeMission);
        Assert.Equal(common, _game.GetCommonVSMission);
    }

    [Fact]
    public void TheRivalsFishingOrderIsAPermutation()
    {
        _game.InitNpcFishingTimeIndex();
        _game.ShuffleNpcFishingTimeIndex();

        var order = Enumerable.Range(0, 19).Select(_game.NpcFishingTimeIndex).ToArray();
        // Sorted, the 19 entries must be exactly 0 to 18, so none is missing or doubled; the next
        // check rules out an order left unshuffled.
        Assert.Equal(Enumerable.Range(0, 19), order.Order());
        Assert.NotEqual(Enumerable.Range(0, 19), order);
    }

    /// <summary>
    /// Registers one recorder in all three roles, so calls made through different interfaces land
    /// in a single list in the order they happen.
    /// </summary>
    private void InPlay()
    {
        _game.InGameHud = _screens;
        _game.AnglerFightButtons = _screens;
        _game.MainMenuScreens = _screens;
    }

    public sealed class RecordingScreens : Behaviour, IInGameHud, IAnglerFightButtons, IMainMenuScreens
    {
        public List<string> Calls { get; } = new();

        public bool RetrieveGUIDrawFlag
        {
            // The value is noted as well, so setting the flag would show up as an extra entry in
            // the compared text.
            set => Calls.Add("RetrieveGUIDrawFlag=" + value);
        }

        public void GetRewardCoin() => Calls.Add(nameof(GetRewardCoin));

        public void DrawReStartMessage() => Calls.Add(nameof(DrawReStartMessage));

        public void LookEndMovie() => Calls.Add(nameof(LookEndMovie));

        public void FailureMovieReward() => Calls.Add(nameof(FailureMovieReward));

        public void NotLookTimeUpMovie() => Calls.Add(nameof(NotLookTimeUpMovie));

        /// <summary>
        /// Noted under a shorter name and without its argument, so the tests see that the call was
        /// made but not whether it turned the buttons on or off.
        /// </summary>
        public void FightButtonCollisionActive(bool active) => Calls.Add("FightButtons");

        public void StartCoinBonusShuffle() => Calls.Add(nameof(StartCoinBonusShuffle));

        public void GetRewardItem() => Calls.Add(nameof(GetRewardItem));

        public void CreateRandomBingoCard() => Calls.Add(nameof(CreateRandomBingoCard));
    }
}
