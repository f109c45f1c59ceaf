using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Rendering;
using Lakeside.Engine.Timing;
using Lakeside.Game.Angler;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Menus;

/// <summary>
/// The controller of the "Shop" scene: it stands the boat, the angler and the cameras on the player's course, opens
/// the five tabs (items, boats, lures, faces, clothes), glides the main camera between the normal and the face view,
/// switches to the boat camera on the boat tab, holds the face and clothes tried on, remembers each tab's scroll
/// position while the player switches tabs, and shows the windows that tell how a purchase ended.
/// </summary>
public sealed class ShopGUIManager : ShopHost<ShopGUIManager>
{
    public const int ItemIndex = 0;
    public const int BoatIndex = 1;
    public const int LureIndex = 2;
    public const int StrengthIndex = 3;
    public const int ClothesIndex = 4;
    public const int TabCount = 5;

    /// <summary>Glide progress per second: the camera arrives after about half a second.</summary>
    public const float CameraMoveSpeed = 2f;

    public enum CameraMovePhase
    {
        Wait = 0,
        Init = 1,
        Move = 2,
        End = 3,
    }

    public enum CameraType
    {
        NormalCamera = 0,
        FaceCamera = 1,
    }

    public readonly ShopTabPanel?[] m_ShopCategory = new ShopTabPanel?[TabCount];

    /// <summary>The message that a purchase could not be saved and was undone.</summary>
    public ShopWindow? m_SaveFailedGUI;

    /// <summary>The message that the shop sells nothing while its price or pose table is unreadable.</summary>
    public ShopWindow? m_ClosedGUI;

    public GameObject? m_MainCamera;
    public GameObject? m_BoatCamera;
    public GameObject? m_Boat;
    public GameObject? m_Player;

    private CameraMovePhase m_CameraMovePhase = CameraMovePhase.Wait;
    private CameraType m_CurrentCameraType = CameraType.NormalCamera;
    private float mCameraMoveDamping;
    private int mCurrentIndex = LureIndex;
    private int mPreIndex = LureIndex;
    private bool mStood;
    private bool? mSellable;

    public override int CurrentShopIndex => mCurrentIndex;

    public CameraMovePhase MovePhase => m_CameraMovePhase;

    public CameraType CurrentCameraType => m_CurrentCameraType;

    /// <summary>The prices, or null while the price or the pose table is unreadable: then nothing is sold.</summary>
    public override ShopInfoTbl? Prices => (mSellable ??= TablesSound()) ? m_ShopInfoTbl : null;

    private bool TablesSound() =>
        m_ShopInfoTbl is not null && !m_ShopInfoTbl.Problems().Any() && m_SettingMenuTransTbl is not null && !m_SettingMenuTransTbl.Problems().Any();

    private static GameManager.CourseType Course =>
        GameManager.Instance?.PlayerData?.CourseType is { } course && course is >= GameManager.CourseType.HR_00 and < GameManager.CourseType.Num ? course : GameManager.CourseType.HR_00;

    protected override SettingMenuTransTbl.SettingMenuTrans Pose => m_SettingMenuTransTbl?.getSettingMenuTransTbl((int)Course) ?? default;

    public override void Start()
    {
        if (Prices is null) Engine.Diagnostics.Log.Error("ShopGUIManager: the price or the pose table is unusable; the shop shows but sells nothing.");

        if (StageParent.IsCreateAlive) StageParent.Instance!.StageChange(Course);
        ResetTryon();
        ShowBoat(EquippedBoat);
        PlaceView();
        DressAngler(false);
        PlayerHub?.PlayMotion("DemoWaiting");
        mCurrentIndex = LureIndex;
        mPreIndex = LureIndex;
        ShowOnly(mCurrentIndex);
    }

    public override void Update()
    {
        StandOnScenePoint();
        MainCameraMoveUpdate(Time.DeltaTime);
    }

    public override void LateUpdate() => CopyFogToBoatCamera();

    /// <summary>Opens a tab (0 items, 1 boats, 2 lures, 3 faces, 4 clothes).</summary>
    public void OpenShopCategory(int index)
    {
        if ((uint)index >= TabCount) return;
        ResetTryon();
        DressAngler(false);
        if (m_ShopCategory[mCurrentIndex] is { } leaving && GameManager.Instance is { } game)
        {
            game.SetShopScrollBarPosY((GameManager.ShopNum)mCurrentIndex, leaving.ScrollPosition);
        }

        mCurrentIndex = index;
        ShowOnly(index);
        var row = Pose;
        if (index == BoatIndex)
        {
            Show(m_MainCamera, false);
            Show(m_BoatCamera, true);
            m_CameraMovePhase = CameraMovePhase.Init;
            mPreIndex = BoatIndex;
            MenuSound.Button();
            return;
        }

        if (index == StrengthIndex)
        {
            // From the boat camera the main camera stands at the face view at once; from another tab it glides there.
            if (mPreIndex == BoatIndex) Stage?.PlaceMainCamera(row.CameraFacePos, MainCameraAngles(row));
            m_CurrentCameraType = CameraType.FaceCamera;
        }
        else
        {
            if (mPreIndex == BoatIndex) Stage?.PlaceMainCamera(row.CameraNormalPos, MainCameraAngles(row));
            m_CurrentCameraType = CameraType.NormalCamera;
        }

        Show(m_MainCamera, true);
        Show(m_BoatCamera, false);
        m_CameraMovePhase = CameraMovePhase.Init;
        mPreIndex = mCurrentIndex;
        MenuSound.Button();
    }

    public void OpenShopCategory0() => OpenShopCategory(ItemIndex);

    public void OpenShopCategory1() => OpenShopCategory(BoatIndex);

    public void OpenShopCategory2() => OpenShopCategory(LureIndex);

    public void OpenShopCategory3() => OpenShopCategory(StrengthIndex);

    public void OpenShopCategory4() => OpenShopCategory(ClothesIndex);

    public override float RememberedScroll() => GameManager.Instance?.GetShopScrollBarPosY((GameManager.ShopNum)mCurrentIndex) ?? -1f;

    public override void ShowOutcome(PurchaseOutcome outcome)
    {
        var window = outcome switch
        {
            PurchaseOutcome.CoinShortage => m_CoinShortageGUI,
            PurchaseOutcome.Refused => m_PurchaseWarningGUI,
            PurchaseOutcome.SaveFailed => m_SaveFailedGUI,
            PurchaseOutcome.Closed => m_ClosedGUI,
            _ => null,
        };
        if (window is null) return;
        window.Open();
        MenuSound.Cancel();
    }

    public override bool AnyWindowShown => m_CoinShortageGUI?.IsShown == true || m_PurchaseWarningGUI?.IsShown == true || m_SaveFailedGUI?.IsShown == true || m_ClosedGUI?.IsShown == true;

    /// <summary>The glide of the main camera toward the pose of its camera type, one step per frame.</summary>
    public void MainCameraMoveUpdate(float deltaTime)
    {
        var row = Pose;
        switch (m_CameraMovePhase)
        {
            case CameraMovePhase.Init:
                Stage?.PlaceBoatCamera(row);
                mCameraMoveDamping = 0f;
                m_CameraMovePhase = CameraMovePhase.Move;
                break;
            case CameraMovePhase.Move:
                float t = mCameraMoveDamping;
                var target = m_CurrentCameraType == CameraType.FaceCamera ? row.CameraFacePos : row.CameraNormalPos;
                if (Stage?.MainCamera is { } camera) camera.LocalPosition = Vector3.Lerp(camera.LocalPosition, target, Math.Clamp(t, 0f, 1f));
                if (t >= 1f) m_CameraMovePhase = CameraMovePhase.End;
                mCameraMoveDamping = t + CameraMoveSpeed * deltaTime;
                break;
        }
    }

    private static BoatManager.BoatType EquippedBoat => GameManager.Instance?.PlayerData?.getEquipBoat() ?? BoatManager.BoatType.Boat00;

    /// <summary>The main camera keeps the normal view's angles in both views: only its position glides.</summary>
    private static Vector3 MainCameraAngles(in SettingMenuTransTbl.SettingMenuTrans row) => row.CameraNormalAngle;

    private void PlaceView()
    {
        var row = Pose;
        var target = mCurrentIndex == StrengthIndex ? row.CameraFacePos : row.CameraNormalPos;
        Stage?.PlaceMainCamera(target, MainCameraAngles(row));
        Stage?.PlaceBoat(row, Utility.GetResolutionScale());
        Stage?.PlaceBoatCamera(row);
    }

    /// <summary>Once the course's map is in and the backdrop has put the main camera on its scene point, the view stands there.</summary>
    private void StandOnScenePoint()
    {
        if (mStood || Stage is null || m_MainCamera is null) return;
        if (GameObject.Find(StageParent.ScenePointName) is not { } point) return;
        if (Vector3.DistanceSquared(m_MainCamera.Transform.Position, point.Transform.Position) > 0.01f) return;
        Stage.StandOn(point.Transform);
        PlaceView();
        mStood = true;
    }

    private void CopyFogToBoatCamera()
    {
        if (m_MainCamera?.GetComponent<Visuals.FogOnCamera>() is not { } from || m_BoatCamera?.GetComponent<Visuals.FogOnCamera>() is not { } to) return;
        to.SetFogStartDistance(from.StartDistance);
        to.SetFogEndDistance(from.m_FogEndDistance);
        to.SetFogColor(from.m_Color);
        if (m_MainCamera.GetComponent<Camera>() is { } main && m_BoatCamera.GetComponent<Camera>() is { } boat) boat.BackgroundColor = main.BackgroundColor;
    }

    private void ShowOnly(int index)
    {
        for (int i = 0; i < TabCount; i++)
        {
            if (i != index) m_ShopCategory[i]?.SetShown(false);
        }

        m_ShopCategory[index]?.SetShown(true);
    }
}
