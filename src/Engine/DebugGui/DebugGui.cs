using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Input;
using Lakeside.Engine.Rendering;
using Lakeside.Engine.Sprites;
using Lakeside.Engine.Timing;

namespace Lakeside.Engine.DebugGui;

/// <summary>
/// Immediate-mode developer controls, called from <c>OnGUI</c> every frame: labels, boxes, buttons and repeat
/// buttons in screen pixels, x right and y DOWN from the upper-left corner of the window (as on-screen GUIs go;
/// touches, which are y up, are turned for it). The window host draws them on top of everything else.
/// They read the frame's touches, so a test clicks them by putting a finger down and up over them.
/// Style values (<see cref="FontSize"/>, <see cref="TextColor"/>) return to their defaults every frame.
/// </summary>
public static class DebugGui
{
    public const float DefaultFontSize = 16f;

    private static readonly RuntimeLocal<List<GuiDrawCommand>> FrameCommandsSlot = new(static () => new());
    private static List<GuiDrawCommand> FrameCommands => FrameCommandsSlot.Value;
    private static readonly RuntimeLocal<Dictionary<int, Vector2>> BeganAtSlot = new(static () => new());
    private static Dictionary<int, Vector2> BeganAt => BeganAtSlot.Value;
    private static readonly RuntimeLocal<int> _frameSlot = new(static () => -1);
    private static ref int _frame => ref _frameSlot.Value;
    private static readonly RuntimeLocal<float> _fontSizeSlot = new(static () => DefaultFontSize);
    private static ref float _fontSize => ref _fontSizeSlot.Value;
    private static readonly RuntimeLocal<Color> _textColorSlot = new(static () => Color.White);
    private static ref Color _textColor => ref _textColorSlot.Value;
    private static readonly RuntimeLocal<Color> _backgroundColorSlot = new(static () => DefaultBackground);
    private static ref Color _backgroundColor => ref _backgroundColorSlot.Value;

    private static Color DefaultBackground => new(0.22f, 0.23f, 0.26f, 0.92f);

    /// <summary>Text height in pixels for controls called without a size.</summary>
    public static float FontSize
    {
        get
        {
            EnsureFrame();
            return _fontSize;
        }
        set
        {
            EnsureFrame();
            _fontSize = value > 0f ? value : DefaultFontSize;
        }
    }

    /// <summary>Text colour for controls called without a colour.</summary>
    public static Color TextColor
    {
        get
        {
            EnsureFrame();
            return _textColor;
        }
        set
        {
            EnsureFrame();
            _textColor = value;
        }
    }

    /// <summary>Fill of buttons and boxes.</summary>
    public static Color BackgroundColor
    {
        get
        {
            EnsureFrame();
            return _backgroundColor;
        }
        set
        {
            EnsureFrame();
            _backgroundColor = value;
        }
    }

    /// <summary>What the controls of this frame draw (pixels, y down), for the window host.</summary>
    public static IReadOnlyList<GuiDrawCommand> Commands => _frame == Time.FrameCount ? FrameCommands : Array.Empty<GuiDrawCommand>();

    public static void Label(GuiRect rect, string text, float fontSize = 0f, Color? color = null)
    {
        EnsureFrame();
        AddText(rect, text, Size(fontSize), color ?? _textColor, TextAnchor.UpperLeft, wrap: true);
    }

    /// <summary>A framed panel with its text at the top.</summary>
    public static void Box(GuiRect rect, string text = "", float fontSize = 0f, Color? color = null)
    {
        EnsureFrame();
        AddShape(rect, new Color(0f, 0f, 0f, 0.6f), new Color(0.6f, 0.6f, 0.65f, 0.8f));
        if (text.Length > 0) AddText(rect.Inflate(-4f), text, Size(fontSize), color ?? _textColor, TextAnchor.UpperCenter, wrap: true);
    }

    /// <summary>True in the frame a click (down and up inside) ends on the button.</summary>
    public static bool Button(GuiRect rect, string text, float fontSize = 0f, Color? color = null)
    {
        EnsureFrame();
        bool clicked = false;
        bool held = false;
        foreach (var touch in Input.Input.Touches)
        {
            if (!BeganAt.TryGetValue(touch.FingerId, out var start) || !rect.Contains(start)) continue;
            var point = ToGuiSpace(touch.Position);
            if (!rect.Contains(point)) continue;
            if (touch.Phase == TouchPhase.Ended) clicked = true;
            else if (touch.Phase != TouchPhase.Canceled) held = true;
        }

        DrawButton(rect, text, fontSize, color, held);
        return clicked;
    }

    /// <summary>True in every frame a finger that went down on the button is held on it.</summary>
    public static bool RepeatButton(GuiRect rect, string text, float fontSize = 0f, Color? color = null)
    {
        EnsureFrame();
        bool held = false;
        foreach (var touch in Input.Input.Touches)
        {
            if (touch.Phase is TouchPhase.Ended or TouchPhase.Canceled) continue;
            if (BeganAt.TryGetValue(touch.FingerId, out var start) && rect.Contains(start) && rect.Contains(ToGuiSpace(touch.Position))) held = true;
        }

        DrawButton(rect, text, fontSize, color, held);
        return held;
    }

    /// <summary>A screen point (pixels, y up, as touches are) in debug GUI space (y down).</summary>
    public static Vector2 ToGuiSpace(Vector2 screenPoint) => new(screenPoint.X, Screen.Height - screenPoint.Y);

    private static void DrawButton(GuiRect rect, string text, float fontSize, Color? color, bool held)
    {
        var fill = held ? new Color(0.16f, 0.38f, 0.66f, 0.95f) : _backgroundColor;
        AddShape(rect, fill, new Color(0.72f, 0.74f, 0.8f, 0.9f));
        AddText(rect.Inflate(-3f), text, Size(fontSize), color ?? _textColor, TextAnchor.MiddleCenter, wrap: true);
    }

    private static float Size(float fontSize) => fontSize > 0f ? fontSize : _fontSize;

    private static void AddShape(GuiRect rect, Color fill, Color border) =>
        FrameCommands.Add(new GuiDrawCommand
        {
            Kind = GuiDrawKind.Shape,
            Rect = rect,
            Color = fill,
            BorderColor = border,
            BorderWidth = 1f,
            CornerRadius = MathF.Min(4f, MathF.Min(rect.Width, rect.Height) * 0.5f),
        });

    private static void AddText(GuiRect rect, string? text, float size, Color color, TextAnchor anchor, bool wrap)
    {
        if (string.IsNullOrEmpty(text)) return;
        var font = FontLibrary.Resolve(null, text);
        font.Require(text);
        var layout = TextLayout.Shared(text, font, size, 1f, wrap ? rect.Width : 0f);
        int column = (int)anchor % 3;
        int row = (int)anchor / 3;
        float top = row switch
        {
            0 => rect.Y,
            2 => rect.YMax - layout.Height,
            _ => rect.Y + (rect.Height - layout.Height) * 0.5f,
        };
        var lines = layout.Lines;
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            float x = column switch
            {
                0 => rect.X,
                2 => rect.XMax - line.Width,
                _ => rect.X + (rect.Width - line.Width) * 0.5f,
            };
            if (line.Text.Length > 0)
            {
                FrameCommands.Add(new GuiDrawCommand
                {
                    Kind = GuiDrawKind.Text,
                    Rect = new GuiRect(x, top, line.Width, layout.Size),
                    Color = color,
                    Text = line.Text,
                    Font = font,
                    FontSize = layout.Size,
                    Clip = rect.Inflate(2f),
                });
            }

            top += layout.LineAdvance;
        }
    }

    /// <summary>Starts a new frame's list and style on the first call of the frame, and notes where fingers went down.</summary>
    private static void EnsureFrame()
    {
        EngineSystems.Register(ResetHook.Instance);
        int frame = Time.FrameCount;
        if (frame == _frame) return;
        _frame = frame;
        FrameCommands.Clear();
        _fontSize = DefaultFontSize;
        _textColor = Color.White;
        _backgroundColor = DefaultBackground;
        var present = PresentFingers;
        present.Clear();
        var touches = Input.Input.Touches;
        for (int i = 0; i < touches.Count; i++)
        {
            var touch = touches[i];
            present.Add(touch.FingerId);
            if (touch.Phase == TouchPhase.Began) BeganAt[touch.FingerId] = ToGuiSpace(touch.Position);
        }

        var gone = GoneFingers;
        gone.Clear();
        foreach (var finger in BeganAt.Keys)
        {
            if (!present.Contains(finger)) gone.Add(finger);
        }

        foreach (var finger in gone) BeganAt.Remove(finger);
    }

    // Kept between frames, so noting the fingers makes no garbage.
    private static readonly RuntimeLocal<HashSet<int>> PresentFingersSlot = new(static () => new());
    private static HashSet<int> PresentFingers => PresentFingersSlot.Value;
    private static readonly RuntimeLocal<List<int>> GoneFingersSlot = new(static () => new());
    private static List<int> GoneFingers => GoneFingersSlot.Value;

    /// <summary>Forgets the last frame when the world resets (frame numbers start again).</summary>
    private sealed class ResetHook : IEngineSystem
    {
        private static readonly RuntimeLocal<ResetHook> InstanceSlot = new(static () => new());
        public static ResetHook Instance => InstanceSlot.Value;

        public void Reset()
        {
            _frame = -1;
            FrameCommands.Clear();
            BeganAt.Clear();
        }
    }
}
