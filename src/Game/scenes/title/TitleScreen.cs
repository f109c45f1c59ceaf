using Lakeside.Engine.Input;
using Lakeside.Engine.Core;
using Lakeside.Engine.Sprites;
using Lakeside.Engine.Timing;
using Lakeside.Engine.UI;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Scenes;

/// <summary>
/// The title's behaviour: mode <c>Title</c>, a fade-in from black with the menu music, a blinking prompt, and on
/// the first touch the change to the main menu.
/// </summary>
public sealed class TitleScreen : Behaviour
{
    public const string MenuMusic = "bgmMenu";
    public const string NextScene = "MainMenu";

    /// <summary>Blinks a second.</summary>
    public const float BlinkRate = 0.8f;

    private bool _touched;

    public TextMesh? TouchToStart { get; set; }

    /// <summary>The ribbon under the logo.</summary>
    public Sprite? SubTitle { get; set; }

    public UIButton? TouchArea { get; set; }

    public override void Start()
    {
        if (TouchArea is not null)
        {
            TouchArea.Pressed += _ => OnTouch();
            // The keyboard presses the same control a touch would.
            KeyBindings.Bind(Key.Enter, TouchArea.GameObject.Name, this, "start");
            KeyBindings.Bind(Key.Space, TouchArea.GameObject.Name, this, "start");
        }
        if (GameManager.Instance is { } game)
        {
            game.GameStatus = GameManager.GameStatusNum.Title;
            if (SoundManager.IsCreateAlive) SoundManager.Instance!.SEVolume = game.SEVolume;
        }

        // With a course behind the menu, the stage background fades in once the course is there.
        if (Fade.IsCreateAlive && !StageParent.IsCreateAlive) Fade.Instance!.FadeIn();
        if (SoundManager.IsCreateAlive) SoundManager.Instance!.PlayBGM(MenuMusic, SoundManager.BGMType.Primary);
    }

    public override void OnDestroy()
    {
        KeyBindings.Release(this);
    }

    public override void Update()
    {
        if (TouchToStart is null) return;
        TouchToStart.Alpha = _touched ? 1f : 0.6f + 0.4f * MathF.Cos(Time.UnscaledTime * MathF.Tau * BlinkRate);
    }

    /// <summary>The first touch goes on to the main menu; later ones do nothing.</summary>
    public void OnTouch()
    {
        if (_touched || GameManager.Instance is not { } game) return;
        _touched = true;
        if (SoundManager.IsCreateAlive) SoundManager.Instance!.PlaySE("seButton");
        game.InitNpcFishingTimeIndex();
        game.ShuffleNpcFishingTimeIndex();
        game.IsCheckNPCUpdataFlag = true;
        game.LoadNextScene(NextScene);
    }
}
