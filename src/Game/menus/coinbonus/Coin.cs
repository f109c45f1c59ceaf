using System.Globalization;
using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Tweens;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Menus;

/// <summary>
/// A coin that spins about its vertical axis until it is taken: the first take pays its coins, saves, rings the
/// coin sound and removes the coin. A scene's touch or event calls <see cref="GetCoin"/>.
/// </summary>
public sealed class Coin : Behaviour
{
    public const string CoinSe = "Coin";

    /// <summary>Coins paid when taken.</summary>
    public int coinNum = 1;

    /// <summary>Degrees of one turn of the spin.</summary>
    public float rotateAngle = 360f;

    /// <summary>Seconds of one turn.</summary>
    public float rotateTime = 2f;

    public LoopType loopType = LoopType.Loop;

    public Ease easeType = Ease.Linear;

    private bool mIsGeted;

    public bool IsGeted => mIsGeted;

    public override void Start()
    {
        mIsGeted = false;
        // Turned by the angle rather than to it: a turn "to" 360 degrees is no turn at all.
        Tween.RotateBy(GameObject, new TweenOptions
        {
            Y = rotateAngle,
            Time = Math.Max(0f, rotateTime),
            Easing = easeType,
            LoopType = loopType,
        });
    }

    /// <summary>Pays the coin once: a second take (a double tap, a touch in the frame it goes) pays nothing.</summary>
    public void GetCoin()
    {
        if (mIsGeted) return;
        mIsGeted = true;
        if (GameManager.Instance is { } game)
        {
            if (coinNum < 0) Log.Error(string.Create(CultureInfo.InvariantCulture, $"Coin {GameObject.Name}: coinNum {coinNum} is negative; it pays nothing."));
            else game.AddPlayerMoney(coinNum);
            game.Save();
        }

        MenuSound.Play(CoinSe);
        Destroy(GameObject);
    }
}
