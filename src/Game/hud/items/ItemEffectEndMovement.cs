using System.Globalization;
using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Timing;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Hud;

/// <summary>
/// The banner that slides in with an item's end-of-effect text when an item stops running. One banner shows at a
/// time; items that end while one shows get theirs afterwards, lowest index first. The stamina item (9) has none.
/// </summary>
public sealed class ItemEffectEndMovement : Behaviour
{
    public enum StateType
    {
        Init = 0,
        InitStart = 1,
        InitStartWait = 2,
        Wait = 3,
        Return = 4,
        ReturnEnd = 5,
        ReturnWait = 6,
    }

    public const int ItemNum = 10;

    /// <summary>The items whose end shows a banner (0 to 8).</summary>
    public const int BannerItems = 9;

    /// <summary>Frames the banner stays in view, and frames after it has gone before the next one.</summary>
    public float mInScreenWaitTime = 60f;

    public float mOutScreenWaitTime = 10f;

    /// <summary>Seconds of each slide, and how far (GUI units) the banner slides down from its resting place.</summary>
    public float mSlideTime = 0.35f;

    public float mSlideDistance = 110f;

    public AutoTextSetter? m_ItemDescription;

    /// <summary>
    /// Whether a window of the play is open that the clock runs under (the item, lure and rod windows): the banner
    /// waits for it to close, and one shown slides away when such a window opens.
    /// </summary>
    public Func<bool>? WindowOpen { get; set; }

    private bool IsWindowOpen => WindowOpen?.Invoke() ?? false;

    private readonly bool[] mItemFlagCheckOn = new bool[ItemNum];
    private readonly bool[] mItemFlagCheckOff = new bool[ItemNum];
    private int mItemCheckNum = -1;
    private StateType mState = StateType.Init;
    private float mTime;
    private bool mIsAnimetion;
    private Vector3 mHome;
    private bool mHomeTaken;
    private float mSlide;

    public StateType State => mState;

    /// <summary>The item whose banner shows, or -1.</summary>
    public int ItemCheckNum => mItemCheckNum;

    public override void Start()
    {
        mHome = Transform.LocalPosition;
        mHomeTaken = true;
    }

    public override void Update()
    {
        var items = ItemManager.Active;
        switch (mState)
        {
            case StateType.Init:
                InitStep(items);
                break;
            case StateType.InitStart:
                if (IsWindowOpen) GoAway();
                else if (Slide(1f)) StartMoveEnd();
                break;
            case StateType.InitStartWait:
                StartMoveEnd();
                break;
            case StateType.Wait:
                mTime += 1f;
                if (mTime > mInScreenWaitTime || IsWindowOpen) GoAway();
                break;
            case StateType.Return:
                if (Slide(-1f)) ReturnEnd();
                break;
            case StateType.ReturnWait:
                mTime += 1f;
                if (mTime > mOutScreenWaitTime && mItemCheckNum != -1)
                {
                    mState = StateType.Init;
                    mTime = 0f;
                    mItemFlagCheckOn[mItemCheckNum] = false;
                    mItemFlagCheckOff[mItemCheckNum] = false;
                    mIsAnimetion = false;
                    mItemCheckNum = -1;
                }

                break;
        }

        for (int i = 0; i < BannerItems; i++)
        {
            if (items?.FlagCheckNum(i) ?? false) mItemFlagCheckOn[i] = true;
        }
    }

    /// <summary>The slide-in has arrived: the banner waits in view.</summary>
    public void StartMoveEnd()
    {
        mState = StateType.Wait;
        mTime = 0f;
    }

    /// <summary>The slide-out has arrived.</summary>
    public void ReturnEnd()
    {
        if (mState != StateType.Return) return;
        mState = StateType.ReturnWait;
        mTime = 0f;
    }

    // A window opened over the banner: it slides back now rather than wait its time.
    private void GoAway()
    {
        mState = StateType.Return;
        mTime = 0f;
    }

    private void InitStep(ItemManager? items)
    {
        if (mIsAnimetion || IsWindowOpen) return;
        for (int i = 0; i < ItemNum; i++)
        {
            if ((items?.FlagCheckNum(i) ?? false) || !mItemFlagCheckOn[i]) continue;
            mItemFlagCheckOn[i] = false;
            mItemFlagCheckOff[i] = true;
            m_ItemDescription?.setTextFileName("common/item_effect_end_" + i.ToString("00", CultureInfo.InvariantCulture), 0);
            mIsAnimetion = true;
            mItemCheckNum = i;
            mState = StateType.InitStart;
            return;
        }
    }

    // Moves the banner one frame along its slide (down into view, or back up); true once it has arrived.
    private bool Slide(float direction)
    {
        if (!mHomeTaken)
        {
            mHome = Transform.LocalPosition;
            mHomeTaken = true;
        }

        float step = mSlideTime > 0f ? Time.DeltaTime / mSlideTime : 1f;
        mSlide = Math.Clamp(mSlide + direction * step, 0f, 1f);
        float eased = mSlide * mSlide * (3f - 2f * mSlide);
        Transform.LocalPosition = mHome - new Vector3(0f, mSlideDistance * eased, 0f);
        return direction > 0f ? mSlide >= 1f : mSlide <= 0f;
    }
}
