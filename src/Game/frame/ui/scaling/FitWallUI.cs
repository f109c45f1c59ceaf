using Lakeside.Engine.Core;
using Lakeside.Engine.Input;
using Lakeside.Engine.Sprites;

namespace Lakeside.Game.Frame;

/// <summary>
/// Keeps a sprite glued to one screen edge: every frame after all updates it is pushed out until its edge on that
/// side touches the screen's, never further in. GUI world units are screen pixels from the screen centre.
/// </summary>
public class FitWallUI : Behaviour
{
    public enum Direction
    {
        Right = 0,
        Down = 1,
        Left = 2,
        Up = 3,
    }

    public Direction fitDirect = Direction.Left;

    public Sprite? mySprite;

    public override void Start() => mySprite = GetComponent<Sprite>();

    public override void LateUpdate()
    {
        if (mySprite is null || mySprite.IsDestroyed) return;
        // Whole-number halves: an odd screen size drops the remainder.
        int hw = Screen.Width / 2;
        int hh = Screen.Height / 2;
        var size = mySprite.GetWorldBounds().Size;
        float bw = size.X;
        float bh = size.Y;
        var p = Transform.Position;
        switch (fitDirect)
        {
            case Direction.Right when p.X < hw - bw / 2f:
                p.X = hw - bw / 2f;
                break;
            case Direction.Left when p.X > -hw + bw / 2f:
                p.X = -hw + bw / 2f;
                break;
            case Direction.Up when p.Y < hh - bh / 2f:
                p.Y = hh - bh / 2f;
                break;
            case Direction.Down when p.Y > -hh + bh / 2f:
                p.Y = -hh + bh / 2f;
                break;
            default:
                return;
        }

        Transform.Position = p;
    }
}
