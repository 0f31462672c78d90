using System.Numerics;
using VorselArena.Platform.Core;
using VorselArena.Platform.Input;

namespace VorselArena.Platform.Ui;

/// <summary>
/// Turns this frame's input into UI events (frame step 2): presses, drags, releases and clicks for every touch and
/// for the secondary and middle mouse buttons, hover for the mouse pointer, the wheel for scroll lists and the
/// keyboard for the focused text box. It only reads the input: the game sees every touch and press as well.
/// </summary>
public sealed class UiDispatcher : RuntimeSystem
{
    const int SecondaryPointerId = -2;
    const int MiddlePointerId = -3;

    sealed class Press
    {
        public required PointerButton Button;
        public required Vector2 At;
        public required Vector2 Last;
        public Entity? PressTarget, ClickTarget, DragTarget;
    }

    readonly Dictionary<int, Press> presses = new();
    readonly List<UiImage> fades = new();
    readonly List<UiRoot> canvases = new();
    List<IPointerHover> hovered = new();
    // The hover lists of this frame and the one before swap roles, so a hovering pointer allocates nothing.
    List<IPointerHover> hoverScratch = new();
    readonly List<IPointerHover> leaving = new();
    IReadOnlyList<UiRoot>? frameRoots;

    public override int Order => -100;

    public UiTextBox? Focused { get; private set; }

    /// <summary>Gives a text box the keyboard (or none); the box that loses it commits its text.</summary>
    public void Focus(UiTextBox? box)
    {
        if (Focused == box) return;
        var was = Focused;
        Focused = box;
        if (was is not null && !was.IsGone) was.Commit();
    }

    /// <summary>Shown overlay canvases, back to front: by order, then by creation at equal orders.</summary>
    public IReadOnlyList<UiRoot> RootsBackToFront()
    {
        var shown = new List<UiRoot>(canvases.Count);
        FillRootsBackToFront(shown);
        return shown;
    }

    void FillRootsBackToFront(List<UiRoot> shown)
    {
        canvases.RemoveAll(static r => r.IsGone);
        shown.Clear();
        foreach (var r in canvases)
            if (r.ActiveAndEnabled) shown.Add(r);
        shown.Sort(static (a, b) => a.Order != b.Order ? a.Order.CompareTo(b.Order) : a.Entity.Id.CompareTo(b.Entity.Id));
    }

    // The canvases of the frame's dispatch, in a list kept from frame to frame.
    readonly List<UiRoot> dispatchRoots = new();

    /// <summary>Every canvas of the world is known here from its creation, so no frame has to look for them.</summary>
    internal void Register(UiRoot canvas)
    {
        if (!canvases.Contains(canvas)) canvases.Add(canvas);
    }

    /// <summary>
    /// The frontmost element that catches a pointer at a canvas point, or null: canvases that take pointers, front
    /// to back, then each tree with later children in front of earlier ones and children in front of parents.
    /// </summary>
    public Entity? HitTest(Vector2 at)
    {
        var roots = frameRoots ?? RootsBackToFront();
        for (var i = roots.Count - 1; i >= 0; i--)
        {
            var root = roots[i];
            if (!root.TakesPointer || root.Space != UiSpace.Overlay || !root.Entity.ShownInTree) continue;
            var hit = Hit(root.Entity, root.Entity, at);
            if (hit is not null) return hit;
        }
        return null;
    }

    /// <summary>Whether an entity takes pointers of its own (an image or text that catches them, or a control).</summary>
    public static bool Catches(Entity e)
    {
        var components = e.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.ActiveAndEnabled) continue;
            if (c is UiControl || c is UiImage { CatchesPointer: true } || c is UiText { CatchesPointer: true }) return true;
        }
        return false;
    }

    internal void TrackFade(UiImage image)
    {
        if (!fades.Contains(image)) fades.Add(image);
    }

    protected internal override void DispatchInput()
    {
        var input = Runtime.Input;
        FillRootsBackToFront(dispatchRoots);
        frameRoots = dispatchRoots;
        try
        {
            Hover(input.PointerPosition);
            foreach (var t in input.Touches)
            {
                var p = t.Position;
                switch (t.Phase)
                {
                    case TouchPhase.Began: Down(t.Id, PointerButton.Primary, p); break;
                    case TouchPhase.Moved: Move(t.Id, p); break;
                    case TouchPhase.Ended: Up(t.Id, p); break;
                }
            }
            MouseButton(input, PointerButton.Secondary, SecondaryPointerId);
            MouseButton(input, PointerButton.Middle, MiddlePointerId);
            if (input.WheelNotches != 0 && Nearest<UiScrollList>(HitTest(input.PointerPosition)) is { } list)
                list.Wheel(input.WheelNotches);
            Keyboard(input);
        }
        finally
        {
            frameRoots = null;
        }
    }

    protected internal override void Advance(float scaledSeconds, float unscaledSeconds)
    {
        for (var i = fades.Count - 1; i >= 0; i--)
            if (!fades[i].AdvanceFade(scaledSeconds)) fades.RemoveAt(i);
    }

    protected internal override void EntityRemoved(Entity entity)
    {
        if (Focused is not null && Focused.Entity == entity) Focused = null;
        // Called for every entity removed, bullets and their trails included: a loop keeps it from allocating.
        for (var i = hovered.Count - 1; i >= 0; i--)
            if (hovered[i] is Component c && c.Entity == entity) hovered.RemoveAt(i);
    }

    void MouseButton(InputState input, PointerButton button, int id)
    {
        var p = input.PointerPosition;
        if (input.ButtonWentDown(button)) Down(id, button, p);
        else if (input.ButtonHeld(button)) Move(id, p);
        else if (input.ButtonWentUp(button)) Up(id, p);
    }

    void Down(int id, PointerButton button, Vector2 p)
    {
        var hit = HitTest(p);
        var press = new Press
        {
            Button = button,
            At = p,
            Last = p,
            PressTarget = Handler<IPointerPress>(hit),
            ClickTarget = Handler<IPointerClick>(hit),
            DragTarget = Handler<IPointerDrag>(hit),
        };
        presses[id] = press;
        if (button == PointerButton.Primary && Focused is not null && Nearest<UiTextBox>(hit) != Focused) Focus(null);
        var info = new PointerInfo(id, button, p, p, Vector2.Zero);
        Send<IPointerPress>(press.PressTarget, h => h.PointerPressed(info));
    }

    void Move(int id, Vector2 p)
    {
        if (!presses.TryGetValue(id, out var press) || press.Last == p) return;
        var info = new PointerInfo(id, press.Button, p, press.At, p - press.Last);
        press.Last = p;
        Send<IPointerDrag>(press.DragTarget, h => h.PointerDragged(info));
    }

    void Up(int id, Vector2 p)
    {
        if (!presses.Remove(id, out var press)) return;
        if (press.Last != p)
        {
            var moved = new PointerInfo(id, press.Button, p, press.At, p - press.Last);
            Send<IPointerDrag>(press.DragTarget, h => h.PointerDragged(moved));
        }
        var info = new PointerInfo(id, press.Button, p, press.At, Vector2.Zero);
        Send<IPointerRelease>(press.PressTarget ?? press.DragTarget, h => h.PointerReleased(info));
        if (press.ClickTarget is not null && Handler<IPointerClick>(HitTest(p)) == press.ClickTarget)
            Send<IPointerClick>(press.ClickTarget, h => h.PointerClicked(info));
    }

    void Hover(Vector2 p)
    {
        var now = hoverScratch;
        now.Clear();
        for (var e = HitTest(p); e is not null; e = e.Parent)
            foreach (var c in e.Components)
                if (c is IPointerHover h && c.ActiveAndEnabled) now.Add(h);
        var info = new PointerInfo(0, PointerButton.Primary, p, p, Vector2.Zero);
        leaving.Clear();
        leaving.AddRange(hovered);
        foreach (var h in leaving)
            if (!now.Contains(h) && h is Component { IsGone: false }) h.PointerLeft(info);
        leaving.Clear();
        foreach (var h in now)
            if (!hovered.Contains(h)) h.PointerEntered(info);
        hoverScratch = hovered;
        hovered = now;
    }

    void Keyboard(InputState input)
    {
        var box = Focused;
        if (box is null) return;
        if (!box.Reacts)
        {
            Focus(null);
            return;
        }
        if (input.Typed.Length > 0) box.Insert(input.Typed);
        if (input.KeyPressedOrRepeated(Key.Backspace)) box.DeleteBack();
        if (input.KeyPressedOrRepeated(Key.Delete)) box.DeleteForward();
        if (input.KeyPressedOrRepeated(Key.Left)) box.StepCaret(-1);
        if (input.KeyPressedOrRepeated(Key.Right)) box.StepCaret(+1);
        if (input.KeyWentDown(Key.Home)) box.MoveCaret(0);
        if (input.KeyWentDown(Key.End)) box.MoveCaret(int.MaxValue);
        if (input.KeyWentDown(Key.Enter))
        {
            Focus(null);
            if (!box.IsGone) box.Submit();
        }
        else if (input.KeyWentDown(Key.Tab)) Focus(NextBox(box));
    }

    /// <summary>The next usable text box on the same canvas, in draw order, wrapping around.</summary>
    static UiTextBox? NextBox(UiTextBox from)
    {
        var all = from.Entity.Root.GetAllInTree<UiTextBox>().Where(b => b == from || b.Reacts).ToList();
        if (all.Count < 2) return null;
        return all[(all.IndexOf(from) + 1) % all.Count];
    }

    // The walk comes down only through shown entities from a canvas shown in the world, so a component met on the
    // way is active when it is switched on; one look over an entity's components tells whether it begins another
    // canvas, shuts its tree to pointers (its first group decides) or catches pointers itself.
    static Entity? Hit(Entity root, Entity e, Vector2 at)
    {
        if (!e.Shown || e.IsRemoved) return null;
        var catches = false;
        var groupSeen = false;
        foreach (var c in e.ComponentSpan)
        {
            if (c.Removed) continue;
            if (c is UiRoot && e != root) return null;
            if (c is UiGroup g && !groupSeen)
            {
                if (g.Enabled && !g.CatchesPointer) return null;
                groupSeen = true;
            }
            if (!catches && c.EnabledAndLive && (c is UiControl || c is UiImage { CatchesPointer: true } || c is UiText { CatchesPointer: true }))
                catches = true;
        }
        var children = e.Children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            var hit = Hit(root, children[i], at);
            if (hit is not null) return hit;
        }
        return catches && UiBox.BoundsOf(e).Contains(at) ? e : null;
    }

    /// <summary>The hit entity or its nearest ancestor with an active handler of the kind.</summary>
    static Entity? Handler<T>(Entity? hit) where T : class
    {
        for (var e = hit; e is not null; e = e.Parent)
            foreach (var c in e.Components)
                if (c is T && c.ActiveAndEnabled) return e;
        return null;
    }

    static T? Nearest<T>(Entity? hit) where T : Component
    {
        for (var e = hit; e is not null; e = e.Parent)
            if (e.Get<T>() is { ActiveAndEnabled: true } c) return c;
        return null;
    }

    /// <summary>Calls every active handler of the kind on the target entity, in component order.</summary>
    static void Send<T>(Entity? target, Action<T> call) where T : class
    {
        if (target is null || target.IsRemoved) return;
        foreach (var c in target.Components.ToArray())
            if (c is T h && c.ActiveAndEnabled) call(h);
    }
}
