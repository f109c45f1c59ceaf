using Lakeside.Engine.Core;
using Lakeside.Engine.Rendering;
using Lakeside.Engine.Timing;
using Lakeside.Game.Angler;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Menus;

/// <summary>
/// The first-start shop of the title: the screen fades out, the player's coins become the start amount, the boat and
/// the angler stand on the course, the screen fades in under the introduction text, and the face and clothes tabs let
/// the new player dress the angler (every look is theirs to choose, nothing is paid). OK goes on to the name window,
/// which keeps only the looks chosen.
/// </summary>
public sealed class FirstStartShopGUIManager : ShopHost<FirstStartShopGUIManager>, IFirstStartShop
{
    public const int StrengthIndex = 0;
    public const int ClothesIndex = 1;

    /// <summary>The pose row the first-start shop always stands on.</summary>
    public const int PoseRow = 1;

    /// <summary>Wait progress per second of the Move phase: about half a second in all.</summary>
    public const float MoveSpeed = 2f;

    public enum CameraMovePhase
    {
        Wait = 0,
        FadeOutWait = 1,
        Init = 2,
        Move = 3,
        FadeIn = 4,
        FadeInWait = 5,
        End = 6,
    }

    public readonly LookPurchaseGUI?[] m_ShopCategory = new LookPurchaseGUI?[2];
    public Camera? m_Main3DCamera;
    public GameObject? mShopMenuGUI;
    public GameObject? m_FastText;

    private CameraMovePhase m_CameraMovePhase = CameraMovePhase.Wait;
    private float mCameraMoveDamping;
    private bool mFadeEndFlag;
    private int mCurrentIndex;
    private int mPreIndex;
    private bool mStood;
    private bool mRunning;
    private Action? mDone;

    public override int CurrentShopIndex => mCurrentIndex;

    public CameraMovePhase Phase => m_CameraMovePhase;

    public override ShopInfoTbl? Prices => m_ShopInfoTbl;

    public override bool AnyWindowShown => m_CoinShortageGUI?.IsShown == true || m_PurchaseWarningGUI?.IsShown == true || m_FastText?.ActiveSelf == true;

    /// <summary>The title's first start: the shop opens, and OK hands on to what comes next.</summary>
    public void Open(Action done)
    {
        mDone = done;
        mRunning = true;
        // The menu camera's swipe and its aquarium charge would take the shop's taps for their own, and the title's
        // boats would stand where the shop's boat does.
        SetMenuCamera(false);
        TitleBoats(false);
        m_CameraMovePhase = CameraMovePhase.Wait;
        GameObject.SetActive(true);
    }

    public override void Update()
    {
        StandOnScenePoint();
        if (mRunning) Step(Time.UnscaledDeltaTime);
    }

    /// <summary>One phase step of the start sequence.</summary>
    public void Step(float deltaTime)
    {
        switch (m_CameraMovePhase)
        {
            case CameraMovePhase.Wait:
                if (Fade.IsCreateAlive) Fade.Instance!.FadeOut(Fade.Instance.DefaultFadeTime, GameObject, nameof(CompleteFadeOut));
                else mFadeEndFlag = true;
                // The start coins replace whatever the record held.
                if (GameManager.Instance?.PlayerData is { } player) player.Money = Data.ZelvanDefine.FastStartCoin;
                m_CameraMovePhase = CameraMovePhase.FadeOutWait;
                break;
            case CameraMovePhase.FadeOutWait:
                if (!mFadeEndFlag) break;
                mFadeEndFlag = false;
                OpenShopCategory(StrengthIndex);
                Show(m_FastText, true);
                Show(mShopMenuGUI, false);
                // Under the introduction the tab waits; it shows when the text is closed.
                m_ShopCategory[StrengthIndex]?.SetShown(false);
                m_CameraMovePhase = CameraMovePhase.Init;
                break;
            case CameraMovePhase.Init:
                mCameraMoveDamping = 0f;
                var row = Pose;
                Stage?.Boat.GameObject.SetActive(true);
                if (BoatManager.IsCreateAlive) BoatManager.Instance!.setBoatTextureChange(GameManager.Instance?.PlayerData?.getEquipBoat() ?? BoatManager.BoatType.Boat00);
                Stage?.PlaceBoat(row, Utility.GetResolutionScale());
                PlayerHub?.ChangeDressTexture(false);
                PlayerHub?.PlayMotion("DemoWaiting");
                m_CameraMovePhase = CameraMovePhase.Move;
                break;
            case CameraMovePhase.Move:
                if (m_Main3DCamera is not null) m_Main3DCamera.FieldOfView = Data.ZelvanDefine.MainCameraPerspective2;
                if (mCameraMoveDamping >= 1f) m_CameraMovePhase = CameraMovePhase.FadeIn;
                mCameraMoveDamping += MoveSpeed * deltaTime;
                break;
            case CameraMovePhase.FadeIn:
                if (Fade.IsCreateAlive)
                {
                    Fade.Instance!.InitFade(0f);
                    Fade.Instance.FadeIn(Fade.Instance.DefaultFadeTime, GameObject, nameof(CompleteFadeOut));
                }
                else
                {
                    mFadeEndFlag = true;
                }

                m_CameraMovePhase = CameraMovePhase.FadeInWait;
                break;
            case CameraMovePhase.FadeInWait:
                if (!mFadeEndFlag) break;
                mFadeEndFlag = false;
                m_CameraMovePhase = CameraMovePhase.End;
                break;
        }
    }

    /// <summary>The completion of both fades this shop asks for.</summary>
    public void CompleteFadeOut() => mFadeEndFlag = true;

    public void OpenShopCategory(int index)
    {
        if ((uint)index >= m_ShopCategory.Length) return;
        if (m_ShopCategory[mCurrentIndex] is { } leaving && GameManager.Instance is { } game && leaving.IsShown)
        {
            game.SetTitleShopScrollBarPosY((GameManager.TitleShopNum)mCurrentIndex, leaving.ScrollPosition);
        }

        mCurrentIndex = index;
        foreach (var tab in m_ShopCategory) tab?.SetShown(false);
        m_ShopCategory[index]?.SetShown(true);
        // Every switch stands the boat and angler anew and fades the view in again.
        m_CameraMovePhase = CameraMovePhase.Init;
        mPreIndex = mCurrentIndex;
    }

    public void OpenShopCategory0()
    {
        MenuSound.Button();
        OpenShopCategory(StrengthIndex);
    }

    public void OpenShopCategory1()
    {
        MenuSound.Button();
        OpenShopCategory(ClothesIndex);
    }

    /// <summary>A touch on the introduction: the text goes, the menu bar and the face tab show.</summary>
    public void FastTextFilterTouch()
    {
        if (m_FastText?.ActiveSelf != true) return;
        MenuSound.Button();
        Show(m_FastText, false);
        Show(mShopMenuGUI, true);
        m_ShopCategory[mCurrentIndex]?.SetShown(true);
    }

    /// <summary>
    /// OK: the shop's screens go and the name window opens. The boat and the dressed angler stay in view, held by the
    /// camera as the shop left it, for the name window turns that angler; the title's boats stay away while it
    /// stands, and the title is left for good after the name window's pages.
    /// </summary>
    public void TouchOkButton()
    {
        MenuSound.Button();
        mRunning = false;
        foreach (var tab in m_ShopCategory) tab?.SetShown(false);
        Show(mShopMenuGUI, false);
        GameObject.SetActive(false);
        var done = mDone;
        mDone = null;
        done?.Invoke();
    }

    public override float RememberedScroll() => GameManager.Instance?.GetTitleShopScrollBarPosY((GameManager.TitleShopNum)mCurrentIndex) ?? -1f;

    public override void ShowOutcome(PurchaseOutcome outcome)
    {
        var window = outcome == PurchaseOutcome.CoinShortage ? m_CoinShortageGUI : m_PurchaseWarningGUI;
        window?.Open();
        MenuSound.Cancel();
    }

    protected override SettingMenuTransTbl.SettingMenuTrans Pose => m_SettingMenuTransTbl?.getSettingMenuTransTbl(PoseRow) ?? default;

    private void StandOnScenePoint()
    {
        if (mStood || Stage is null) return;
        if (GameObject.Find(StageParent.ScenePointName) is not { } point) return;
        Stage.StandOn(point.Transform);
        mStood = true;
    }

    private static void TitleBoats(bool shown)
    {
        if (Missions.Rivals.NPCManager.IsCreateAlive) Missions.Rivals.NPCManager.Instance!.setNpcVisibleObject(shown);
    }

    private void SetMenuCamera(bool on)
    {
        if (m_Main3DCamera?.GetComponent<MenuCamera>() is { } camera) camera.Enabled = on;
    }
}
