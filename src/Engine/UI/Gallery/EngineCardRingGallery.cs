using System.Globalization;
using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Input;
using Lakeside.Engine.Mathematics;
using Lakeside.Engine.Rendering;
using Lakeside.Engine.Scenes;
using Lakeside.Engine.Sprites;
using Lakeside.Engine.Timing;

namespace Lakeside.Engine.UI.Gallery;

/// <summary>
/// The scene "EngineCardRingGallery": a ring of seven GUI cards below a perspective camera, turning in depth. Each
/// card is a sprite with a button; a touch goes down the camera's ray to the nearest card, so pressing a side card
/// turns it to the front and pressing the front card picks it. Left and Right turn the ring, Enter picks.
/// </summary>
public static class EngineCardRingGallery
{
    public const string SceneName = "EngineCardRingGallery";

    public const int CardCount = 7;

    /// <summary>Ring radius and the distance of its centre ahead of the camera (GUI units).</summary>
    public const float Radius = 300f;

    public const float RingDistance = 900f;

    /// <summary>Angle between neighbouring cards, degrees.</summary>
    public const float Step = 30f;

    private static readonly SpriteCollection Shapes = new("EngineCardRingGallery",
    [
        new SpriteDefinition { Name = "ring_card", Kind = SpriteKind.Shape, Size = new Vector2(180f, 240f), Fill = Color.FromHex("#24415E"), Border = Color.FromHex("#9CC3E6"), BorderWidth = 4f, CornerRadius = 16f },
        new SpriteDefinition { Name = "ring_badge", Kind = SpriteKind.Shape, Size = new Vector2(120f, 90f), Fill = Color.FromHex("#2E86C1"), CornerRadius = 10f },
        new SpriteDefinition { Name = "ring_status", Kind = SpriteKind.Shape, Size = new Vector2(520f, 44f), Fill = Color.FromHex("#000000A0"), CornerRadius = 12f },
    ]);

    private static readonly string[] BadgeColours = ["#C0392B", "#D35400", "#F1C40F", "#27AE60", "#16A085", "#2980B9", "#8E44AD"];

    public static void Register() => SceneManager.Register(SceneName, Build);

    public static void Build(Scene scene)
    {
        RenderSettings.SkyboxTopColor = Color.FromBytes(60, 100, 160);
        RenderSettings.SkyboxBottomColor = Color.FromBytes(185, 205, 225);
        RenderSettings.AmbientLight = new Color(0.55f, 0.55f, 0.6f);
        RenderSettings.Fog = false;
        var main = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        main.AddComponent<Camera>().FieldOfView = 50f;
        main.Transform.Position = new Vector3(0f, 3f, -10f);
        main.Transform.LookAt(new Vector3(0f, 0f, 10f));
        var water = Primitive.Create(PrimitiveType.Plane, new Material(Color.FromBytes(40, 100, 122)), "Water");
        water.Transform.LocalScale = new Vector3(6f, 1f, 6f);
        water.Transform.Position = new Vector3(0f, 0f, 20f);

        // The ring's camera draws only its GUI objects, over the lake.
        var ringCamera = new GameObject("GUI3DCamera").AddComponent<Camera>();
        ringCamera.FieldOfView = 40f;
        ringCamera.FarClipPlane = 5000f;
        ringCamera.ClearFlags = CameraClearFlags.DepthOnly;
        ringCamera.CullingMask = 0;
        ringCamera.Depth = 1f;
        var ring = new GameObject("Ring", ringCamera.Transform).Transform;
        ring.LocalPosition = new Vector3(0f, 10f, RingDistance);

        var gui = new GameObject("GUICamera");
        gui.AddComponent<GuiCamera>().Depth = 2;
        var controller = gui.AddComponent<CardRingController>();
        controller.Ring = ring;
        Text(gui.Transform, "Title", "3D GUI camera: a ring of cards turning in depth", new Vector3(0f, 238f, 0f), 24f);
        Add(gui.Transform, "StatusBack", "ring_status", new Vector3(0f, -225f, 5f));
        controller.Status = Text(gui.Transform, "Status", "Press a side card to turn it to the front.", new Vector3(0f, -225f, 0f), 18f);

        for (int i = 0; i < CardCount; i++)
        {
            var card = Add(ring, "Card" + i.ToString(CultureInfo.InvariantCulture), "ring_card", Vector3.Zero);
            Add(card.Transform, "Badge", "ring_badge", new Vector3(0f, 30f, -1f)).Color = Color.FromHex(BadgeColours[i]);
            Text(card.Transform, "Name", string.Create(CultureInfo.InvariantCulture, $"Course {i + 1}"), new Vector3(0f, -70f, -1f), 26f);
            var button = card.GameObject.AddComponent<UIButton>();
            int index = i;
            button.Pressed += _ => controller.Press(index);
            controller.Cards.Add(card.Transform);
        }
    }

    /// <summary>Where a card sits on the ring when the ring is turned by <paramref name="turn"/> degrees.</summary>
    public static (Vector3 Position, float Yaw) Slot(int index, float turn)
    {
        // Angle 180 is the slot nearest the camera; the card faces out of the ring.
        float angle = 180f - index * Step + turn;
        float radians = angle * (MathF.PI / 180f);
        return (new Vector3(MathF.Sin(radians) * Radius, 0f, MathF.Cos(radians) * Radius), angle + 180f);
    }

    private static Sprite Add(Transform parent, string name, string spriteName, Vector3 position)
    {
        var sprite = new GameObject(name, parent).AddComponent<Sprite>();
        sprite.Collection = Shapes;
        sprite.SpriteName = spriteName;
        sprite.Transform.LocalPosition = position;
        return sprite;
    }

    private static TextMesh Text(Transform parent, string name, string text, Vector3 position, float size)
    {
        var mesh = new GameObject(name, parent).AddComponent<TextMesh>();
        mesh.Transform.LocalPosition = position;
        mesh.Text = text;
        mesh.Size = size;
        mesh.Color = Color.White;
        return mesh;
    }
}

/// <summary>Turns the card ring towards the chosen card and reports picks.</summary>
public sealed class CardRingController : Behaviour
{
    private float _turn;

    public Transform? Ring { get; set; }

    public List<Transform> Cards { get; } = new();

    public TextMesh? Status { get; set; }

    /// <summary>The card in the front slot (or turning towards it).</summary>
    public int Front { get; private set; } = 3;

    public override void Start()
    {
        _turn = Front * EngineCardRingGallery.Step;
        Place();
    }

    public override void Update()
    {
        if (Input.Input.GetKeyDown(Key.Left)) Press(Math.Max(0, Front - 1));
        if (Input.Input.GetKeyDown(Key.Right)) Press(Math.Min(Cards.Count - 1, Front + 1));
        if (Input.Input.GetKeyDown(Key.Enter)) Press(Front);
        _turn = MathEx.Lerp(_turn, Front * EngineCardRingGallery.Step, Time.UnscaledDeltaTime * 8f);
        Place();
    }

    public void Press(int index)
    {
        if (index == Front)
        {
            if (Status is not null) Status.Text = string.Create(CultureInfo.InvariantCulture, $"Course {index + 1} picked.");
            return;
        }

        Front = index;
        if (Status is not null) Status.Text = string.Create(CultureInfo.InvariantCulture, $"Turning to course {index + 1}.");
    }

    private void Place()
    {
        for (int i = 0; i < Cards.Count; i++)
        {
            var (position, yaw) = EngineCardRingGallery.Slot(i, _turn);
            Cards[i].LocalPosition = position;
            Cards[i].LocalEulerAngles = new Vector3(0f, yaw, 0f);
        }
    }
}
