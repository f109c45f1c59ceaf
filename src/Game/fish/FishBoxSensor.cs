using Lakeside.Engine.Core;
using Lakeside.Engine.Physics;
using Lakeside.Game.Visuals;

namespace Lakeside.Game.Fish;

/// <summary>
/// Tells a fish whether it stays inside the lure's reach box (a trigger on the "FishBox" layer). It sits beside
/// <see cref="Fish"/> on the body and stays on while the fish schools: the engine sends trigger calls only to
/// enabled behaviours, and a schooling fish's own behaviour is off, yet the box must count it.
/// </summary>
public sealed class FishBoxSensor : Behaviour
{
    private Fish? _fish;

    public override void Awake() => _fish = GetComponent<Fish>();

    public void OnTriggerStay(Collider other)
    {
        if (other.GameObject.Layer == GameLayers.FishBox && _fish is not null) _fish.IsBoxFish = true;
    }

    public void OnTriggerExit(Collider other)
    {
        if (other.GameObject.Layer == GameLayers.FishBox && _fish is not null) _fish.IsBoxFish = false;
    }
}
