using System.Numerics;
using System.Runtime.InteropServices;
using Lakeside.Engine.Core;

namespace Lakeside.Engine.Sprites;

/// <summary>
/// The GUI's draw list kept from frame to frame. Each element keeps the commands it emitted for each view that
/// shows it, and is emitted again only when something it draws from moved on: its own settings (every setter
/// marks, see <see cref="GuiElement.ContentVersion"/>), its place on screen (its world matrix), the view's mapping
/// (screen size, a GUI camera's projection, a 3D camera's matrices), its ancestry, layer and components, the clip
/// groups above it, the fonts' metrics or the sprite collections. The frame's list is then the kept pieces in draw
/// order. A screen that stands still costs one walk over its elements; nothing is allocated once the pieces exist.
/// </summary>
internal sealed class GuiDrawList
{
    private static readonly RuntimeLocal<GuiDrawList> InstanceSlot = new(static () => new());
    private static readonly RuntimeLocal<int> RevisionSlot = new();

    private readonly List<GuiDrawCommand> _commands = new();
    private readonly List<GuiElement> _visible = new();
    private readonly List<GuiView> _views = new();
    private readonly Dictionary<GuiView, ViewSlot> _viewSlots = new();
    private readonly List<ViewSlot> _slots = new();
    private readonly List<int> _masks = new();
    private readonly GuiEmitContext _context = new(default(GuiViewMapping), new List<GuiDrawCommand>());
    private int _mappingVersions;
    private int _frame;

    public static GuiDrawList Current => InstanceSlot.Value;

    /// <summary>Bumped by what may change the picture of any element (a GUI camera or clip group appearing).</summary>
    internal static int Revision => RevisionSlot.Value;

    /// <summary>Makes every element emit afresh on the next frame.</summary>
    public static void MarkAllChanged() => RevisionSlot.Value++;

    /// <summary>How many elements were emitted afresh by the last <see cref="Update"/> (tests and benches).</summary>
    public int LastEmitted { get; private set; }

    /// <summary>The frame's draw commands for a screen size, back to front. The list is kept and reused.</summary>
    public List<GuiDrawCommand> Update(Vector2 screenSize)
    {
        _frame++;
        LastEmitted = 0;
        _commands.Clear();
        GuiRegistry.FillVisible(_visible);
        int revision = Revision;
        foreach (var element in _visible) StateOf(element).Refresh(element, revision);

        GuiView.StartLiveViews(_views);
        foreach (var element in _visible) GuiView.AddLiveOwner(element.DrawState!.Owner, _views);
        GuiView.SortViews(_views);
        _slots.Clear();
        _masks.Clear();
        foreach (var view in _views)
        {
            var slot = SlotOf(view, screenSize);
            slot.Shown.Clear();
            slot.OrderChanged = false;
            _slots.Add(slot);
            _masks.Add(view.GuiCamera?.CullingMask ?? 0);
        }

        // One pass over the elements, each to the views that show it: its owner's, or the GUI cameras of its layer.
        int metrics = FontLibrary.MetricsVersion;
        int sprites = SpriteCollections.Generation;
        foreach (var element in _visible)
        {
            var state = element.DrawState!;
            var owner = state.Owner;
            if (owner.Exists)
            {
                int at = _views.IndexOf(owner);
                if (at >= 0) Place(element, state, at, metrics, sprites);
                continue;
            }

            for (int i = 0; i < _views.Count; i++)
            {
                if (_views[i].GuiCamera is not null && Layers.InMask(state.Layer, _masks[i])) Place(element, state, i, metrics, sprites);
            }
        }

        foreach (var slot in _slots)
        {
            // The order is kept while the same pieces are shown with the same keys.
            if (slot.OrderChanged || !SameShown(slot))
            {
                slot.Shown.Sort(static (a, b) => a.Key.CompareTo(b.Key));
                slot.Order.Clear();
                foreach (var (_, entry) in slot.Shown) slot.Order.Add(entry);
            }

            foreach (var entry in slot.Order) _commands.AddRange(CollectionsMarshal.AsSpan(entry.Commands));
        }

        return _commands;
    }

    private void Place(GuiElement element, GuiElementDrawState state, int viewIndex, int metrics, int sprites)
    {
        var slot = _slots[viewIndex];
        var entry = state.EntryFor(_views[viewIndex], _frame);
        var world = element.Transform.LocalToWorldMatrix;
        if (element.RedrawsEveryFrame || !entry.IsCurrent(element, state, slot.Version, metrics, sprites, world))
        {
            var key = entry.Key;
            bool drawn = entry.Drawn;
            Emit(element, state, entry, slot, world, metrics, sprites);
            LastEmitted++;
            if (entry.Key != key || entry.Drawn != drawn) slot.OrderChanged = true;
        }

        if (!entry.Drawn) return;
        entry.ShownFrame = _frame;
        slot.Shown.Add((entry.Key, entry));
    }

    /// <summary>True when the view shows the very pieces of its last order (none went, none came).</summary>
    private bool SameShown(ViewSlot slot)
    {
        if (slot.Order.Count != slot.Shown.Count) return false;
        foreach (var entry in slot.Order)
        {
            if (entry.ShownFrame != _frame) return false;
        }

        return true;
    }

    /// <summary>Forgets the world's elements and views (the world was reset).</summary>
    public void Reset()
    {
        _commands.Clear();
        _visible.Clear();
        _views.Clear();
        _viewSlots.Clear();
        _slots.Clear();
    }

    private static GuiElementDrawState StateOf(GuiElement element) => element.DrawState ??= new GuiElementDrawState();

    private void Emit(GuiElement element, GuiElementDrawState state, GuiElementDrawState.ViewEntry entry, ViewSlot slot, in Matrix4x4 world, int metrics, int sprites)
    {
        entry.Commands.Clear();
        entry.Remember(element, state, slot.Version, metrics, sprites, world);
        var mapping = slot.Mapping;
        var key = element.SortKey;
        entry.Drawn = true;
        if (mapping.IsPerspective)
        {
            // Through a 3D camera nearer is in front, and what lies behind the camera is not drawn.
            float depth = mapping.DepthOf(element.Transform.Position);
            if (depth < mapping.NearPlane || !mapping.SeesFrontOf(element.Transform))
            {
                entry.Drawn = false;
                return;
            }

            key = key with { Depth = depth };
        }

        entry.Key = key;
        _context.Mapping = mapping;
        _context.Commands = entry.Commands;
        GuiRenderer.EmitElement(element, _context);
    }

    private ViewSlot SlotOf(in GuiView view, Vector2 screenSize)
    {
        var mapping = view.Mapping(screenSize);
        if (!_viewSlots.TryGetValue(view, out var slot))
        {
            // Views come and go with screens; a long run must not keep every camera it ever saw.
            if (_viewSlots.Count >= 64) _viewSlots.Clear();
            slot = new ViewSlot { Mapping = mapping, Version = ++_mappingVersions };
            _viewSlots.Add(view, slot);
        }
        else if (!slot.Mapping.SameAs(mapping))
        {
            slot.Mapping = mapping;
            slot.Version = ++_mappingVersions;
        }

        return slot;
    }

    private sealed class ViewSlot
    {
        public GuiViewMapping Mapping;
        public int Version;

        /// <summary>This frame's drawn pieces, in the order the elements were met.</summary>
        public readonly List<(GuiSortKey Key, GuiElementDrawState.ViewEntry Entry)> Shown = new();

        /// <summary>The pieces back to front, as last sorted.</summary>
        public readonly List<GuiElementDrawState.ViewEntry> Order = new();

        /// <summary>A piece emitted this frame changed its key or whether it draws.</summary>
        public bool OrderChanged;
    }
}

/// <summary>
/// What the kept draw list remembers of one element: where it sat in the hierarchy (and what that gave it: the
/// view owning it, the clip groups above it) and, per view showing it, the commands it emitted and what they were
/// emitted from.
/// </summary>
internal sealed class GuiElementDrawState
{
    private const int MaxEntries = 4;

    private readonly List<Transform> _ancestors = new();
    private readonly List<ViewEntry> _entries = new(1);
    private int _revision = -1;
    private int _componentCount = -1;
    private int _structure;

    public GuiView Owner { get; private set; }

    public int Layer { get; private set; }

    /// <summary>The clip groups on the element's object and above it, nearest first (switched on or not).</summary>
    public List<ClipGroup> ClipGroups { get; } = new();

    /// <summary>Bumped when the ancestry, layer or components changed: every view's commands are emitted again.</summary>
    public int Structure => _structure;

    /// <summary>Looks again at the element's surroundings when they may have changed.</summary>
    public void Refresh(GuiElement element, int revision)
    {
        var go = element.GameObject;
        if (revision == _revision && go.Layer == Layer && go.Components.Count == _componentCount && SameAncestors(go.Transform)) return;
        _revision = revision;
        Layer = go.Layer;
        _componentCount = go.Components.Count;
        _ancestors.Clear();
        ClipGroups.Clear();
        for (var t = go.Transform; t is not null; t = t.Parent)
        {
            _ancestors.Add(t);
            if (t.GameObject.GetComponent<ClipGroup>() is { } group) ClipGroups.Add(group);
        }

        Owner = GuiView.OwnerOf(go);
        _structure++;
    }

    public ViewEntry EntryFor(in GuiView view, int frame)
    {
        ViewEntry? oldest = null;
        foreach (var entry in _entries)
        {
            if (entry.View == view)
            {
                entry.UsedFrame = frame;
                return entry;
            }

            if (oldest is null || entry.UsedFrame < oldest.UsedFrame) oldest = entry;
        }

        if (_entries.Count >= MaxEntries && oldest is not null) _entries.Remove(oldest);
        var made = new ViewEntry { View = view, UsedFrame = frame };
        _entries.Add(made);
        return made;
    }

    private bool SameAncestors(Transform self)
    {
        int i = 0;
        for (var t = self; t is not null; t = t.Parent, i++)
        {
            if (i >= _ancestors.Count || !ReferenceEquals(_ancestors[i], t)) return false;
        }

        return i == _ancestors.Count;
    }

    /// <summary>One view's commands of the element and what they were made from.</summary>
    internal sealed class ViewEntry
    {
        private readonly List<(bool Enabled, GuiRect Rect, Matrix4x4 World)> _clips = new();
        private int _content = -1;
        private int _structure = -1;
        private int _mapping = -1;
        private int _metrics = -1;
        private int _sprites = -1;
        private Matrix4x4 _world;

        public GuiView View { get; init; }

        public int UsedFrame { get; set; }

        public List<GuiDrawCommand> Commands { get; } = new();

        /// <summary>False when the element is culled or clipped away in this view.</summary>
        public bool Drawn { get; set; }

        public GuiSortKey Key { get; set; }

        /// <summary>The last frame the piece was drawn in its view.</summary>
        public int ShownFrame { get; set; } = -1;

        public bool IsCurrent(GuiElement element, GuiElementDrawState state, int mapping, int metrics, int sprites, in Matrix4x4 world)
        {
            if (_content != element.ContentVersion || _structure != state.Structure || _mapping != mapping) return false;
            if (_metrics != metrics || _sprites != sprites || _world != world) return false;
            var groups = state.ClipGroups;
            if (groups.Count != _clips.Count) return false;
            for (int i = 0; i < groups.Count; i++)
            {
                var group = groups[i];
                var (enabled, rect, groupWorld) = _clips[i];
                if (group.Enabled != enabled || group.LocalRect != rect || group.Transform.LocalToWorldMatrix != groupWorld) return false;
            }

            return true;
        }

        public void Remember(GuiElement element, GuiElementDrawState state, int mapping, int metrics, int sprites, in Matrix4x4 world)
        {
            _content = element.ContentVersion;
            _structure = state.Structure;
            _mapping = mapping;
            _metrics = metrics;
            _sprites = sprites;
            _world = world;
            _clips.Clear();
            foreach (var group in state.ClipGroups) _clips.Add((group.Enabled, group.LocalRect, group.Transform.LocalToWorldMatrix));
        }
    }
}

/// <summary>Sets a kept draw list beside one built from scratch.</summary>
internal static class GuiDrawListCheck
{
    /// <summary>The index of the first command that differs (a longer list differs at the shorter one's end), or -1.</summary>
    public static int FirstDifference(IReadOnlyList<GuiDrawCommand> kept, IReadOnlyList<GuiDrawCommand> fresh)
    {
        int count = Math.Min(kept.Count, fresh.Count);
        for (int i = 0; i < count; i++)
        {
            if (!kept[i].Equals(fresh[i])) return i;
        }

        return kept.Count == fresh.Count ? -1 : count;
    }
}
