using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Mathematics;

namespace Lakeside.Game.Menus;

/// <summary>
/// Where the cards of a ring stand: the slot angle of each ring position, the positions that centre a given card,
/// and the placing of a card on the circle at an angle.
/// </summary>
internal static class RingSlots
{
    /// <summary>Slot angle of a card from its ring position.</summary>
    public static float SlotAngle(int index, int maxIndex)
    {
        if (index is >= 0 and <= 6) return RotationGUI_Skep.StartRotation[index];
        if (index == maxIndex) return RotationGUI_Skep.LastIndexRotation;
        if (index == maxIndex - 1) return RotationGUI_Skep.LastOneIndexRotation;
        return RotationGUI_Skep.HideIndexRotation;
    }

    /// <summary>Ring positions that put card <paramref name="centre"/> in the centre slot, the others around it in order.</summary>
    public static int[] CentredIndices(int centre, int count)
    {
        var indices = new int[count];
        for (int i = 0; i < count; i++)
        {
            int index = i - centre + RotationGUI_Skep.CentreIndex;
            if (centre - i >= 3) index += count;
            if (index >= count) index -= count;
            indices[i] = index;
        }

        return indices;
    }

    /// <summary>
    /// Places a card on the ring at a slot angle: the ring's centre plus the angle's sine and cosine times the radius
    /// (the ring's own turn added), at the cards' one height, its face turned out of the ring. The centre slot, -180,
    /// is the one nearest the camera and faces it; the cards beside it turn away with their slots, and those round the
    /// back show the camera their backs, which it neither draws nor presses.
    /// </summary>
    public static void Place(Transform ring, float range, GameObject? card, float angle)
    {
        if (card is null) return;
        float yaw = ring.EulerAngles.Y + angle;
        float radians = yaw * MathF.PI / 180f;
        var position = ring.Position + new Vector3(MathF.Sin(radians) * range, 0f, MathF.Cos(radians) * range);
        position.Y = RotationGUI_Skep.PosY;
        card.Transform.Position = position;
        // A card's face looks down its -z: turned by the slot angle and half a turn more, it looks out of the ring.
        card.Transform.Rotation = Rotation.Euler(0f, yaw + 180f, 0f);
        if (!card.ActiveSelf) card.SetActive(true);
    }
}
