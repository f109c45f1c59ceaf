/*
 * Keeps a tournament row's score as a long, exactly as given; no method here packs or unpacks it.
 * The name decides whether the row is in use.
 */
namespace Lakeside.Game.Data.Save;

/// <summary>One row of a tournament ranking: another player, their looks and their packed score.</summary>
public sealed class TournamentRankingData
{
    private string? mPlayerName;
    private int mAvatarFace;
    private int mAvatarBody;
    private int mAvatarBoat;
    private string? mProfileId;
    private long mRankingData;

    public string? PlayerName { get => mPlayerName; set => mPlayerName = value; }

    public int AvatarFace { get => mAvatarFace; set => mAvatarFace = value; }

    public int AvatarBody { get => mAvatarBody; set => mAvatarBody = value; }

    public int AvatarBoat { get => mAvatarBoat; set => mAvatarBoat = value; }

    public string? ProfileId { get => mProfileId; set => mProfileId = value; }

    public long RankingData { get => mRankingData; set => mRankingData = value; }

    /// <summary>
    /// Makes the row reusable by clearing identity, looks and score together. Afterwards
    /// IsEnablePlayer returns false until a name is set.
    /// </summary>
    public void Initialize()
    {
        mPlayerName = "";
        mAvatarFace = 0;
        mAvatarBody = 0;
        mAvatarBoat = 0;
        mProfileId = null;
        mRankingData = 0;
    }

    /// <summary>
    /// A score of 0 doesn't make a row empty; only a null or empty name does.
    /// </summary>
    public bool IsEnablePlayer() => !string.IsNullOrEmpty(mPlayerName);
}
