namespace Lakeside.Game.Menus;

/// <summary>
/// The first-start shop (faces and clothes bought with the start coins), which the shop issue fills. The title opens
/// it on a first start and goes on to the name window when it reports done; with none in the scene the first start
/// goes straight to the name window.
/// </summary>
public interface IFirstStartShop
{
    void Open(Action done);
}
