using Lakeside.Engine.Core;
using Lakeside.Engine.UI;

namespace Lakeside.Game.Frame;

/// <summary>Plays a sound effect when a 2D button goes down and another when it comes up.</summary>
public class ButtonSoundEvent : Behaviour
{
    /// <summary>The button; the one on this object when none is set.</summary>
    public UIButton? parent;

    public string buttonDownSoundName = "";

    public string buttonUpSoundName = "";

    public override void Start()
    {
        parent ??= GetComponent<UIButton>();
        if (parent is null)
        {
            Destroy(this);
            return;
        }

        parent.Down += OnButtonDown;
        parent.Up += OnButtonUp;
    }

    public override void OnDestroy()
    {
        if (parent is null) return;
        parent.Down -= OnButtonDown;
        parent.Up -= OnButtonUp;
    }

    private void OnButtonDown(UIButton button) => Play(buttonDownSoundName);

    private void OnButtonUp(UIButton button) => Play(buttonUpSoundName);

    private static void Play(string name)
    {
        if (string.IsNullOrEmpty(name)) return;
        SoundManager.Instance?.PlaySE(name);
    }
}
