using System.Numerics;
using Lakeside.Engine.Core;

namespace Lakeside.Game.Frame;

/// <summary>A swipe area whose pointer handlers do nothing; kept because screens carry it.</summary>
public class MoveSwipe : Behaviour
{
    public Vector3 touchPoint;

    public void OnPointerDown()
    {
    }

    public void OnDrag()
    {
    }

    public void OnPointerUp()
    {
    }
}
