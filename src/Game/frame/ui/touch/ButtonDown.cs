using Lakeside.Engine.Core;
using Lakeside.Engine.UI;

namespace Lakeside.Game.Frame;

/// <summary>Sends a message when the pointer goes down on its object and in every frame while that press is held.</summary>
public class ButtonDown : Behaviour
{
    public GameObject? targetObj;

    public string? sendMessage;

    private UIButton? _button;

    /// <summary>The object's touch area comes from a button on it (one is added when there is none).</summary>
    public override void Awake() => _button = GetComponent<UIButton>() ?? GameObject.AddComponent<UIButton>();

    public override void Update()
    {
        if (_button is null || !_button.IsHeld) return;
        if (targetObj != null && sendMessage is not null) targetObj.SendMessage(sendMessage);
    }
}
