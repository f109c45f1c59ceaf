namespace Lakeside.Engine.Tweens;

/// <summary>What a tween drives. Two tweens of one kind (other than Value) on one object compete; see <see cref="Tween"/>.</summary>
public enum TweenKind
{
    Value = 0,
    Move = 1,
    Scale = 2,
    Rotate = 3,
    Color = 4,
}
