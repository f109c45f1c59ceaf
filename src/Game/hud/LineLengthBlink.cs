namespace Lakeside.Game.Hud;

/// <summary>
/// The blink of the fight's line figure as the line nears its end: past the danger limit the blink swings between
/// 0 and 1 at its speed and the figure shows on the rising half; back under the limit it runs out to 1 and stops
/// shown. The state lasts between fights.
/// </summary>
public sealed class LineLengthBlink
{
    public float FlashingTime { get; private set; } = 1f;

    public int SingFlashing { get; private set; } = -1;

    /// <summary>One frame: whether the figure shows, and whether it is in the danger zone.</summary>
    public (bool Shown, bool Danger) Step(float distance, float limit, float speed, float dt)
    {
        if (distance > limit)
        {
            FlashingTime += speed * dt * SingFlashing;
            if (FlashingTime <= 0f || FlashingTime >= 1f)
            {
                FlashingTime = Math.Clamp(FlashingTime, 0f, 1f);
                SingFlashing = -SingFlashing;
            }

            return (SingFlashing > 0, true);
        }

        FlashingTime += speed * dt;
        if (FlashingTime >= 1f) (SingFlashing, FlashingTime) = (-1, 1f);
        return (true, false);
    }
}
