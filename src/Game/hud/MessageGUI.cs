using Lakeside.Engine.Core;
using Lakeside.Engine.Timing;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Hud;

/// <summary>
/// The fishing messages: "fish on" when a fish bites (the boss version for a boss fish, never both), the
/// hook-off message when it comes off and the continue message after a time-up continue; each asks the device to
/// vibrate for the game settings' time. A message shows for its time; the hook-off message waits for a touch (its
/// touch area, or Enter) and then gives the fish up and returns to casting.
/// </summary>
public sealed class MessageGUI : Behaviour
{
    public GameObject? m_FishOn;

    /// <summary>The boss fish's fish-on message.</summary>
    public GameObject? m_Boss;

    public GameObject? m_HookOff;

    public GameObject? m_Continue;

    /// <summary>The touch area that ends a waiting message.</summary>
    public GameObject? m_Touch;

    public float FishOnTime = 1.5f;

    public float ContinueTime = 1.5f;

    private float _timer;
    private GameObject? _shown;
    private bool _fishOnEnded = true;
    private bool _waitingForTouch;

    public bool IsFishOnMessageEnd => _fishOnEnded;

    public bool IsShowing => _shown is not null;

    public void startFishOnMessage()
    {
        _fishOnEnded = false;
        bool boss = HudFish.Manager?.FightFish?.GetComponent<Fish.Fish>() is { IsBoss: true };
        (boss ? m_FishOn : m_Boss)?.SetActive(false);
        InGameGUIManager.PlaySE("jingFishOn");
        Show(boss ? m_Boss : m_FishOn, FishOnTime, waitForTouch: false);
        Vibrate(Settings?.Vibration_FishOn ?? 0);
        if (VirtualPad.IsCreateAlive) VirtualPad.Instance!.setInitAnalogKeyPoint();
    }

    public void startHookOffMessage()
    {
        Vibrate(Settings?.Vibration_HookOff ?? 0);
        InGameGUIManager.PlaySE("seHookOff");
        if (StageFlow.IsCreateAlive) StageFlow.Instance!.IsTimeTimer = false;
        Show(m_HookOff, 0f, waitForTouch: true);
        if (InGameGUIManager.IsCreateAlive)
        {
            // The fight panel and the line length step aside; the reel lets go of a touch still held from the fight.
            InGameGUIManager.Instance!.HookOffGUI(false);
            InGameGUIManager.Instance!.FightEndTouchFlag = true;
        }
    }

    public void startContinueMessage()
    {
        Vibrate(Settings?.Vibration_HookOff ?? 0);
        Show(m_Continue, ContinueTime, waitForTouch: false);
        if (InGameGUIManager.IsCreateAlive) InGameGUIManager.Instance!.FightEndTouchFlag = true;
    }

    private static Data.GameSettingParameter? Settings => Data.DefineTable.IsCreateAlive ? Data.DefineTable.Instance!.GameParame : null;

    // A desktop has no vibrator: the device layer reports that and nothing else happens.
    private static void Vibrate(long milliseconds)
    {
        if (GameManager.IsCreateAlive) GameManager.Instance!.VibrationActive(milliseconds);
    }

    /// <summary>The touch that ends a waiting message.</summary>
    public void TouchMessage()
    {
        if (!_waitingForTouch) return;
        _waitingForTouch = false;
        bool hookOff = ReferenceEquals(_shown, m_HookOff);
        Hide();
        if (!hookOff || !InGameGUIManager.IsCreateAlive) return;
        InGameGUIManager.Instance!.NotCoveredFishType();
        ShowModeHud();
    }

    // After a lost fish the mode's own panels come back: the rivals' boards and catch icons in a match or a
    // tournament, the solo mission's panel in a mission.
    private static void ShowModeHud()
    {
        if (!GameManager.IsCreateAlive) return;
        var game = GameManager.Instance!;
        bool rivals = game.GameStatus switch
        {
            GameManager.GameStatusNum.Mission or GameManager.GameStatusNum.VS => game.GetMissionInformation.missionType == GameManager.MissionType.VS_Mission,
            GameManager.GameStatusNum.Tournament => true,
            _ => false,
        };
        if (rivals)
        {
            if (MissionMoveGUI.IsCreateAlive) MissionMoveGUI.Instance!.RenderEnabled(true);
            if (NpcGetFishIconGUI.IsCreateAlive) NpcGetFishIconGUI.Instance!.HideSprite(true);
        }
        else if (game.GameStatus is GameManager.GameStatusNum.Mission or GameManager.GameStatusNum.VS && SoloMissionGUI.IsCreateAlive)
        {
            SoloMissionGUI.Instance!.HideSoloMissionUi(true);
        }
    }

    public override void Update()
    {
        if (_shown is null || _waitingForTouch) return;
        _timer -= Time.DeltaTime;
        if (_timer <= 0f) Hide();
    }

    private void Show(GameObject? message, float time, bool waitForTouch)
    {
        Hide();
        if (message is null) return;
        _shown = message;
        message.SetActive(true);
        _timer = time;
        _waitingForTouch = waitForTouch;
        m_Touch?.SetActive(waitForTouch);
    }

    private void Hide()
    {
        if (_shown is not null && (ReferenceEquals(_shown, m_FishOn) || ReferenceEquals(_shown, m_Boss))) _fishOnEnded = true;
        _shown?.SetActive(false);
        _shown = null;
        m_Touch?.SetActive(false);
    }
}
