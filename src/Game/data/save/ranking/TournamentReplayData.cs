namespace Lakeside.Game.Data.Save;

/// <summary>
/// One player's tournament play: the player, the score, the level id and up to twenty catches (game minute, size
/// grade, kind, weight and length in hundredths). It records the player's own play and drives a rival's.
/// </summary>
public sealed class TournamentReplayData
{
    private const int NoCatch = -1;

    private string? mPlayerName;
    private int mAvatarFace;
    private int mAvatarBody;
    private int mAvatarBoat;
    private string? mProfileId;
    private long mRankingData;
    private int playDataLvID;
    private int[] playDataTime = new int[ZelvanDefine.ReplayDataNum];
    private int[] playFishSize = new int[ZelvanDefine.ReplayDataNum];
    private int[] playDataFishKind = new int[ZelvanDefine.ReplayDataNum];
    private int[] playDataWeight = new int[ZelvanDefine.ReplayDataNum];
    private int[] playDataLength = new int[ZelvanDefine.ReplayDataNum];

    public string? PlayerName { get => mPlayerName; set => mPlayerName = value; }

    public int AvatarFace { get => mAvatarFace; set => mAvatarFace = value; }

    public int AvatarBody { get => mAvatarBody; set => mAvatarBody = value; }

    public int AvatarBoat { get => mAvatarBoat; set => mAvatarBoat = value; }

    public string? ProfileId { get => mProfileId; set => mProfileId = value; }

    public long RankingData { get => mRankingData; set => mRankingData = value; }

    public int PlayDataLvID { get => playDataLvID; set => playDataLvID = value; }

    public int[] PlayDataTime { get => playDataTime; set => playDataTime = value; }

    public int[] PlayFishSize { get => playFishSize; set => playFishSize = value; }

    public int[] PlayDataFishKind { get => playDataFishKind; set => playDataFishKind = value; }

    public int[] PlayDataWeight { get => playDataWeight; set => playDataWeight = value; }

    public int[] PlayDataLength { get => playDataLength; set => playDataLength = value; }

    /// <summary>An empty row whose every catch slot is -1 (no catch), so a rival driven by it never hooks a fish.</summary>
    public void Initialize()
    {
        mPlayerName = "";
        mAvatarFace = 0;
        mAvatarBody = 0;
        mAvatarBoat = 0;
        mProfileId = null;
        mRankingData = 0;
        playDataLvID = 0;
        foreach (var slots in new[] { playDataTime, playFishSize, playDataFishKind, playDataWeight, playDataLength })
            Array.Fill(slots, NoCatch);
    }

    public bool IsEnablePlayer() => !string.IsNullOrEmpty(mPlayerName);
}
