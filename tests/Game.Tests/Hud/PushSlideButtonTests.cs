using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Hosting;
using Lakeside.Engine.Input;
using Lakeside.Engine.Sprites;
using Lakeside.Engine.UI;
using Lakeside.Game.Hud;
using Lakeside.Game.Scenes;
using Lakeside.Game.Tests.Support;

namespace Lakeside.Game.Tests.Hud;

public sealed class PushSlideButtonTests
{
    /// <summary>
    /// Three slide-push buttons on a GUI page: A and B side by side in one group (as the rod's side buttons), C apart
    /// and alone. Every event goes into one log, a frame per entry.
    /// </summary>
    private sealed class Buttons : IDisposable
    {
        private readonly CleanEngine _engine = new("slide");
        private readonly List<string> _frame = new();

        public Buttons()
        {
            Host = new HeadlessHost { FixedFrameTime = 1f / 30f };
            Page = SceneGui.CreatePage();
            A = Make("A", new Vector2(-200f, 0f));
            B = Make("B", new Vector2(-80f, 0f));
            C = Make("C", new Vector2(200f, 0f));
            A.m_PushSlideButton = [B];
            B.m_PushSlideButton = [A];
            Host.Step();
        }

        public HeadlessHost Host { get; }

        public Transform Page { get; }

        public PushSlideButton A { get; }

        public PushSlideButton B { get; }

        public PushSlideButton C { get; }

        public List<string> Log { get; } = new();

        public Vector2 Screen(Vector2 gui) => GuiCamera.For(Page.GameObject)!.Projection.GuiToScreen(gui);

        public Vector2 On(PushSlideButton button) => Screen(new Vector2(button.Transform.Position.X, button.Transform.Position.Y));

        public void Step()
        {
            _frame.Clear();
            Host.Step();
            Log.Add(string.Join(" ", _frame));
        }

        /// <summary>
        /// Plays a script, a frame per ';': "0>A" puts finger 0 on button A (or moves it there), "0>X" moves it off
        /// every button, "0^" lifts it; several moves of a frame are separated by ','.
        /// </summary>
        public string Play(string script)
        {
            foreach (var frame in script.Split(';'))
            {
                foreach (var move in frame.Split(',', StringSplitOptions.RemoveEmptyEntries))
                {
                    int finger = move[0] - '0';
                    if (move[1] == '^')
                    {
                        Input.SetPointerUp(finger);
                        continue;
                    }

                    var point = move[2] switch { 'A' => On(A), 'B' => On(B), 'C' => On(C), _ => Screen(new Vector2(0f, -220f)) };
                    Input.SetPointerDown(finger, point);
                }

                Step();
            }

            return string.Join(";", Log);
        }

        private PushSlideButton Make(string name, Vector2 at)
        {
            var go = new GameObject(name, Page);
            go.Transform.LocalPosition = new Vector3(at, 0f);
            go.AddComponent<GuiHitBox>().Size = new Vector2(100f, 100f);
            var button = go.AddComponent<PushSlideButton>();
            button.PushEvent += b => _frame.Add(b.GameObject.Name + "+");
            button.HoldEvent += b => _frame.Add(b.GameObject.Name + "=");
            button.ReleaseEvent += b => _frame.Add(b.GameObject.Name + "-");
            return button;
        }

        public void Dispose() => _engine.Dispose();
    }

    [Theory]
    // A push on the first frame, a hold on each later one, a release when the finger lifts.
    [InlineData("0>A;;;0^;", "A+;A=;A=;A-;")]
    // Sliding between the two buttons of a group: the first lets go as the finger leaves it; the second is refused
    // on that frame (the first still counts as held) and pushes one frame later.
    [InlineData("0>A;0>B;;0^", "A+;A-;B+;B-")]
    // A button of no group takes the sliding finger at once, as the first lets it go.
    [InlineData("0>A;0>C;;0^", "A+;C+ A-;C=;C-")]
    // A second finger on a held button is ignored, and its lifting changes nothing.
    [InlineData("0>A;1>A;;1^;;0^", "A+;A=;A=;A=;A=;A-")]
    // Sliding off releases; sliding back on is a new push.
    [InlineData("0>A;0>X;0>A;;0^", "A+;A-;A+;A=;A-")]
    // While one button of the group is held the other takes no finger, even its own.
    [InlineData("0>A;1>B;;0^;;1^", "A+;A=;A=;A-;B+;B-")]
    public void APushAHoldOnEveryLaterFrameAndARelease(string script, string expected)
    {
        using var buttons = new Buttons();
        Assert.Equal(expected, buttons.Play(script));
    }

    [Fact]
    public void AButtonFollowsItsFingerByIdWhileOthersComeAndGo()
    {
        using var buttons = new Buttons();
        buttons.Play("3>X;0>A;");
        Assert.Equal(0, buttons.A.TouchID);
        // A lower finger id going up moves the holder's place in the touch list; the button keeps its own finger.
        buttons.Play("3^;;5>A;");
        Assert.Equal(0, buttons.A.TouchID);
        Assert.True(buttons.A.HitButton);
        Assert.Equal("A+;A=;A=;A=;A=;A=", string.Join(";", buttons.Log.Skip(1)));
    }

    [Fact]
    public void SwitchedOffWhileHeldItLetsGoWithoutARelease()
    {
        using var buttons = new Buttons();
        buttons.Play("0>A;");
        buttons.A.Enabled = false;
        buttons.Play(";");
        Assert.Equal(-1, buttons.A.TouchID);
        Assert.False(buttons.A.HitButton);
        // Back on with the finger still there: a new push.
        buttons.A.Enabled = true;
        Assert.Equal("A+;A=;;;A+", buttons.Play(""));
    }

    [Fact]
    public void NothingPushesWhatLiesBehindAnotherControl()
    {
        using var buttons = new Buttons();
        var cover = Sprite.Create("Cover", "panel_list", buttons.Page);
        cover.Transform.LocalPosition = new Vector3(-200f, 0f, -1f);
        cover.SortingOrder = 50;
        cover.BlocksTouches = true;
        Assert.Equal(";;", buttons.Play("0>A;;0^"));
    }

    [Fact]
    public void WithMultiTouchOffNoButtonTakesAFinger()
    {
        using var buttons = new Buttons();
        Input.MultiTouchEnabled = false;
        Assert.Equal(";", buttons.Play("0>A;0^"));
    }
}
