using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Mathematics;
using Lakeside.Game.Angler;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Missions.Rivals;

/// <summary>
/// Hands a rival a starting point out of its course's move points, never one the player is looking toward: up to
/// 100 draws of a free point out of the player's view, then the first free point out of view (so a free point the
/// draws missed is not passed over for a held one); with none, the point chosen the time before (point 0 at first),
/// never a point in view. A course of fewer than two points moves nobody.
/// </summary>
public sealed class NPCMoveManager : Singleton<NPCMoveManager>
{
    public const float ViewAngle = 70f;
    public const int LoopMaxNum = 100;

    private int[] mIsUsedPos = [];
    private int mPosNum;
    private int indexNum;
    private Vector3[] mMovePos = [];
    private Quaternion[] mRotation = [];

    /// <summary>Points of this course (null: the course's points from content).</summary>
    public NPCMovePosTbl.NPCMovePos[]? Points { get; set; }

    public int PosNum => mPosNum;

    /// <summary>The rival holding point n, or -1.</summary>
    public int HolderOf(int n) => (uint)n < (uint)mIsUsedPos.Length ? mIsUsedPos[n] : -1;

    public override void Awake() => Load(Points ?? NPCMovePosTbl.Load().getNPCMovePos((int)(GameManager.IsCreateAlive ? GameManager.Instance!.getCourseType() : GameManager.CourseType.HR_00)));

    /// <summary>Takes a course's points; every point free.</summary>
    public void Load(NPCMovePosTbl.NPCMovePos[] points)
    {
        mPosNum = points.Length;
        mMovePos = [.. points.Select(p => p.mPos)];
        mRotation = [.. points.Select(p => Rotation.Euler(0f, p.mRotation.Y, 0f))];
        mIsUsedPos = new int[mPosNum];
        Array.Fill(mIsUsedPos, -1);
        indexNum = 0;
    }

    /// <summary>The manager's transform moved to the point chosen for the rival, or null when the course has too few points.</summary>
    public Transform? GetMovePos(int npcId)
    {
        if (mPosNum < 2) return null;
        int old = Array.LastIndexOf(mIsUsedPos, npcId);
        var player = PlayerManager.IsCreateAlive ? PlayerManager.Instance!.Player?.Transform : null;
        int chosen = -1;
        for (int draw = 0; draw < LoopMaxNum && chosen < 0; draw++)
        {
            int a = Utility.Random(0, mPosNum);
            if (InView(player, mMovePos[a]))
            {
                DebugManager.DebugLog("aaa移動先が視野角に入っていたので移動しませんでした。");
                continue;
            }

            if (mIsUsedPos[a] == -1 || mIsUsedPos[a] == npcId) chosen = a;
        }

        if (chosen < 0) chosen = FirstFreeOutOfView(npcId, player);
        if (chosen >= 0)
        {
            indexNum = chosen;
            if (old >= 0) mIsUsedPos[old] = -1;
            mIsUsedPos[chosen] = npcId;
        }

        Transform.SetPositionAndRotation(mMovePos[indexNum], mRotation[indexNum]);
        return Transform;
    }

    private int FirstFreeOutOfView(int npcId, Transform? player)
    {
        for (int i = 0; i < mPosNum; i++)
        {
            if ((mIsUsedPos[i] == -1 || mIsUsedPos[i] == npcId) && !InView(player, mMovePos[i])) return i;
        }

        return -1;
    }

    /// <summary>Whether a point lies within the player's view angle (level directions).</summary>
    public static bool InView(Transform? player, Vector3 point)
    {
        if (player is null) return false;
        return Angle(point - player.Position, player.Forward) <= ViewAngle;
    }

    /// <summary>The angle between two directions, degrees.</summary>
    public static float Angle(Vector3 a, Vector3 b)
    {
        float la = a.Length(), lb = b.Length();
        if (la < 1e-6f || lb < 1e-6f) return 0f;
        return MathF.Acos(Math.Clamp(Vector3.Dot(a, b) / (la * lb), -1f, 1f)) * 180f / MathF.PI;
    }
}
