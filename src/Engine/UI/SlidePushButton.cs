using Lakeside.Engine.Core;
using Lakeside.Engine.Input;
using Lakeside.Engine.Sprites;

namespace Lakeside.Engine.UI;

/// <summary>
/// A button that follows one finger across frames, for controls held and slid between (the fight's rod buttons):
/// <see cref="Push"/> on the first frame a finger is on it, <see cref="Hold"/> on every later frame while it stays,
/// <see cref="Release"/> when it lifts or slides off. Any finger counts, not only one that began on the button,
/// so a finger sliding from one button onto another releases the first and pushes the second in the same frame.
/// While a button of the same <see cref="Group"/> is held the others take no finger. A button is only taken when
/// it is the front-most GUI object under the finger; switched off while held, it lets go without a release.
/// </summary>
public class SlidePushButton : Behaviour
{
    // Fingers held by some button this frame (reused).
    private static readonly RuntimeLocal<HashSet<int>> TakenSlot = new(static () => new());
    private static HashSet<int> Taken => TakenSlot.Value;

    private int _finger = -1;
    private bool _pushed;

    public event Action<SlidePushButton>? Push;

    public event Action<SlidePushButton>? Hold;

    public event Action<SlidePushButton>? Release;

    public GameObject? MessageTarget { get; set; }

    public string? PushMessage { get; set; }

    public string? HoldMessage { get; set; }

    public string? ReleaseMessage { get; set; }

    /// <summary>Buttons sharing a group name hold at most one finger between them; null or empty is no group.</summary>
    public string? Group { get; set; }

    public bool IsHeld => _finger >= 0;

    public int FingerId => _finger;

    public override void Awake() => GuiInput.Track(this);

    public override void OnEnable() => GuiInput.Track(this);

    public override void OnDisable()
    {
        _finger = -1;
        _pushed = false;
    }

    /// <summary>One frame for a set of buttons: held ones follow their fingers, then free ones look for one.</summary>
    internal static void UpdateAll(List<SlidePushButton> buttons)
    {
        foreach (var button in buttons)
        {
            if (button._finger >= 0 && !button.IsDestroyed) button.Follow();
        }

        var taken = Taken;
        taken.Clear();
        foreach (var button in buttons)
        {
            if (button._finger >= 0 && !button.IsDestroyed) taken.Add(button._finger);
        }

        foreach (var button in buttons)
        {
            if (button._finger < 0 && !button.IsDestroyed && button.IsActiveAndEnabled) button.Scan(buttons, taken);
        }
    }

    private void Follow()
    {
        if (!IsActiveAndEnabled)
        {
            _finger = -1;
            _pushed = false;
            return;
        }

        bool held = Input.Input.TryGetTouchByFinger(_finger, out var touch) && touch.Phase is not (TouchPhase.Ended or TouchPhase.Canceled);
        var view = held ? GuiView.For(GameObject) : default;
        if (held && view.Exists && GuiHitArea.ContainsScreenPoint(GameObject, view, touch.Position))
        {
            if (_pushed) Raise(Hold, HoldMessage, nameof(Hold));
            else Pushed();
            return;
        }

        _finger = -1;
        _pushed = false;
        Raise(Release, ReleaseMessage, nameof(Release));
    }

    private void Scan(List<SlidePushButton> buttons, HashSet<int> taken)
    {
        if (!string.IsNullOrEmpty(Group))
        {
            foreach (var other in buttons)
            {
                if (!ReferenceEquals(other, this) && other._finger >= 0 && other.Group == Group) return;
            }
        }

        // By index: an enumerator over the read-only list would be allocated every frame.
        var touches = Input.Input.Touches;
        for (int i = 0; i < touches.Count; i++)
        {
            var touch = touches[i];
            if (touch.Phase is TouchPhase.Ended or TouchPhase.Canceled || taken.Contains(touch.FingerId)) continue;
            if (!GuiHitTest.IsFrontMost(GameObject, touch.Position)) continue;
            _finger = touch.FingerId;
            taken.Add(_finger);
            Pushed();
            return;
        }
    }

    private void Pushed()
    {
        _pushed = true;
        Raise(Push, PushMessage, nameof(Push));
    }

    private void Raise(Action<SlidePushButton>? handler, string? message, string eventName)
    {
        GuiEvents.Raise(handler, this, eventName, GameObject);
        GuiEvents.Send(MessageTarget, message, this);
    }
}
