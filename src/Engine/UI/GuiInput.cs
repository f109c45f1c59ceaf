using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Input;
using Lakeside.Engine.Sprites;

namespace Lakeside.Engine.UI;

/// <summary>
/// Routes touches to GUI controls at the start of every frame, before Start and Update: each new touch goes to the
/// front-most control under it (nothing behind it reacts), then every control follows its touches, then the
/// slide-push buttons release and pick up fingers. Control events therefore fire before the frame's Update.
/// </summary>
internal sealed class GuiInput : IEngineSystem
{
    private static readonly RuntimeLocal<GuiInput> InstanceSlot = new(static () => new());
    private static GuiInput Instance => InstanceSlot.Value;
    private static readonly RuntimeLocal<List<Behaviour>> TargetsSlot = new(static () => new());
    private static List<Behaviour> Targets => TargetsSlot.Value;
    private static readonly RuntimeLocal<List<SlidePushButton>> SlideButtonsSlot = new(static () => new());
    private static List<SlidePushButton> SlideButtons => SlideButtonsSlot.Value;
    private static readonly RuntimeLocal<List<GuiHitBox>> HitBoxesSlot = new(static () => new());
    private static List<GuiHitBox> HitBoxes => HitBoxesSlot.Value;
    private static readonly RuntimeLocal<List<Touch>> TouchBufferSlot = new(static () => new());
    private static List<Touch> TouchBuffer => TouchBufferSlot.Value;
    private static readonly RuntimeLocal<List<GameObject>> CandidateListSlot = new(static () => new());
    private static List<GameObject> CandidateList => CandidateListSlot.Value;
    private static readonly RuntimeLocal<HashSet<GameObject>> CandidateSetSlot = new(static () => new(ReferenceEqualityComparer.Instance));
    private static HashSet<GameObject> CandidateSet => CandidateSetSlot.Value;
    private static readonly RuntimeLocal<List<Behaviour>> TargetBufferSlot = new(static () => new());
    private static List<Behaviour> TargetBuffer => TargetBufferSlot.Value;
    private static readonly RuntimeLocal<List<SlidePushButton>> SlideBufferSlot = new(static () => new());
    private static List<SlidePushButton> SlideBuffer => SlideBufferSlot.Value;

    /// <summary>After the sprite kit's own systems.</summary>
    public int Order => 100;

    public static void EnsureRegistered()
    {
        EngineSystems.Register(Instance);
        GuiControls.Install();
    }

    public static void Track(Behaviour target)
    {
        EnsureRegistered();
        // The frame's copies keep room for every control tracked, made as a control comes (a panel built): grown by
        // the first frame's copy after a panel's buttons joined, they grew in the middle of a play.
        if (target is SlidePushButton slide)
        {
            if (!SlideButtons.Contains(slide)) SlideButtons.Add(slide);
            SlideBuffer.EnsureCapacity(SlideButtons.Count);
        }
        else if (target is GuiHitBox box)
        {
            if (!HitBoxes.Contains(box)) HitBoxes.Add(box);
        }
        else if (target is IGuiTouchTarget && !Targets.Contains(target))
        {
            Targets.Add(target);
            TargetBuffer.EnsureCapacity(Targets.Count);
        }
    }

    // Fingers on the screen at once that the frame's copy of the touches keeps room for.
    private const int FingersAtOnce = 10;

    /// <summary>
    /// Makes room in the control lists, their frame copies and the touch candidates for every control of the loaded
    /// scenes not tracked yet (a panel built hidden wakes its buttons at its first showing: the retrieve's, at the
    /// lure's landing), and in the copy of the frame's touches for a play's first touch, so neither grows a list.
    /// </summary>
    internal static void MakeRoomForHidden()
    {
        int targets = 0, slides = 0, boxes = 0, candidates = 0;
        foreach (var behaviour in GameObject.FindObjectsOfType<Behaviour>(includeInactive: true))
        {
            switch (behaviour)
            {
                case SlidePushButton slide:
                    if (!SlideButtons.Contains(slide)) slides++;
                    candidates++;
                    break;
                case GuiHitBox box:
                    if (!HitBoxes.Contains(box)) boxes++;
                    candidates++;
                    break;
                case IGuiTouchTarget:
                    if (!Targets.Contains(behaviour)) targets++;
                    candidates++;
                    break;
                case GuiElement { BlocksTouches: true }:
                    candidates++;
                    break;
            }
        }

        Targets.EnsureCapacity(Targets.Count + targets);
        TargetBuffer.EnsureCapacity(Targets.Count + targets);
        SlideButtons.EnsureCapacity(SlideButtons.Count + slides);
        SlideBuffer.EnsureCapacity(SlideButtons.Count + slides);
        HitBoxes.EnsureCapacity(HitBoxes.Count + boxes);
        CandidateList.EnsureCapacity(candidates);
        CandidateSet.EnsureCapacity(candidates);
        TouchBuffer.EnsureCapacity(FingersAtOnce);
    }

    /// <summary>
    /// Objects a touch can land on: controls taking touches, blocking elements, hit boxes. The list is reused by the
    /// next call, so use it at once.
    /// </summary>
    internal static List<GameObject> Candidates()
    {
        Prune();
        var result = CandidateList;
        var seen = CandidateSet;
        result.Clear();
        seen.Clear();
        foreach (var target in Targets)
        {
            if (((IGuiTouchTarget)target).AcceptsTouches && seen.Add(target.GameObject)) result.Add(target.GameObject);
        }

        foreach (var slide in SlideButtons)
        {
            if (slide.IsActiveAndEnabled && seen.Add(slide.GameObject)) result.Add(slide.GameObject);
        }

        foreach (var box in HitBoxes)
        {
            if (box.IsActiveAndEnabled && seen.Add(box.GameObject)) result.Add(box.GameObject);
        }

        GuiRegistry.AppendBlockingObjects(result, seen);
        return result;
    }

    public void BeginFrame()
    {
        Prune();
        if (Targets.Count == 0 && SlideButtons.Count == 0) return;
        // Copies of the lists (reused, so a steady frame allocates nothing): handlers may add or remove controls.
        TouchBuffer.Clear();
        TouchBuffer.AddRange(Input.Input.Touches);
        foreach (var touch in TouchBuffer)
        {
            if (touch.Phase != TouchPhase.Began) continue;
            if (GuiHitTest.FrontMost(touch.Position) is not { } hit) continue;
            var components = hit.GameObject.Components;
            for (int c = 0; c < components.Count; c++)
            {
                var component = components[c];
                if (component is IGuiTouchTarget { AcceptsTouches: true } target && component is not SlidePushButton)
                {
                    try
                    {
                        target.TouchBegan(touch, hit.View);
                    }
                    catch (Exception ex)
                    {
                        Report(component, ex);
                    }

                    break;
                }
            }

            // A list around the control follows the finger too, and takes it over once it drags.
            ScrollView.Around(hit.GameObject)?.Watch(touch, hit.View);
        }

        TargetBuffer.Clear();
        TargetBuffer.AddRange(Targets);
        foreach (var target in TargetBuffer)
        {
            if (target.IsDestroyed) continue;
            try
            {
                ((IGuiTouchTarget)target).UpdateTouches();
            }
            catch (Exception ex)
            {
                Report(target, ex);
            }
        }

        SlideBuffer.Clear();
        SlideBuffer.AddRange(SlideButtons);
        SlidePushButton.UpdateAll(SlideBuffer);
    }

    /// <summary>Every control but the taker lets go of the finger (a scroll view began dragging it).</summary>
    internal static void CancelFinger(int fingerId, Behaviour taker)
    {
        foreach (var target in Targets)
        {
            if (ReferenceEquals(target, taker) || target.IsDestroyed) continue;
            try
            {
                ((IGuiTouchTarget)target).CancelTouch(fingerId);
            }
            catch (Exception ex)
            {
                Report(target, ex);
            }
        }
    }

    public void Reset()
    {
        Targets.Clear();
        SlideButtons.Clear();
        HitBoxes.Clear();
        TouchBuffer.Clear();
        TargetBuffer.Clear();
        SlideBuffer.Clear();
        CandidateList.Clear();
        CandidateSet.Clear();
        UIInputField.ResetEditing();
    }

    private static void Prune()
    {
        Targets.RemoveAll(static t => t.IsDestroyed);
        SlideButtons.RemoveAll(static s => s.IsDestroyed);
        HitBoxes.RemoveAll(static b => b.IsDestroyed);
    }

    private static void Report(Component owner, Exception ex) =>
        Log.Error($"{owner.GetType().Name} on '{owner.GameObject.Name}' failed handling touches: {ex}");
}
