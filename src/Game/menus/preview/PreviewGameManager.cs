using System.Collections;
using System.Globalization;
using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Scenes;
using Lakeside.Engine.Timing;
using Lakeside.Game.Angler;
using Lakeside.Game.Data;
using Lakeside.Game.Fish;
using Lakeside.Game.Frame;
using Lakeside.Game.Hud;

namespace Lakeside.Game.Menus;

/// <summary>
/// The stage preview in the game scene: a short demonstration of a course the player watches before choosing it.
/// The boat is put at its spot, a few schools in front of it, the angler casts by himself and works the lure with the
/// action buttons, and once the line is in the screen fades and the menu comes back with the course screen the player
/// came from. Outside the preview mode the object removes itself, so no ordinary play runs one. Nothing is saved: no
/// fish notices the lure in this mode, and a preview that never gets its line in ends after a fallback time.
/// </summary>
public sealed class PreviewGameManager : Singleton<PreviewGameManager>, IPreviewStarter
{
    public const string BoatPositionName = "BoatPosition";
    public const string FishPositionName = "FishPosition";

    /// <summary>Kinds a course lists in the course fish-kind table, which the schools take in turn.</summary>
    public const int CourseKinds = 5;

    public GameObject?[] m_HideObject_First = [];
    public GameObject?[] m_HideObject_Reading = [];
    public ActionButtonGUI? m_ActionButtonGUI;
    public GameObject? m_CommonGUI;
    public Transform? m_Boat;
    public GameObject? m_FishPoint;
    public SchoolController?[] m_FishSchool = [];
    public Vector3[] m_FishPos = [];

    /// <summary>Half-width, metres, of the area a school's fish wander in.</summary>
    public float m_FishArea = 6f;

    /// <summary>Seconds after the cast after which the preview ends even if the line never came in.</summary>
    public float m_FallbackTime = 40f;

    private float mActionWaitTimer;
    private bool mActionFlag;
    private bool mEndFlag;
    private float mSinceCast;
    private GameSettingParameter? mSettings;

    public bool IsEnding => mEndFlag;

    public override void Awake()
    {
        if (GameManager.Instance?.GameStatus == GameManager.GameStatusNum.Preview) return;
        Destroy(GameObject);
    }

    private GameSettingParameter Settings =>
        mSettings ??= GameTuning.Game;

    /// <summary>The stage is ready: the fish are placed after the first wait.</summary>
    public void PreviewStart() => Invoke(nameof(Init), Settings.FirstWaitTime);

    /// <summary>The boat at its spot, the schools around the fish anchor, the casting display and the fade-in.</summary>
    public void Init()
    {
        var game = GameManager.Instance;
        if (GameObject.Find(BoatPositionName) is { } boatAt && m_Boat is not null)
        {
            m_Boat.Position = boatAt.Transform.Position;
            m_Boat.Rotation = boatAt.Transform.Rotation;
        }

        if (GameObject.Find(FishPositionName) is { } fishAt && m_FishPoint is not null) m_FishPoint.Transform.Position = fishAt.Transform.Position;
        PlaceSchools(game);

        m_FishPoint?.SetActive(true);
        ReadyAngler();
        if (InGameGUIManager.IsCreateAlive) InGameGUIManager.Instance!.castingCoroutine();
        foreach (var piece in m_HideObject_First) piece?.SetActive(false);
        if (Fade.IsCreateAlive) Fade.Instance!.FadeIn(Fade.Instance!.DefaultFadeTime);
        Invoke(nameof(PreviewCastin), Settings.CastWaitTime);
    }

    // The casting set-up leaves the angler alone in this mode: the preview puts him on his mark with his rod, as the
    // start of an ordinary play does.
    private static void ReadyAngler()
    {
        if (Angler is not { } player) return;
        player.startAnimation("Wait");
        player.setLocalPosition("Wait");
        player.setActiveFishingRod(true);
        player.StartCastPoint(true);
        player.TargetFishNum = -1;
    }

    /// <summary>
    /// School i takes the course's kind i mod 5 and swims at a position of its own (a random order of them); its size
    /// is Middle or Small.
    /// </summary>
    public void PlaceSchools(GameManager? game)
    {
        int n = m_FishSchool.Length;
        if (n == 0) return;
        if (m_FishPos.Length < n)
        {
            Log.Error(string.Create(CultureInfo.InvariantCulture, $"PreviewGameManager: {n} schools but {m_FishPos.Length} positions; the schools without one stay empty."));
        }

        var order = Utility.MultipleRandom(n, 0, n);
        int course = (int)(game?.getCourseType() ?? GameManager.CourseType.HR_00);
        var kinds = GameManager.GetFishFlgData;
        if ((uint)course >= (uint)kinds.GetLength(0)) course = 0;
        for (int i = 0; i < n; i++)
        {
            if (m_FishSchool[i] is not { } school || order[i] >= m_FishPos.Length) continue;
            var kind = (FishManager.FishType)kinds[course, i % CourseKinds];
            // Two grades only: an integer draw of 2 or 3, never the 4 that names no size.
            var size = (SchoolChild.SizeType)Utility.Random((int)SchoolChild.SizeType.Middle, (int)SchoolChild.SizeType.Small + 1);
            school.AddFirstKindFish(kind, size, m_FishPos[order[i]], m_FishArea);
        }
    }

    public void PreviewCastin()
    {
        if (mEndFlag) return;
        var hud = InGameGUIManager.IsCreateAlive ? InGameGUIManager.Instance : null;
        hud?.Panel<CastingGUI>()?.startCasting();
        StartRoutine(WaitRetrieve());
    }

    /// <summary>Until the lure lies in the water; then the retrieve display and, after a wait, the first action.</summary>
    public IEnumerator WaitRetrieve()
    {
        mSinceCast = 0f;
        while (!mEndFlag)
        {
            // The casting panel shows its window buttons again as the cast goes: they stay hidden.
            foreach (var piece in m_HideObject_First) piece?.SetActive(false);
            if (Angler?.CurrentPhase == Player.Phase.WaitRitriave)
            {
                Invoke(nameof(PreviewRetrieve), Settings.RetrieveWaitTime);
                m_CommonGUI?.SetActive(true);
                foreach (var piece in m_HideObject_Reading) piece?.SetActive(false);
                yield break;
            }

            if (FallbackReached()) yield break;
            yield return null;
        }
    }

    public void PreviewRetrieve()
    {
        if (mEndFlag) return;
        m_ActionButtonGUI?.pressActionButton1();
        // The retrieve begins as a player's first hold of the reel button begins it.
        if (Angler is { CurrentPhase: Player.Phase.WaitRitriave } player) player.StartRitriave();
        StartRoutine(RetrieveAction());
    }

    /// <summary>Action 2 every <c>RetrieveTime</c> seconds after the last action ended, until the line is in.</summary>
    public IEnumerator RetrieveAction()
    {
        var settings = Settings;
        while (!mEndFlag)
        {
            mActionWaitTimer += Time.DeltaTime;
            // The HUD brings back some of these as it switches to its retrieve panel: they stay hidden, so nothing
            // the viewer presses steers the demonstration.
            foreach (var piece in m_HideObject_Reading) piece?.SetActive(false);
            // The line comes in on the reel between the actions, as a player's thumb on the reel button brings it.
            if (Angler is { } player && PlayerManager.Instance!.getLureAction?.getBassLureState() == LureAction.BassLureState.InputButtonWait) player.ReelIn = true;
            if (mActionWaitTimer >= settings.RetrieveTime && !mActionFlag)
            {
                m_ActionButtonGUI?.pressActionButton2();
                mActionFlag = true;
            }
            else if (mActionWaitTimer >= settings.RetrieveTime && !LureInAction)
            {
                mActionFlag = false;
                mActionWaitTimer = 0f;
            }

            if (LineLength is { } length && length <= settings.EndLine)
            {
                EndPreview();
                yield break;
            }

            if (FallbackReached()) yield break;
            yield return null;
        }
    }

    /// <summary>The end (also the back key's): the menu comes back behind a fade. Runs once.</summary>
    public void EndPreview()
    {
        if (mEndFlag) return;
        mEndFlag = true;
        if (GameManager.Instance is { } game) game.NextSceneName = Scenes.MainMenuScene.Name;
        // The menu is on its way from here: what is typed during the fade is for it.
        SceneManager.AnnounceScreenReplacement();
        if (Fade.IsCreateAlive) Fade.Instance!.FadeOut(Fade.Instance!.DefaultFadeTime, GameObject, nameof(FadeOutNext));
        else FadeOutNext();
    }

    public void FadeOutNext()
    {
        m_ActionButtonGUI?.pressActionButton1();
        MenuSound.Cancel();
        ReturnMenu();
    }

    /// <summary>Loads the menu; the scene change itself shows the loading indicator and counts it.</summary>
    public void ReturnMenu()
    {
        Time.TimeScale = 1f;
        GameManager.Instance?.CompleteFadeOut();
    }

    private bool FallbackReached()
    {
        mSinceCast += Time.DeltaTime;
        if (mSinceCast < m_FallbackTime) return false;
        DebugManager.DebugLog("PreviewGameManager: the line never came in; the preview ends.");
        EndPreview();
        return true;
    }

    private static Player? Angler => PlayerManager.IsCreateAlive ? PlayerManager.Instance!.Player : null;

    private static PlayerManager.LureStateInfo? LureState => PlayerManager.IsCreateAlive ? PlayerManager.Instance!.getLureStateInfo : null;

    // The lure's action flag can outlast the action (it clears only when the lure model's motion settles): a lure
    // that waits for input again has ended its action too.
    private static bool LureInAction =>
        LureState?.IsAction == true && PlayerManager.Instance!.getLureAction?.getBassLureState() != LureAction.BassLureState.InputButtonWait;

    private static float? LineLength => PlayerManager.IsCreateAlive ? PlayerManager.Instance!.LineInfo.len : null;
}
