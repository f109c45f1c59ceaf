/*
 * Stores a past ranker's name, looks and score without a profile id, so a row can't be traced to a
 * profile from here.
 */
namespace Lakeside.Game.Data.Save;

/// <summary>One top ranker of a past tournament.</summary>
public sealed class TournamentTopRankerData
{
    private string? mPlayerName;
    private int mAvatarFace;
    private int mAvatarClothes;
    private long mRankingData;

    public string? PlayerName { get => mPlayerName; set => mPlayerName = value; }

    public int AvatarFace { get => mAvatarFace; set => mAvatarFace = value; }

    public int AvatarClothes { get => mAvatarClothes; set => mAvatarClothes = value; }

    public long RankingData { get => mRankingData; set => mRankingData = value; }

    /// <summary>
    /// Leaves the row empty by the test below, since that test looks at the name.
    /// </summary>
    public void Initialize()
    {
        mPlayerName = "";
        mAvatarFace = 0;
        mAvatarClothes = 0;
        mRankingData = 0;
    }

    /// <summary>
    /// True for a new object only after a name is set, as the field starts null.
    /// </summary>
    public bool IsEnablePlayer() => !string.IsNullOrEmpty(mPlayerName);
}
