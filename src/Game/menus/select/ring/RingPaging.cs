namespace Lakeside.Game.Menus;

/// <summary>
/// The page moves of a ring: a turn of one or two cards to the right or left, started by the arrows, a side card or a
/// flick, run a frame at a time until the cards sit in their new slots. At most one move runs at a time.
/// </summary>
internal sealed class RingPaging
{
    private readonly RotationGUI_Skep mRing;
    private RotationGUI_Skep.RotationPhase mRotationPhase = RotationGUI_Skep.RotationPhase.Init;
    private bool mIsRightMoveUpdate;
    private bool mIsLeftMoveUpdate;
    private bool mIsDummyIndex;
    private float mRotationDamping;
    private float mDampingRate = 1f;
    private int mTargetPage = RotationGUI_Skep.OnePageNum;

    public RingPaging(RotationGUI_Skep ring) => mRing = ring;

    public bool IsRightMoveUpdate => mIsRightMoveUpdate;

    public bool IsLeftMoveUpdate => mIsLeftMoveUpdate;

    public bool IsMoving => mIsRightMoveUpdate || mIsLeftMoveUpdate;

    /// <summary>Starts a move of one or two pages, unless one is running.</summary>
    public void Request(bool right, int pages)
    {
        if (IsMoving) return;
        Start(right, pages);
    }

    public void Start(bool right, int pages)
    {
        mTargetPage = Math.Clamp(pages, RotationGUI_Skep.OnePageNum, RotationGUI_Skep.TwoPageNum);
        mRotationDamping = 0f;
        mIsDummyIndex = false;
        if (right) mIsRightMoveUpdate = true;
        else mIsLeftMoveUpdate = true;
    }

    /// <summary>One frame of the running move; a flick's move slows as it nears its end.</summary>
    public void Step(bool right, float dt, bool fromFlick)
    {
        float sign = right ? 1f : -1f;
        switch (mRotationPhase)
        {
            case RotationGUI_Skep.RotationPhase.Init:
                mRotationDamping = 0f;
                mRotationPhase = RotationGUI_Skep.RotationPhase.Update;
                break;
            case RotationGUI_Skep.RotationPhase.Update:
                if (mRotationDamping > 1f)
                {
                    mRotationDamping = 1f;
                    mRing.SetAddRotation(30f * sign);
                    mRotationPhase = RotationGUI_Skep.RotationPhase.End;
                    break;
                }

                float raw = 30f * mTargetPage * mRotationDamping;
                float angle = raw > 30f ? raw - 30f : raw;
                mRing.SetAddRotation(angle * sign);
                if (fromFlick)
                {
                    if (mTargetPage == RotationGUI_Skep.OnePageNum && raw > 15f) mDampingRate = MathF.Max(0.15f, mDampingRate - 10f * dt);
                    if (mTargetPage == RotationGUI_Skep.TwoPageNum && raw > 30f) mDampingRate = MathF.Max(0.15f, mDampingRate - 3.5f * dt);
                    mRotationDamping += dt * mDampingRate * RotationGUI_Skep.FlickAddDamping / mTargetPage;
                }
                else
                {
                    mRotationDamping += dt * RotationGUI_Skep.AddDamping / mTargetPage;
                }

                // A two-page move shifts the cards once half way, so it ends two cards over.
                if (mTargetPage == RotationGUI_Skep.TwoPageNum && raw > 30f && !mIsDummyIndex)
                {
                    mRing.ShiftCards(right);
                    mIsDummyIndex = true;
                }

                break;
            case RotationGUI_Skep.RotationPhase.End:
                mRing.ShiftCards(right);
                mIsDummyIndex = false;
                mRing.SetAddRotation(0f);
                mRotationDamping = 0f;
                if (right) mIsRightMoveUpdate = false;
                else mIsLeftMoveUpdate = false;
                mDampingRate = 1f;
                mRotationPhase = RotationGUI_Skep.RotationPhase.Update;
                break;
        }
    }

    public void Reset()
    {
        mIsRightMoveUpdate = mIsLeftMoveUpdate = false;
        mRotationDamping = 0f;
        mDampingRate = 1f;
        mRotationPhase = RotationGUI_Skep.RotationPhase.Update;
    }
}
