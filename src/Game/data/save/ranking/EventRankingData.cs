/*
 * Holds a row that counts as filled only while it has a player name; Initialize turns a used row
 * back into an empty one.
 */
namespace Lakeside.Game.Data.Save;

/// <summary>One row of an event ranking: another player and their event score.</summary>
public sealed class EventRankingData
{
    private string? mPlayerName;
    private int mAvatarFace;
    private int mAvatarClothes;
    private string? mProfileId;
    private double mRankingData;

    public string? PlayerName { get => mPlayerName; set => mPlayerName = value; }

    public int AvatarFace { get => mAvatarFace; set => mAvatarFace = value; }

    public int AvatarClothes { get => mAvatarClothes; set => mAvatarClothes = value; }

    public string? ProfileId { get => mProfileId; set => mProfileId = value; }

    public double RankingData { get => mRankingData; set => mRankingData = value; }

    /// <summary>
    /// Resets every field, so a reused row keeps nothing of its former player. The profile id
    /// becomes null, while the name becomes an empty string.
    /// </summary>
    public void Initialize()
    {
        mPlayerName = "";
        mAvatarFace = 0;
        mAvatarClothes = 0;
        mProfileId = null;
        mRankingData = 0;
    }

    /// <summary>
    /// A new row that was never initialized has a null name and counts as empty too. Score and
    /// profile id play no part.
    /// </summary>
    public bool IsEnablePlayer() => !string.IsNullOrEmpty(mPlayerName);
}
