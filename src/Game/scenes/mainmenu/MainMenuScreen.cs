using Lakeside.Engine.Input;
using Lakeside.Engine.Core;
using Lakeside.Engine.UI;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Scenes;

/// <summary>The main menu's behaviour: mode <c>MainMenu</c>, a fade-in, the menu music, and the way back to the title.</summary>
public sealed class MainMenuScreen : Behaviour
{
    public const string MenuMusic = "bgmMenu";
    public const string TitleScene = "Title";

    /// <summary>Volume taken off the old music each frame before the menu music starts again.</summary>
    public const float MusicFadeStep = 0.1f;

    private bool _leaving;

    public UIButton? BackButton { get; set; }

    public override void Start()
    {
        if (GameManager.Instance is { } game) game.GameStatus = GameManager.GameStatusNum.MainMenu;
        // With a course behind the menu, the stage background fades in once the course is there.
        if (Fade.IsCreateAlive && !StageParent.IsCreateAlive) Fade.Instance!.FadeIn();
        if (!SoundManager.IsCreateAlive) return;
        var sound = SoundManager.Instance!;
        sound.StopAllSE();
        // The title already plays the menu music: forget it so the request starts it again after the fade.
        if (!sound.PlayFadeBGM(MenuMusic, SoundManager.BGMType.Primary, MusicFadeStep))
        {
            sound.BGMDelete();
            sound.PlayFadeBGM(MenuMusic, SoundManager.BGMType.Primary, MusicFadeStep);
        }
    }

    public override void OnEnable()
    {
        if (BackButton is not null) KeyBindings.Bind(Key.Enter, BackButton.GameObject.Name, this);
    }

    public override void OnDisable() => KeyBindings.Release(this);

    // Escape is the back key: the placeholder menu's only way back is the title.
    public override void Update()
    {
        if (Input.BackPressed) BackToTitle();
    }

    public void BackToTitle()
    {
        if (_leaving || GameManager.Instance is not { } game) return;
        _leaving = true;
        if (SoundManager.IsCreateAlive) SoundManager.Instance!.PlaySE("seButton");
        game.LoadNextScene(TitleScene);
    }
}
