using System.Numerics;
using Lakeside.Game.Menus;

namespace Lakeside.Game.Tests.Shops;

/// <summary>The shop's placement rules: where the boat stands on a screen's shape, and where each list opens.</summary>
public sealed class ShopRulesTests
{
    public static TheoryData<float, float, bool> Screens => new()
    {
        // Half as tall again as the layout's shape: the tall-screen spot.
        { 1.0f, 1.5f, true },
        // Taller by 0.4 or less, or wider: the normal spot.
        { 1.0f, 1.4f, false },
        { 1.5f, 1.0f, false },
        { 1.0f, 1.0f, false },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void TheBoatStandsAtItsTallScreenSpotOnlyOnAScreenMuchTallerThanTheLayout(float width, float height, bool tall)
    {
        var row = new SettingMenuTransTbl.SettingMenuTrans { BoatPos = new Vector3(-2f, 0f, 9f), BoatPos_iPad = new Vector3(-1f, 0f, 11f) };

        Assert.Equal(tall ? row.BoatPos_iPad : row.BoatPos, ShopStage.BoatPosition(row, new Vector2(width, height)));
    }

    [Theory]
    // Face 9 sits at list position 2: the second row.
    [InlineData(9, 130f)]
    // Face 6 leads the list.
    [InlineData(6, 0f)]
    // Face 0 sits at position 6: the fourth row.
    [InlineData(0, 390f)]
    [InlineData(15, 910f)]
    // Faces 16 to 19: the list's far stop.
    [InlineData(16, 960f)]
    [InlineData(19, 960f)]
    public void TheFaceListOpensAtTheRowOfTheEquippedFace(int face, float position)
    {
        Assert.Equal(position, LookPurchaseGUI.StartPosition(FacePurchaseGUI.FaceListPosition(face)));
    }

    [Theory]
    [InlineData(0, 0f)]
    [InlineData(3, 522f)]
    // The last boat opens from the row before it.
    [InlineData(5, 696f)]
    public void TheBoatListOpensAtTheRowOfTheEquippedBoat(int boat, float position) =>
        Assert.Equal(position, BoatPurchaseGUI.StartPosition(boat));
}
