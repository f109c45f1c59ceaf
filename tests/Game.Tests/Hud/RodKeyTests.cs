/*
 * Puts a HUD into its fight and checks how the arrow keys and a flick reach the rod buttons and
 * the jump prompt. Fight builds the world and hands it over with its rod panel; each test disposes
 * the world itself. The same arrows serve two uses: they hold the rod's buttons in a plain fight
 * and answer the prompt while the fish jumps. Key state is static, so the tests let go of the keys
 * they press before they end.
 */
using Lakeside.Engine.Input;
using Lakeside.Game.Angler;
using Lakeside.Game.Hud;

namespace Lakeside.Game.Tests.Hud;

public sealed class RodKeyTests
{
    /// <summary>
    /// The rod panel sits on the FightHud piece and is fetched after the change to the fight and
    /// one frame. The caller has to dispose the returned world.
    /// </summary>
    private static (HudWorld World, RodButtonGUI Rod) Fight()
    {
        var world = new HudWorld();
        world.Begin();
        world.Hud.ChangeFightGUI();
        world.Step();
        var rod = world.Piece("FightHud").GetComponent<RodButtonGUI>();
        Assert.NotNull(rod);
        return (world, rod!);
    }

    public static TheoryData<Key, string> RodKeys => new()
    {
        { Key.Left, "left" },
        { Key.Right, "right" },
        { Key.Up, "up" },
        { Key.Down, "down" },
    };

    /// <summary>
    /// Any name other than the first three reads the down button, so a misspelt name would quietly
    /// test that one.
    /// </summary>
    private static bool Pressed(RodButtonGUI rod, string button) => button switch
    {
        "left" => rod.IsLeftButtonPressed,
        "right" => rod.IsRightButtonPreesed,
        "up" => rod.IsUpLeftButtonPress,
        _ => rod.IsDownLeftButtonPress,
    };

    [Theory]
    [MemberData(nameof(RodKeys))]
    public void EachArrowHoldsItsRodButtonUntilItIsLetGo(Key key, string button)
    {
        var (world, rod) = Fight();
        using (world)
        {
            Input.SetKeyState(key, true);
            world.Step(3);
            Assert.True(Pressed(rod, button), $"{key} did not hold the {button} button");
            // The other three must stay free, so a key wired to two buttons fails here.
            foreach (var other in new[] { "left", "right", "up", "down" }.Where(b => b != button)) Assert.False(Pressed(rod, other), other);
            Input.SetKeyState(key, false);
            world.Step(2);
            Assert.False(Pressed(rod, button));
        }
    }

    [Fact]
    public void SwitchedOffTheRodButtonsTakeNoFingerAndSwitchedOnAgainTheyDo()
    {
        var (world, rod) = Fight();
        using (world)
        {
            rod.RodCollisionSetActive(false);
            // The keys go down only after the buttons are switched off, and are let go before they
            // are switched on again, so the last press is a new one and not a leftover.
            Input.SetKeyState(Key.Left, true);
            Input.SetKeyState(Key.Down, true);
            world.Step(3);
            Assert.False(rod.IsLeftButtonPressed);
            Assert.False(rod.IsDownLeftButtonPress);
            Input.SetKeyState(Key.Left, false);
            Input.SetKeyState(Key.Down, false);
            world.Step(2);
            rod.RodCollisionSetActive(true);
            Input.SetKeyState(Key.Left, true);
            world.Step(3);
            Assert.True(rod.IsLeftButtonPressed);
            Input.SetKeyState(Key.Left, false);
            world.Step(2);
        }
    }

    /// <summary>
    /// HitButton tells whether a button has taken a finger. The hand-over needs one frame in which
    /// the left has let go and the right has not yet taken over.
    /// </summary>
    [Fact]
    public void GoingFromTheLeftKeyToTheRightMovesTheRodOverAFrameLater()
    {
        var (world, rod) = Fight();
        using (world)
        {
            Input.SetKeyState(Key.Left, true);
            world.Step(2);
            Assert.True(rod.IsLeftButtonPressed);
            // Both held: the left button keeps its finger and the right one waits, as with two fingers on a group.
            Input.SetKeyState(Key.Right, true);
            world.Step(2);
            Assert.True(rod.IsLeftButtonPressed);
            Assert.False(rod.IsRightButtonPreesed);
            Assert.False(rod.m_RodRightButton!.HitButton);
            Input.SetKeyState(Key.Left, false);
            // Exactly one frame: a second step here would already give the right button its finger
            // and miss the gap.
            world.Step();
            Assert.False(rod.IsLeftButtonPressed);
            Assert.False(rod.m_RodRightButton.HitButton);
            // The right button takes the held key's finger on the next frame.
            world.Step();
            Assert.True(rod.m_RodRightButton.HitButton);
            Assert.False(rod.m_RodLeftButton!.HitButton);
            Input.SetKeyState(Key.Right, false);
            world.Step(2);
        }
    }

    // A jump's prompt is answered by a flick toward the shown arrow; the flick is watched frame by frame from the
    // prompt on, so a jump makes no garbage. (Right: a flick of 60 pixels rightward within 0.1 s; Left the other way.)
    [Theory]
    [InlineData(RodButtonGUI.JumpDecisionNum.Right, 60f, true)]
    [InlineData(RodButtonGUI.JumpDecisionNum.Right, -60f, false)]
    [InlineData(RodButtonGUI.JumpDecisionNum.Left, -60f, true)]
    public void AFlickTowardTheShownArrowAnswersTheJumpAndAJumpMakesNoGarbage(RodButtonGUI.JumpDecisionNum shown, float dx, bool answers)
    {
        var (world, rod) = Fight();
        using (world)
        {
            if (!Lakeside.Game.Frame.TouchManager.IsCreateAlive) new Lakeside.Engine.Core.GameObject("TouchManager").AddComponent<Lakeside.Game.Frame.TouchManager>();
            // Jumps until every arrow has shown once: what is measured is a later jump, not an arrow's first showing.
            var seen = new HashSet<RodButtonGUI.JumpDecisionNum>();
            // The arrow differs from jump to jump, so this goes on until all four have been seen,
            // with 200 jumps as the limit. Each round switches the jump on and off again, so the
            // next one starts afresh.
            for (int n = 0; seen.Count < 4 && n < 200; n++)
            {
                world.Fish.IsJump = true;
                rod.StartAnimation();
                seen.Add(rod.JumpDirection);
                world.Step(3);
                world.Fish.IsJump = false;
                world.Step(3);
            }

            world.Fish.IsJump = true;
            // Clears what the earlier jumps left, so that an answer seen below belongs to this
            // jump.
            rod.JumpEvaluation = RodButtonGUI.Evaluation.miss;
            rod.IsJumpInput = false;
            long before = GC.GetAllocatedBytesForCurrentThread();
            // Asks for arrows until the wanted one comes up. These calls lie inside the measured
            // stretch, so neither they nor the three frames after them may allocate a byte on this
            // thread.
            do rod.StartAnimation();
            while (rod.JumpDirection != shown);
            world.Step(3);
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.Equal(0, allocated);
            // The prompt alone must not count as an answer; only the flick below may change this.
            Assert.False(rod.IsJumpInput);

            var from = new System.Numerics.Vector2(480f, 200f);
            // The finger goes down at x 480, is at the half-way point a frame later and lifts at
            // the full distance: 480, 510, 540 for a flick of 60. The middle point gives the
            // watcher a movement to follow while the finger is down.
            Input.SetPointerDown(Input.MouseFinger, from);
            world.Step();
            Input.SetPointerDown(Input.MouseFinger, from + new System.Numerics.Vector2(dx / 2f, 0f));
            world.Step();
            Input.SetPointerUp(Input.MouseFinger, from + new System.Numerics.Vector2(dx, 0f));
            world.Step(2);
            // The row with Right shown and -60 flicks the wrong way and has to leave the jump
            // unanswered.
            Assert.Equal(answers, rod.IsJumpInput);
        }
    }

    [Fact]
    public void DuringAJumpTheShownArrowsKeyAnswersItAndAfterItTheKeyIsTheRodsAgain()
    {
        var (world, rod) = Fight();
        using (world)
        {
            world.Fish.IsJump = true;
            rod.JumpEvaluation = RodButtonGUI.Evaluation.miss;
            rod.IsJumpInput = false;
            rod.StartAnimation();
            world.Step(3);
            var direction = rod.JumpDirection;
            // SwipeArrows and FightJump are both indexed by the direction's number, so their order
            // has to match the enum's.
            var shown = FightRodLayout.SwipeArrows[(int)direction];
            Assert.True(world.Piece("FightHud/Swipe/" + shown).ActiveSelf);
            // Another arrow (not Down: that is the down button, which answers too) answers nothing: it presses a
            // side or up button, which a jump ignores.
            int other = new[] { 0, 2, 3 }.First(d => d != (int)direction);
            var wrong = HudKeys.FightJump[other].Key;
            Input.SetKeyState(wrong, true);
            world.Step(2);
            Input.SetKeyState(wrong, false);
            world.Step(2);
            // The wrong key has been pressed and let go by now, so the right key below starts from
            // an unanswered jump.
            Assert.False(rod.IsJumpInput);

            var key = HudKeys.FightJump[(int)direction].Key;
            Input.SetKeyState(key, true);
            world.Step(2);
            Input.SetKeyState(key, false);
            world.Step();
            Assert.True(rod.IsJumpInput);
            // Within 0.9 s of the prompt: a perfect answer.
            Assert.Equal(RodButtonGUI.Evaluation.perfect, rod.JumpEvaluation);

            // Once the jump is over the arrow disappears and Up holds its rod button again, even
            // if Up was the key that answered.
            world.Fish.IsJump = false;
            world.Step(2);
            Assert.False(world.Piece("FightHud/Swipe/" + shown).ActiveSelf);
            Input.SetKeyState(Key.Up, true);
            world.Step(3);
            Assert.True(rod.IsUpLeftButtonPress);
            Input.SetKeyState(Key.Up, false);
            world.Step(2);
        }
    }
}
