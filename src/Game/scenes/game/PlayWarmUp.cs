using System.Runtime.CompilerServices;
using Lakeside.Engine.Core;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Scenes;

/// <summary>
/// Does, as the play starts, the work that the play would otherwise do the first time something happens in the
/// middle of it: every sound's clip read and its voices made, so that the first reel, splash or fight music of a
/// play makes no garbage in the frame it starts; the action buttons' and the reeling frame's picture names made and
/// the reeling frame hooked to its touch area (both are built hidden, so their own first runs come only with the
/// first retrieve and fight); the landing's white flash and the HUD's pops and fades looked up; every scene manager
/// found; room made in the GUI kit and in the frame's callback lists for the pieces built hidden; the HUD figures'
/// digits made; the tweens' and the routines' records made; room in
/// the child lists that the angler's fish and rod join; room for the particles of the emitters not playing yet; and
/// what the lure's first landing made: the water's pictures and side cameras for the views under the water, the
/// fish's under-water surfaces' room for their fog, the target label, the retrieve panel's buttons wired and their
/// touch lists' room, the statics the first settling frames read.
/// </summary>
public sealed class PlayWarmUp : Behaviour
{
    // More than the play's HUD ever runs together (a fight's damage texts, messages, gauges and the catch result).
    private const int TweensAtOnce = 48;

    // More routines than a play runs together (the fader, the HUD's moves, the landing, the cameras).
    private const int RoutinesAtOnce = 16;

    // The longest figure the HUD shows: a line's length in feet ("1234.56ft", the feet sign one glyph).
    private const int FigureCharacters = 8;

    // Beyond the scene's roots at the start: the effects' clones and the fish that pass through the root in a play.
    private const int RootsComingAndGoing = 64;

    public override void Start() => Warm();

    public static void Warm()
    {
        if (SoundManager.IsCreateAlive) SoundManager.Instance!.PreloadAll();
        if (Fade.IsCreateAlive) Fade.Instance!.PrepareWhiteFlash();
        foreach (var behaviour in GameObject.FindObjectsOfType<Behaviour>())
        {
            if (behaviour is ISceneManager manager) manager.FindAhead();
        }

        // The rivals' board is first asked for at a rival's first catch.
        _ = Missions.Rivals.RivalSeams.Board;
        GameObject.FindObjectOfType<Hud.ActionButtonGUI>(includeInactive: true)?.WriteNames();
        GameObject.FindObjectOfType<Hud.HitBoxCollision>(includeInactive: true)?.WriteNames();
        GameObject.FindObjectOfType<Hud.HitBoxFrameGUI>(includeInactive: true)?.Wire();
        // The HUD's pops and fades (the fish-on message: 3.3 kB at the first bite).
        foreach (var pop in GameObject.FindObjectsOfType<ScaleBouncingAnimation>(includeInactive: true)) pop.PrepareCallbacks();
        foreach (var fade in GameObject.FindObjectsOfType<SpriteAlphaBouncingAnimation>(includeInactive: true)) fade.PrepareCallbacks();
        // The HUD's figures, as long as their buffers (a clock, the line's length, the counts).
        foreach (var figure in GameObject.FindObjectsOfType<Hud.DigitText>(includeInactive: true)) figure.MakeGlyphs(FigureCharacters);
        // Emitters that first play with the lure's splash-down (its bubbles, the motes under water).
        foreach (var particles in GameObject.FindObjectsOfType<Lakeside.Engine.Effects.ParticleSystem>(includeInactive: true)) particles.ReserveExpectedParticles();
        WarmTheFirstRetrieve();
        Lakeside.Engine.Sprites.GuiElement.PrepareHidden();
        World.MakeRoomForSleepingBehaviours();
        Lakeside.Engine.Tweens.Tween.MakeAhead(TweensAtOnce);
        Routine.MakeAhead(RoutinesAtOnce);
        Lakeside.Engine.Scenes.SceneManager.ActiveScene.MakeRoomForRoots(RootsComingAndGoing);
        // What the angler's pieces join in a fight: the angler (the hooked fish, the lure back after a landing), the
        // fight and jump cameras (the rod held in front of them, the fish after a jump).
        GameObject.FindObjectOfType<Angler.Player>(includeInactive: true)?.Transform.MakeRoomForChildren(2);
        GameObject.FindObjectOfType<Visuals.UnderwaterFightCamera>(includeInactive: true)?.Transform.MakeRoomForChildren(2);
        GameObject.FindObjectOfType<Visuals.FishJumpCamera>(includeInactive: true)?.Transform.MakeRoomForChildren(2);
    }

    // What the lure's first landing and the retrieve panel's first showing made in the settling frames after it.
    private static void WarmTheFirstRetrieve()
    {
        // The fish's own surface is fogged at the first view under the water, and the generated models' shared one
        // may be: both given room.
        Visuals.Models.FishModelFactory.Skin.MakeRoomForFog();
        Visuals.Models.ModelObjects.VertexColored.MakeRoomForFog();
        if (Fish.FishManager.IsCreateAlive) Fish.FishManager.Instance!.MakeTargetLabel();
        GameObject.FindObjectOfType<Hud.ActionButtonGUI>(includeInactive: true)?.Wire();
        Lakeside.Engine.UI.GuiControls.PrepareHidden();
        // Statics first read there: the fish search's tables, the appeal gauge's colours, the splash-down's vibration
        // switch, the line's fight correction.
        RuntimeHelpers.RunClassConstructor(typeof(Fish.FishManager).TypeHandle);
        RuntimeHelpers.RunClassConstructor(typeof(Hud.AppealGauge).TypeHandle);
        _ = HandheldUtil.IsSupported;
        _ = Data.DataContext.IsFighting;
    }
}
