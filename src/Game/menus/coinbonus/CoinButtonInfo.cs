using Lakeside.Engine.Core;

namespace Lakeside.Game.Menus;

/// <summary>Marks a coin button that stays out of sight: whenever its object is shown, it hides it again.</summary>
public sealed class CoinButtonInfo : Behaviour
{
    public override void OnEnable() => GameObject.SetActive(false);
}
