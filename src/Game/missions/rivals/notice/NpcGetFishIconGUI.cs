using System.Globalization;
using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Sprites;
using Lakeside.Engine.Sprites.Layouts;
using Lakeside.Engine.Timing;
using Lakeside.Game.Fish;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Missions.Rivals;

/// <summary>
/// The notice of a rival's catch beside its row of the live VS board: five fish pictures in turn for 2 s, the fish's
/// size class for the last 1.5 s. A catch is in the rival's tallies the moment it is landed; only its notice waits,
/// while the board moves its rows or another notice is playing, in a queue of ten (a notice that finds the queue
/// full is not shown, and its catch still counts).
/// </summary>
public sealed class NpcGetFishIconGUI : Singleton<NpcGetFishIconGUI>
{
    public const string LayoutName = "Rivals/CatchNotice";
    public const int mMaxAnimeTextureIndex = 5;
    public const float mAnimeFrame = 3.0f;
    public const int mSizeIconRenderTime = 5;
    public const int mRenderOffTime = 20;
    public const int mRecordNum = 10;
    public const string FishPicture = "icon_fishanime";

    /// <summary>Height of the notice for board rows 0, 1 and 2, in units of the 540-high screen.</summary>
    public static readonly float[] mPosY = [182f, 122f, 62f];

    private static readonly string[] SizeNames = ["monster", "big", "middle", "small"];

    // The size pictures' names, made once: a catch shows one without building a string.
    private static readonly string[] SizePictures = [.. SizeNames.Select(n => FishPicture + "_" + n)];

    // The five pictures' names, made once: the picture turns ten times a second while a notice plays.
    private static readonly string[] FramePictures = [.. Enumerable.Range(0, mMaxAnimeTextureIndex).Select(i => FishPicture + i.ToString("00", CultureInfo.InvariantCulture))];

    // A static constructor of its own makes the names above with the notice, as the play is built; without one the
    // runtime may make them at their first read, a rival's first catch minutes into a play (1.3 kB).
    static NpcGetFishIconGUI()
    {
    }

    public Sprite? animationIcon;
    public Sprite? sizeIcon;
    private bool mAnimationFlag;
    private int mAnimeTextureIndex;
    private float mFrameTime;
    private int mLoopNum;
    private readonly int[] mRecordRank = new int[mRecordNum];
    private readonly int[] mRecordSize = new int[mRecordNum];
    private readonly int[] mRecordId = new int[mRecordNum];
    private readonly NPCManager.NPCGetFishList[] mRecordGetFish = new NPCManager.NPCGetFishList[mRecordNum];
    private bool mHideFlag = true;

    public bool AnimationFlag
    {
        get => mAnimationFlag;
        set => mAnimationFlag = value;
    }

    /// <summary>Notices waiting to be shown.</summary>
    public int QueuedCount => mRecordRank.Count(r => r != -1);

    /// <summary>Builds the notice from its layout under the HUD page; null (logged) when the layout cannot be built.</summary>
    public static NpcGetFishIconGUI? Create(Transform page)
    {
        var root = LayoutBuilder.Build(LayoutName, page);
        if (root is null)
        {
            Log.Error($"The rivals' catch notice \"{LayoutName}\" could not be built; rival catches still count, unannounced.");
            return null;
        }

        var notice = root.AddComponent<NpcGetFishIconGUI>();
        notice.animationIcon = root.Transform.Find("AnimationIcon")?.GameObject.GetComponent<Sprite>();
        notice.sizeIcon = root.Transform.Find("SizeIcon")?.GameObject.GetComponent<Sprite>();
        if (notice.animationIcon is null || notice.sizeIcon is null) Log.Error($"{LayoutName}: the notice needs its AnimationIcon and SizeIcon pictures.");
        return notice;
    }

    public override void Start()
    {
        mAnimationFlag = false;
        mAnimeTextureIndex = 0;
        mFrameTime = 0f;
        mLoopNum = 0;
        Array.Fill(mRecordRank, -1);
        Array.Fill(mRecordSize, -1);
        Array.Fill(mRecordId, -1);
        mHideFlag = true;
        foreach (var icon in Icons)
        {
            icon.GameObject.SetActive(true);
            icon.Transform.LocalPosition = icon.Transform.LocalPosition with { Y = 0f };
            icon.GameObject.SetActive(false);
        }
    }

    /// <summary>
    /// Announces a counted rival catch at a board row (0-2). While the board moves its rows or a notice plays, the
    /// notice waits in the queue. Only a catch of a target kind (or any kind when the targets are any) is shown.
    /// </summary>
    public void startAnimation(int rank, int sizeNum, int Id, NPCManager.NPCGetFishList fish)
    {
        if (RivalSeams.Board is { IsAnimetion: true })
        {
            SetStartAnimationNum(rank, sizeNum, Id, fish);
            return;
        }

        if (mAnimationFlag)
        {
            DebugManager.DebugLog("mAnimationFlag == true");
            SetStartAnimationNum(rank, sizeNum, Id, fish);
            return;
        }

        if (!IsShown(fish.fishType)) return;
        mAnimeTextureIndex = 0;
        mFrameTime = 0f;
        mLoopNum = 0;
        mAnimationFlag = true;
        if (mHideFlag)
        {
            sizeIcon?.GameObject.SetActive(false);
            animationIcon?.GameObject.SetActive(true);
        }

        float y = mPosY[Math.Clamp(rank, 0, mPosY.Length - 1)];
        foreach (var icon in Icons) icon.Transform.LocalPosition = icon.Transform.LocalPosition with { Y = y };
        animationIcon?.SetSprite(FramePictures[0]);
        sizeIcon?.SetSprite(SizePictures[Math.Clamp(sizeNum, 0, SizePictures.Length - 1)]);
    }

    /// <summary>Replays the first waiting notice when none is playing; the live board calls it while it is idle.</summary>
    public void ReStartAnimation()
    {
        if (mAnimationFlag) return;
        for (int i = 0; i < mRecordNum; i++)
        {
            if (mRecordRank[i] == -1 || mRecordSize[i] == -1) continue;
            int rank = mRecordRank[i], size = mRecordSize[i], id = mRecordId[i];
            mRecordRank[i] = mRecordSize[i] = mRecordId[i] = -1;
            startAnimation(rank, size, id, mRecordGetFish[i]);
            if (RivalSeams.Board is { } board)
            {
                board.SetUpdateRankingFlag(false);
                board.UpdateFlag();
            }

            return;
        }
    }

    /// <summary>Shows (true) or hides the notice's pictures while the play is interrupted; a hidden notice still runs.</summary>
    public void HideSprite(bool show)
    {
        mHideFlag = show;
        foreach (var icon in Icons) icon.Enabled = show;
    }

    public bool IsPlaying => mAnimationFlag;

    /// <summary>The size picture is showing.</summary>
    public bool SizeShown => sizeIcon is { } icon && icon.GameObject.ActiveSelf && icon.Enabled;

    public override void Update()
    {
        if (!mAnimationFlag || RivalSeams.Board is { IsAnimetion: true }) return;
        mFrameTime += Time.DeltaTime * 30f;
        if (mFrameTime < mAnimeFrame) return;
        mAnimeTextureIndex = (mAnimeTextureIndex + 1) % mMaxAnimeTextureIndex;
        mFrameTime = 0f;
        animationIcon?.SetSprite(FramePictures[mAnimeTextureIndex]);
        mLoopNum++;
        if (mLoopNum >= mRenderOffTime)
        {
            endAnimation();
            return;
        }

        if (mLoopNum == mSizeIconRenderTime && mHideFlag) sizeIcon?.GameObject.SetActive(true);
    }

    private void endAnimation()
    {
        mAnimationFlag = false;
        foreach (var icon in Icons) icon.GameObject.SetActive(false);
    }

    // The first free slot takes the notice; with all ten taken it is not shown (its catch already counts).
    private void SetStartAnimationNum(int rank, int size, int id, NPCManager.NPCGetFishList fish)
    {
        for (int i = 0; i < mRecordNum; i++)
        {
            if (mRecordRank[i] != -1 || mRecordSize[i] != -1) continue;
            mRecordRank[i] = rank;
            mRecordSize[i] = size;
            mRecordId[i] = id;
            mRecordGetFish[i] = fish;
            return;
        }

        DebugManager.DebugLog("NpcGetFishIconGUI: ten rival catches are waiting; this one is not shown.");
    }

    private static bool IsShown(FishManager.FishType kind)
    {
        var game = GameManager.IsCreateAlive ? GameManager.Instance : null;
        var targets = game?.GameStatus switch
        {
            GameManager.GameStatusNum.Mission or GameManager.GameStatusNum.VS => game.GetMissionInformation.targetFishName,
            GameManager.GameStatusNum.Tournament => game.TournamentTargets,
            _ => null,
        };

        if (targets is not { Length: > 0 }) return false;
        return targets[0] == FishManager.FishType.Any || Array.IndexOf(targets, kind) >= 0;
    }

    // Both pictures, those that are there; an array walked by index, so showing or hiding them makes no garbage.
    private Sprite[] Icons
    {
        get
        {
            if (_icons is null || _iconsOf.Animation != animationIcon || _iconsOf.Size != sizeIcon)
            {
                _iconsOf = (animationIcon, sizeIcon);
                _icons = [.. new[] { animationIcon, sizeIcon }.OfType<Sprite>()];
            }

            return _icons;
        }
    }

    private Sprite[]? _icons;
    private (Sprite? Animation, Sprite? Size) _iconsOf;
}
