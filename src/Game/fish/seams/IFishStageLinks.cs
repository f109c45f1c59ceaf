using Lakeside.Engine.Core;

namespace Lakeside.Game.Fish;

/// <summary>
/// The underwater fight camera as the fish ask it: its 27 fight target points ("Block_A0" .. "Block_C8"), the free
/// point a fight may move, and whether it is the camera in use. The stage cameras implement it; until they do the
/// fish find no grid and do not fight on it.
/// </summary>
public interface IFightCameraGrid
{
    /// <summary>The camera's object (the fish's fight parent).</summary>
    Transform Transform { get; }

    /// <summary>The underwater fight camera is the current camera.</summary>
    bool IsActive { get; }

    /// <summary>The target point of that name below the camera, or null.</summary>
    Transform? FindBlock(string name);

    /// <summary>A free point below the camera the fight moves as a target.</summary>
    Transform? MoveBlock { get; }
}

/// <summary>
/// The angler and the lure as the fish ask them: where the lure is, the angler's transform and cast point, and the
/// angler's appeal total. The angler hub implements it; until it does no fish can see a lure.
/// </summary>
public interface IAnglerForFish
{
    /// <summary>The angler's object (the parent of a biting fish).</summary>
    Transform? PlayerTransform { get; }

    /// <summary>The root object of the equipped lure, or null with no lure out.</summary>
    Transform? LureRoot { get; }

    /// <summary>The cast point on the water.</summary>
    System.Numerics.Vector3 CastPoint { get; }

    /// <summary>The angler's appeal total, shown by the appeal gauge.</summary>
    float AppealPoint { get; set; }
}

/// <summary>Where the fish find the subsystems they call; each is looked up once and kept while it lives.</summary>
public static class FishLinks
{
    private static IFightCameraGrid? _grid;
    private static IAnglerForFish? _angler;

    public static IFightCameraGrid? Grid => Alive(_grid) ? _grid : _grid = GameObject.FindObjectOfType<IFightCameraGrid>();

    public static IAnglerForFish? Angler => Alive(_angler) ? _angler : _angler = GameObject.FindObjectOfType<IAnglerForFish>();

    public static void Reset()
    {
        _grid = null;
        _angler = null;
    }

    private static bool Alive(object? o) => o is not null && (o is not Component c || c);
}
