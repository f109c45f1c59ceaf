using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Sprites;
using Lakeside.Engine.Tweens;
using Lakeside.Game.Angler;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Hud;

/// <summary>
/// What the two end-of-play banners share: shown, the banner fades in; at the end of the fade-in the extension is
/// offered (once a play, never in a tournament, with a video loaded), or the hooked fish is let go and the banner
/// fades out; at the end of the fade-out the play's result opens and the banner hides itself. The fades, their
/// easing and times come with the layout; the banner sends itself <see cref="EndAnime"/> at the end of each.
/// </summary>
public abstract class TimeUpBanner : Behaviour
{
    /// <summary>The fade time in a tournament and after a continue (seconds).</summary>
    public float m_SecondTime = 1f;

    protected bool mEndAnimeFlag;

    private float mFirstTime = -1f;

    /// <summary>The banner's fade.</summary>
    protected abstract SpriteAlphaBouncingAnimation? Fader { get; }

    /// <summary>The fade-out is running.</summary>
    public bool IsFadingOut => mEndAnimeFlag;

    protected static GameManager? Game => GameManager.IsCreateAlive ? GameManager.Instance : null;

    protected static InGameGUIManager? Hud => InGameGUIManager.IsCreateAlive ? InGameGUIManager.Instance : null;

    private static bool Continued => StageFlow.IsCreateAlive && StageFlow.Instance!.IsContinue;

    public override void OnEnable()
    {
        if (Fader is { } fader)
        {
            if (mFirstTime < 0f) mFirstTime = fader.scalingTime;
            bool second = Game?.GameStatus == GameManager.GameStatusNum.Tournament || Continued;
            fader.SetTime(second ? m_SecondTime : mFirstTime);
        }

        if (PlayerManager.IsCreateAlive && PlayerManager.Instance!.Player is { } player) player.FightButtonCollisionActive(false);
        mEndAnimeFlag = false;
        OnShown();
        // Each show fades in to full: after a continue the last fade left the target at nothing.
        StartFade(0f, 1f);
    }

    /// <summary>What a banner does of its own when shown, before its fade starts.</summary>
    protected virtual void OnShown()
    {
    }

    /// <summary>The end of a fade (sent by name by the fade).</summary>
    public void EndAnime()
    {
        if (mEndAnimeFlag)
        {
            mEndAnimeFlag = false;
            Hud?.m_MessageGUI?.endTimeUpHookOffMessage();
            AfterFadeOut();
            GameObject.SetActive(false);
            return;
        }

        if (Hud is { } hud && hud.CanOfferTimeUpMovie())
        {
            hud.DrawTimeUpMovieButton();
            return;
        }

        if (Hud is { } ending) ending.LetGoAtTimeUp();
        else HudFish.Manager?.timeUpInit(true);
        EndAnimationInit();
    }

    /// <summary>The play's result, once the banner has faded out.</summary>
    protected abstract void AfterFadeOut();

    /// <summary>The fade-out (also when the extension offer is declined).</summary>
    public void EndAnimationInit()
    {
        mEndAnimeFlag = true;
        StartFade(1f, 0f);
    }

    /// <summary>Clears the banner before the extension video: nothing shown, nothing to fade to.</summary>
    public void ReStartInit()
    {
        Tween.Stop(GameObject);
        if (Fader is { } fader)
        {
            if (fader.sprite is { } sprite) sprite.Alpha = 0f;
            fader.SetlastAlpha(0f);
        }
    }

    private void StartFade(float from, float to)
    {
        Tween.Stop(GameObject);
        var fader = Fader;
        if (fader is not null) fader.sprite ??= GetComponent<Sprite>();
        if (fader?.sprite is not { } sprite)
        {
            // Without its fade the banner still ends the play: the fade counts as done at once.
            Log.Error($"HUD: the banner {GameObject.Name} has no fade; it goes on without one.");
            EndAnime();
            return;
        }

        sprite.Alpha = from;
        fader.SetlastAlpha(to);
        fader.targetObject = GameObject;
        fader.methodName = nameof(EndAnime);
        fader.StartAnimation();
    }
}
