using Lakeside.Engine.Rendering;

namespace Lakeside.Game.Visuals.Models;

/// <summary>
/// A boat's colours, resolved once from its palette in content/Models/Boats.json. Every entry has a default here, so a
/// palette names only what it changes and older files still load.
/// </summary>
internal sealed class BoatPaint
{
    public BoatPaint(BoatModelInfo info)
    {
        Color C(string key, Color fallback) => ModelColors.Resolve(key, info.Colors, fallback);
        Hull = C("Hull", new Color(0.85f, 0.85f, 0.85f));
        Bottom = C("Bottom", ModelShapes.Tint(Hull, 0.8f));
        Stripe = C("Stripe", Hull);
        Inside = C("Inside", ModelShapes.Tint(Hull, 0.75f));
        Trim = C("Trim", new Color(0.15f, 0.15f, 0.16f));
        Transom = C("Transom", Hull);
        Deck = C("Deck", new Color(0.3f, 0.32f, 0.36f));
        Carpet = C("Carpet", ModelShapes.Tint(Deck, 0.82f));
        Lid = C("Lid", ModelShapes.Tint(Deck, 1.14f));
        Seat = C("Seat", new Color(0.85f, 0.85f, 0.82f));
        SeatTrim = C("SeatTrim", ModelShapes.Tint(Seat, 0.7f));
        Piping = C("Piping", ModelShapes.Tint(SeatTrim, 0.75f));
        Cushion = C("Cushion", Seat);
        Metal = C("Metal", new Color(0.75f, 0.76f, 0.78f));
        Console = C("Console", Hull);
        Dash = C("Dash", new Color(0.12f, 0.12f, 0.14f));
        Glass = C("Glass", new Color(0.14f, 0.22f, 0.3f));
        Screen = C("Screen", new Color(0.2f, 0.45f, 0.55f));
        Gauge = C("Gauge", new Color(0.06f, 0.06f, 0.07f));
        GaugeRim = C("GaugeRim", new Color(0.82f, 0.83f, 0.85f));
        Port = C("Light", new Color(0.9f, 0.2f, 0.2f));
        Starboard = C("Starboard", new Color(0.2f, 0.8f, 0.35f));
        Motor = C("Motor", new Color(0.12f, 0.12f, 0.14f));
        MotorAccent = C("MotorAccent", new Color(0.75f, 0.75f, 0.78f));
        Prop = C("Prop", new Color(0.2f, 0.2f, 0.22f));
    }

    public Color Hull { get; }
    public Color Bottom { get; }
    public Color Stripe { get; }
    public Color Inside { get; }
    public Color Trim { get; }
    public Color Transom { get; }
    public Color Deck { get; }

    /// <summary>The carpet panels laid into the decks and the floor.</summary>
    public Color Carpet { get; }

    /// <summary>Hatch and rod-locker lids.</summary>
    public Color Lid { get; }

    public Color Seat { get; }
    public Color SeatTrim { get; }

    /// <summary>The band round the top edge of cushions.</summary>
    public Color Piping { get; }

    /// <summary>Loose cushions on bench seats.</summary>
    public Color Cushion { get; }

    public Color Metal { get; }
    public Color Console { get; }
    public Color Dash { get; }
    public Color Glass { get; }
    public Color Screen { get; }
    public Color Gauge { get; }
    public Color GaugeRim { get; }
    public Color Port { get; }
    public Color Starboard { get; }
    public Color Motor { get; }
    public Color MotorAccent { get; }
    public Color Prop { get; }
}
