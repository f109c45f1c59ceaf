using System.Globalization;
using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Sprites;
using Lakeside.Game.Angler;
using Lakeside.Game.Data;
using Lakeside.Game.Fish;
using Lakeside.Game.Frame;
using Lakeside.Game.Missions.Rivals;
using static Lakeside.Game.Frame.GameManager;

namespace Lakeside.Game.Missions;

/// <summary>
/// The live board of a VS play or a tournament: a row for the player and each rival, in participant order, with face
/// and clothes, name, place digit and the value the play is decided by (a count, a weight or a length). The values
/// follow the catch logs; the place digits change when the standings do, once any rival catch notice has played, and
/// while the board shows a change the notices wait. Idle (no rows) in solo missions and other modes.
/// </summary>
public sealed class MissionMoveGUI : Singleton<MissionMoveGUI>, IRivalNoticeBoard
{
    public const int MaxRows = 3;
    public const string FishNumPath = "FishNum";
    public const string WeightPath = "Weight";
    public const string LengthPath = "Length";
    public const string PlayerFace = "icon_character_pl";
    public const string PlayerClothes = "icon_character_body_pl";
    public const string RankDigit = "num_b_";

    /// <summary>The rows' slot heights before the vertical position scale.</summary>
    public static readonly float[] mPosY = [0f, -61f, -122f];

    private static readonly string[] RankDigits = ["num_b_0", "num_b_1", "num_b_2", "num_b_3"];

    /// <summary>The measure a row shows: which value group is in use.</summary>
    public enum Measure
    {
        None = 0,
        Count = 1,
        Weight = 2,
        Length = 3,
    }

    /// <summary>One row's pieces and the value it shows now (a text is rewritten only when its value changes).</summary>
    private sealed class Row
    {
        public GameObject? Root;
        public Sprite? Face;
        public Sprite? Clothes;
        public Sprite? Rank;
        public TextMesh? Name;
        public GameObject? FishNum;
        public GameObject? Weight;
        public GameObject? Length;
        public TextMesh? FishNumText;
        public TextMesh? WeightText;
        public TextMesh? WeightUnit;
        public TextMesh? LengthText;
        public TextMesh? LengthUnit;
        public float Shown = float.NaN;
        public int ShownPlace = -2;
    }

    /// <summary>The vertical position scale of the rows (a screen setting): slot i sits at scale × mPosY[i].</summary>
    public float RowScale = 1f;

    private readonly Row[] m_MissionMove = new Row[MaxRows];
    private readonly int[] mMissionRankingNow = [-1, -1, -1];
    private readonly int[] mMissionRankingOld = [-1, -1, -1];
    private readonly int[] mCulMissionRanking = [-1, -1, -1];
    private readonly int[] mShownRanking = [-1, -1, -1];
    private GuiElement[] mHideParts = [];
    private bool mIsAnimetion;
    private bool mRankChangeFlag;
    private bool mIsUpdate;
    private bool mUpdateRankingFlag;
    private bool mScoreDirty = true;
    private int mRows;
    private Measure mMeasure;
    private int mMNpcAId = -1;
    private int mMNpcBId = -1;
    private int mSeenPlayerCatches = -1;
    private readonly int[] mSeenRivalCatches = [-1, -1];

    /// <summary>True only while the board applies a change of places within its frame step.</summary>
    public bool IsAnimetion
    {
        get => mIsAnimetion;
        set => mIsAnimetion = value;
    }

    /// <summary>The board is in use this play (a VS mission or a tournament).</summary>
    public bool IsUpdate => mIsUpdate;

    /// <summary>Rows in use: the player and the rivals.</summary>
    public int RowCount => mRows;

    public Measure CurrentMeasure => mMeasure;

    /// <summary>A change of places waits to be shown (a catch notice is still playing).</summary>
    public bool RankChangeWaiting => mRankChangeFlag;

    public bool UpdateRankingFlag => mUpdateRankingFlag;

    public static string RowPath(int row) => "Row" + row.ToString(CultureInfo.InvariantCulture);

    public override void Awake()
    {
        base.Awake();
        for (int i = 0; i < MaxRows; i++)
        {
            var root = Transform.Find(RowPath(i));
            if (root is null) Log.Error($"MissionMoveGUI: the board's layout has no \"{RowPath(i)}\"; that participant has no row.");
            m_MissionMove[i] = new Row
            {
                Root = root?.GameObject,
                Face = Piece<Sprite>(root, "Face"),
                Clothes = Piece<Sprite>(root, "Clothes"),
                Rank = Piece<Sprite>(root, "Rank"),
                Name = Piece<TextMesh>(root, "Name"),
                FishNum = root?.Find(FishNumPath)?.GameObject,
                Weight = root?.Find(WeightPath)?.GameObject,
                Length = root?.Find(LengthPath)?.GameObject,
                FishNumText = Piece<TextMesh>(root, FishNumPath + "/Value"),
                WeightText = Piece<TextMesh>(root, WeightPath + "/Value"),
                WeightUnit = Piece<TextMesh>(root, WeightPath + "/Unit"),
                LengthText = Piece<TextMesh>(root, LengthPath + "/Value"),
                LengthUnit = Piece<TextMesh>(root, LengthPath + "/Unit"),
            };
            root?.GameObject.SetActive(false);
        }

        mHideParts = GetComponentsInChildren<GuiElement>(includeInactive: true);
    }

    private static T? Piece<T>(Transform? root, string path) where T : Component => root?.Find(path)?.GetComponent<T>();

    private static GameManager? Game => GameManager.IsCreateAlive ? GameManager.Instance : null;

    public override void Start() => BuildRows();

    private void BuildRows()
    {
        mIsAnimetion = mUpdateRankingFlag = mRankChangeFlag = false;
        mIsUpdate = false;
        mRows = 0;
        var game = Game;
        if (game is null) return;
        var mode = game.GameStatus;
        if (mode is not (GameStatusNum.Mission or GameStatusNum.VS or GameStatusNum.Tournament)) return;
        var record = game.GetMissionInformation;
        int rivals;
        if (mode == GameStatusNum.Tournament) rivals = ZelvanDefine.NpcMaxNum;
        else if (record.missionType == MissionType.VS_Mission) rivals = record.npcDataNum?.Length ?? 0;
        else return;

        mIsUpdate = true;
        mRows = Math.Clamp(rivals + 1, 1, MaxRows);
        mMeasure = MeasureOf(game);
        bool us = LanguageManager.Instance.CheckUSAEnglish();
        for (int i = 0; i < mRows; i++)
        {
            var row = m_MissionMove[i];
            if (row.Root is not { } root) continue;
            root.SetActive(true);
            var position = root.Transform.LocalPosition;
            float slot0 = m_MissionMove[0].Root?.Transform.LocalPosition.Y ?? 0f;
            root.Transform.LocalPosition = position with { Y = slot0 + RowScale * mPosY[i] };
            if (i == 0) FillPlayer(row);
            else if (mode == GameStatusNum.Tournament) FillTournamentRival(row, game, i);
            else FillRival(row, game, record.npcDataNum![i - 1].npcActorNum);

            row.FishNum?.SetActive(mMeasure == Measure.Count);
            row.Weight?.SetActive(mMeasure == Measure.Weight);
            row.Length?.SetActive(mMeasure == Measure.Length);
            if (row.WeightUnit is { } weightUnit) weightUnit.Text = DisplayUnits.WeightUnit(us);
            if (row.LengthUnit is { } lengthUnit) lengthUnit.Text = DisplayUnits.LengthUnit(us);
        }

        // The places first shown are the standings as they stand at the start, in their one order (nobody has a fish:
        // the rivals before the player), as the VS log would show them.
        game.UpdateMissionRanking();
        ShowPlaces(game.getRanking());
        UpdateScore();
    }

    private static Measure MeasureOf(GameManager game)
    {
        if (game.GameStatus == GameStatusNum.Tournament)
        {
            return game.GetTournamentData.condition switch
            {
                TournamentConditionType.FishNum => Measure.Count,
                TournamentConditionType.TotalWeight => Measure.Weight,
                TournamentConditionType.MaxLength => Measure.Length,
                _ => Measure.None,
            };
        }

        return game.GetMissionInformation.conditionType switch
        {
            ConditionType.VS_FishNum or ConditionType.VS_SpeedFishingNum => Measure.Count,
            ConditionType.VS_MaxWeight or ConditionType.VS_SpeedFishingWeight => Measure.Weight,
            ConditionType.VS_MaxLength or ConditionType.VS_SpeedFishingLength => Measure.Length,
            _ => Measure.None,
        };
    }

    private static void FillPlayer(Row row)
    {
        if (row.Name is { } name) name.Text = LanguageManager.Instance.NotJapaneseLanguage() ? "Player" : "プレイヤー";
        if (row.Face is { } face) face.SpriteName = PlayerFace;
        if (row.Clothes is { } clothes) clothes.SpriteName = PlayerClothes;
    }

    private static void FillRival(Row row, GameManager game, int actor)
    {
        if (row.Name is { } name) name.Text = RivalName("mission/npc_name_" + actor.ToString("D2", CultureInfo.InvariantCulture));
        var rivals = NPCManager.IsCreateAlive ? NPCManager.Instance : null;
        var look = rivals?.BaseNPCData?.NpcInfoTable.getNPCInfo(actor) ?? new NPCInfoTbl.NPCInfo();
        SetLook(row, look.npcFaceNumber, look.npcClothesNumber);
    }

    private void FillTournamentRival(Row row, GameManager game, int i)
    {
        if (i == 1) mMNpcAId = game.NpcAId;
        else mMNpcBId = game.NpcBId;
        int id = i == 1 ? mMNpcAId : mMNpcBId;
        var replays = game.TournamentReplayDataNpc;
        if ((uint)id >= (uint)replays.Length || replays[id] is not { } replay)
        {
            Log.Error(string.Create(CultureInfo.InvariantCulture, $"MissionMoveGUI: tournament rival {i} has no replay record ({id}); its row shows no name."));
            return;
        }

        if (string.IsNullOrEmpty(replay.PlayerName)) DebugManager.DebugLog(i == 1 ? "TournamentNPCError mNpcAId" : "TournamentNPCError mNpcBId");
        if (row.Name is { } name) name.Text = replay.PlayerName ?? "";
        SetLook(row, replay.AvatarFace, replay.AvatarBody);
    }

    private static void SetLook(Row row, int face, int clothes)
    {
        if (row.Face is { } f) f.SpriteName = "icon_character" + face.ToString("D3", CultureInfo.InvariantCulture);
        if (row.Clothes is { } c) c.SpriteName = "icon_character_body" + clothes.ToString("D3", CultureInfo.InvariantCulture);
    }

    /// <summary>A rival's name from its text key; a missing text shows the key (logged).</summary>
    private static string RivalName(string key)
    {
        string? text = AutoTextSetter.GetLocalizationText(key, 0, 1, false, false, false, false);
        if (text is not null) return text.Trim();
        Log.Error($"MissionMoveGUI: no text \"{key}\"; the rival's row shows the key.");
        return key;
    }

    public override void Update()
    {
        if (mIsUpdate) FollowStandings();
        UpdateScore();
    }

    // The places change when the standings do, but not while a catch notice plays: the notice ends first, and while
    // the change waits no held-back notice is replayed.
    private void FollowStandings()
    {
        var game = Game;
        if (game is null) return;
        Array.Copy(game.getRanking(), mMissionRankingNow, MaxRows);
        Array.Copy(game.getRankingOld(), mMissionRankingOld, MaxRows);
        bool leaderChanged = mMissionRankingNow[0] != mMissionRankingOld[0];
        if (!mRankChangeFlag && (leaderChanged || !SameAsShown(mMissionRankingNow)))
        {
            mRankChangeFlag = true;
            mCulMissionRanking[0] = mMissionRankingNow[0];
        }

        var notice = NpcGetFishIconGUI.IsCreateAlive ? NpcGetFishIconGUI.Instance : null;
        if (!mRankChangeFlag) notice?.ReStartAnimation();
        if (!mRankChangeFlag || mIsAnimetion || notice is { AnimationFlag: true }) return;
        mIsAnimetion = true;
        ShowPlaces(mMissionRankingNow);
        game.getRankingOld()[0] = mMissionRankingNow[0];
        mRankChangeFlag = mUpdateRankingFlag = mIsAnimetion = false;
    }

    private bool SameAsShown(int[] ranking)
    {
        for (int i = 0; i < mRows; i++)
        {
            if (ranking[i] != mShownRanking[i]) return false;
        }

        return true;
    }

    // Each row's digit is its participant's place in these standings (0 for one not in them).
    private void ShowPlaces(int[] ranking)
    {
        for (int participant = 0; participant < mRows; participant++)
        {
            int place = Array.IndexOf(ranking, participant, 0, mRows);
            var row = m_MissionMove[participant];
            if (row.ShownPlace == place) continue;
            row.ShownPlace = place;
            if (row.Rank is { } rank) rank.SpriteName = RankDigits[place + 1];
        }

        Array.Copy(ranking, mShownRanking, MaxRows);
    }

    /// <summary>Asks for the standings to be recomputed (a rival landed a target fish, or a held-back notice replayed).</summary>
    public void UpdateFlag()
    {
        mUpdateRankingFlag = true;
        mScoreDirty = true;
        Game?.UpdateMissionRanking();
    }

    public void SetUpdateRankingFlag(bool valFlag)
    {
        if (!mRankChangeFlag) mUpdateRankingFlag = valFlag;
    }

    /// <summary>Shows or hides every picture and text of the board (the HUD hides it while the play is interrupted).</summary>
    public void RenderEnabled(bool valFlag)
    {
        foreach (var part in mHideParts) part.Enabled = valFlag;
    }

    /// <summary>In a tournament, puts the places straight to the standings after a catch.</summary>
    public void SetForcingRanking()
    {
        var game = Game;
        if (game is null || game.GameStatus != GameStatusNum.Tournament) return;
        Array.Copy(game.getRanking(), mMissionRankingNow, MaxRows);
        if (mMissionRankingNow[0] != -1) game.getRankingOld()[0] = mMissionRankingNow[0];
        ShowPlaces(mMissionRankingNow);
        mRankChangeFlag = false;
    }

    /// <summary>
    /// Rewrites each row's value from the catch logs. Every frame it only looks whether anyone's catches changed, so
    /// the board costs nothing between catches.
    /// </summary>
    public void UpdateScore()
    {
        if (mRows == 0 || mMeasure == Measure.None) return;
        var rivals = NPCManager.IsCreateAlive ? NPCManager.Instance : null;
        if (rivals is null) return;
        var player = PlayerManager.IsCreateAlive ? PlayerManager.Instance : null;
        if (!mScoreDirty && !CatchesChanged(player, rivals)) return;
        mScoreDirty = false;
        var game = Game;
        if (game is null) return;
        for (int i = 0; i < mRows; i++)
        {
            float value = i == 0 ? BoardValues.Player(game, player, mMeasure) : BoardValues.Rival(game, rivals, i - 1, mMeasure);
            Show(m_MissionMove[i], value);
        }
    }

    private bool CatchesChanged(PlayerManager? player, NPCManager rivals)
    {
        bool changed = false;
        int mine = player?.getFishNum() ?? 0;
        if (mine != mSeenPlayerCatches)
        {
            mSeenPlayerCatches = mine;
            changed = true;
        }

        for (int id = 0; id < mSeenRivalCatches.Length; id++)
        {
            int theirs = rivals.GetFishList(id).Count;
            if (theirs == mSeenRivalCatches[id]) continue;
            mSeenRivalCatches[id] = theirs;
            changed = true;
        }

        return changed;
    }

    private void Show(Row row, float value)
    {
        // Nothing caught reads 0.00, never "-0.00".
        if (value == 0f) value = 0f;
        if (value.Equals(row.Shown)) return;
        row.Shown = value;
        switch (mMeasure)
        {
            case Measure.Count:
                if (row.FishNumText is { } count) count.Text = ((int)value).ToString(CultureInfo.InvariantCulture);
                break;
            case Measure.Weight:
                if (row.WeightText is { } weight) weight.Text = value.ToString("F2", CultureInfo.InvariantCulture);
                break;
            case Measure.Length:
                if (row.LengthText is { } length) length.Text = value.ToString("F2", CultureInfo.InvariantCulture);
                break;
        }
    }

    /// <summary>The value text a row shows now (tests and the gallery read it).</summary>
    public string ValueText(int row)
    {
        var r = m_MissionMove[row];
        return mMeasure switch
        {
            Measure.Count => r.FishNumText?.Text ?? "",
            Measure.Weight => r.WeightText?.Text ?? "",
            Measure.Length => r.LengthText?.Text ?? "",
            _ => "",
        };
    }

    /// <summary>The place digit's picture a row shows now.</summary>
    public string RankSprite(int row) => m_MissionMove[row].Rank?.SpriteName ?? "";

    public string NameText(int row) => m_MissionMove[row].Name?.Text ?? "";

    public string FaceSprite(int row) => m_MissionMove[row].Face?.SpriteName ?? "";
}

/// <summary>
/// The value each participant's row of the live board shows, by the measure of the play: counts of fish at least the
/// mission's weight, total weights, longest fish, over every kind or over the target kinds, in the units shown.
/// </summary>
public static class BoardValues
{
    public static float Player(GameManager game, PlayerManager? log, MissionMoveGUI.Measure measure)
    {
        if (log is null) return 0f;
        if (game.GameStatus == GameStatusNum.Tournament)
        {
            var t = Targets(game.TournamentTargets);
            return measure switch
            {
                MissionMoveGUI.Measure.Count => t is null ? log.getFishNum() : log.getFishNum(t),
                MissionMoveGUI.Measure.Weight => Cut(Pounds(t is null ? log.getTournamentTotalWeightTop3() : log.getTournamentTotalWeightTop3(t))),
                MissionMoveGUI.Measure.Length => Cut(t is null ? log.getMaxLength() : log.getMaxLength(t)),
                _ => 0f,
            };
        }

        var r = game.GetMissionInformation;
        var kinds = Targets(r.targetFishName);
        switch (measure)
        {
            case MissionMoveGUI.Measure.Count:
                float w = MinimumWeight(game);
                return kinds is null ? log.getFishNum(w) : log.getFishNum(kinds, w);
            case MissionMoveGUI.Measure.Weight:
                if (kinds is null) return Utility.ToHalfAdjust(log.getTotalWeight(), 2);
                float sum = 0f;
                foreach (var kind in kinds) sum += log.getTotalWeight(kind);
                return Utility.ToHalfAdjust(sum, 2);
            case MissionMoveGUI.Measure.Length:
                if (kinds is null) return Cut(log.getMaxLength());
                float longest = 0f;
                foreach (var kind in kinds) longest = MathF.Max(longest, log.getMaxLength(kind));
                return Cut(longest);
            default:
                return 0f;
        }
    }

    public static float Rival(GameManager game, IRivalCatchLogs rivals, int id, MissionMoveGUI.Measure measure)
    {
        if (game.GameStatus == GameStatusNum.Tournament)
        {
            var t = Targets(game.TournamentTargets);
            return measure switch
            {
                MissionMoveGUI.Measure.Count => t is null ? rivals.getFishNum(id) : rivals.getFishNum(id, t),
                MissionMoveGUI.Measure.Weight => Cut(Pounds(t is null ? rivals.getTournamentTotalWeightTop3(id) : rivals.getTournamentTotalWeightTop3(id, t))),
                MissionMoveGUI.Measure.Length => Cut(t is null ? rivals.getMaxLength(id) : rivals.getMaxLength(id, t)),
                _ => 0f,
            };
        }

        var kinds = Targets(game.GetMissionInformation.targetFishName);
        switch (measure)
        {
            case MissionMoveGUI.Measure.Count:
                float w = MinimumWeight(game);
                return kinds is null ? rivals.getFishNum(id, w) : rivals.getFishNum(id, kinds, w);
            case MissionMoveGUI.Measure.Weight:
                if (kinds is null) return Utility.ToHalfAdjust(rivals.getTotalWeight(id), 2);
                float sum = 0f;
                foreach (var kind in kinds) sum += rivals.getTotalWeight(id, kind);
                return Cut(sum);
            case MissionMoveGUI.Measure.Length:
                float longest = 0f;
                if (kinds is null) longest = rivals.getMaxLength(id);
                else foreach (var kind in kinds) longest = MathF.Max(longest, rivals.getMaxLength(id, kind));
                return Cut(longest);
            default:
                return 0f;
        }
    }

    /// <summary>
    /// Cut (not rounded) to hundredths. A value already at hundredths stays as it is: 2.3 is 229.99998 hundredths in
    /// floats, which a plain cut would show as 2.29.
    /// </summary>
    public static float Cut(float value) => MathF.Floor(value * 100f + 0.001f) / 100f;

    // The tournament's three heaviest are kilograms; US English shows pounds.
    private static float Pounds(float kilograms) => DisplayUnits.WeightIn(kilograms, LanguageManager.Instance.CheckUSAEnglish());

    private static float MinimumWeight(GameManager game)
    {
        int w = game.GetMissionInformation.necessaryFishWeight;
        return game.LocalizeInfo?.GetLbsToGlamb(w) ?? w;
    }

    // Null for any kind (an empty list or a first entry of any kind).
    private static FishManager.FishType[]? Targets(FishManager.FishType[]? targets) =>
        targets is { Length: > 0 } && targets[0] != FishManager.FishType.Any ? targets : null;
}
