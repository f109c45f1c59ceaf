/*
 * Carries one player's identity beside two separate weight and length pairs, one weekly and one
 * all-time. The row is plain storage: setters accept any value, and nothing here raises the
 * all-time figures when a weekly one beats them, so whoever fills the row must set both.
 */
namespace Lakeside.Game.Data.Save;

/// <summary>One row of the big-fish rankings: another player with their weekly and all-time best (kg, cm).</summary>
public sealed class RankingParams
{
    private string? mPlayerName;
    private int mAvatarID;
    private int mAvatarClothesID;
    private string? mProfileId;
    private float mWeeklyWeight;
    private float mWeeklyLength;
    private float mAllWeight;
    private float mAllLength;

    public string? PlayerName { get => mPlayerName; set => mPlayerName = value; }

    public int AvatarID { get => mAvatarID; set => mAvatarID = value; }

    public int AvatarClothesID { get => mAvatarClothesID; set => mAvatarClothesID = value; }

    public string? ProfileId { get => mProfileId; set => mProfileId = value; }

    public float WeeklyWeight { get => mWeeklyWeight; set => mWeeklyWeight = value; }

    public float WeeklyLength { get => mWeeklyLength; set => mWeeklyLength = value; }

    public float AllWeight { get => mAllWeight; set => mAllWeight = value; }

    public float AllLength { get => mAllLength; set => mAllLength = value; }

    /// <summary>An empty row: empty name, no avatar, no profile, no sizes.</summary>
    public void Initialize()
    {
        // The empty name is what marks the row as unused; the zeros below only keep old sizes from
        // showing up under the next player.
        mPlayerName = "";
        mAvatarID = 0;
        mAvatarClothesID = 0;
        mProfileId = null;
        mWeeklyWeight = 0f;
        mWeeklyLength = 0f;
        mAllWeight = 0f;
        mAllLength = 0f;
    }

    /// <summary>
    /// Judged by name alone, so a row with weights but a null or empty name still counts as empty.
    /// </summary>
    public bool IsEnablePlayer() => !string.IsNullOrEmpty(mPlayerName);
}
