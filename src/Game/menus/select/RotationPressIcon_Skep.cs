using System.Collections;
using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Rendering;
using Lakeside.Engine.Sprites;
using Lakeside.Engine.Timing;

namespace Lakeside.Game.Menus;

/// <summary>A card's own button: a side card turns the ring to itself, one card at a time.</summary>
public sealed class RotationPressIcon_Skep : Behaviour
{
    public const int RightMoveMax = 2;
    public const int LeftMoveMax = 2;
    public const float DelayTime = 0.45f;

    private RotationGUI_Skep? m_RotationGUI;
    private RotationGUI_Skep.RotationInfo[] mRotationInfo = [];
    private int m_RotationIconIndex;

    public int Entry => m_RotationIconIndex;

    public void SetRotationGUI(RotationGUI_Skep ring, int num)
    {
        m_RotationGUI = ring;
        m_RotationIconIndex = num;
    }

    /// <summary>
    /// Takes the ring's card list and the camera the card's button is pressed through: the 3D GUI camera the card
    /// stands below, which sends a touch down its ray to the nearest card.
    /// </summary>
    public void SetRotationInfo(Camera? camera)
    {
        if (m_RotationGUI is { } ring) mRotationInfo = ring.getRotationInfo();
        HitCamera = camera;
        if (camera is not null && GuiView.OwnerOf(GameObject).Camera != camera)
        {
            Log.Error($"RotationPressIcon_Skep: the card \"{GameObject.Name}\" does not stand below the camera \"{camera.GameObject.Name}\"; it is pressed through the camera it stands below.");
        }
    }

    /// <summary>The camera the card is pressed through (null: none was given).</summary>
    public Camera? HitCamera { get; private set; }

    public void SliderIconPressed()
    {
        MenuSound.Button();
        if (m_RotationGUI is not { } ring || ring.IsSwiping || ring.IsRightMoveUpdate || ring.IsLeftMoveUpdate) return;
        var cards = mRotationInfo.Length > 0 ? mRotationInfo : ring.getRotationInfo();
        if ((uint)m_RotationIconIndex >= (uint)cards.Length) return;
        switch (cards[m_RotationIconIndex].CurrentIndex)
        {
            case 3:
                ring.RightButtonPressed(1);
                break;
            case 1:
                ring.LeftButtonPressed(1);
                break;
            case 4:
                StartRoutine(DelayRightTwiceMove());
                break;
            case 0:
                StartRoutine(DelayLeftTwiceMove());
                break;
        }
    }

    public IEnumerator DelayRightTwiceMove() => Twice(right: true);

    public IEnumerator DelayLeftTwiceMove() => Twice(right: false);

    private IEnumerator Twice(bool right)
    {
        for (int i = 0; i < (right ? RightMoveMax : LeftMoveMax); i++)
        {
            if (m_RotationGUI is { } ring && !ring.IsRightMoveUpdate && !ring.IsLeftMoveUpdate)
            {
                if (right) ring.RightButtonPressed(1);
                else ring.LeftButtonPressed(1);
            }

            yield return new WaitForSeconds(DelayTime);
        }
    }
}
