using System.Numerics;
using Stuntway.Engine.Core;
using Stuntway.Engine.Input;

namespace Stuntway.Engine.Ui;

/// <summary>
/// The canvases of one runtime: routes pointer, keyboard and gamepad input to their buttons once a
/// frame (on real frames, so a time scale of 0.0001 does not slow it) and paints them. Every pass
/// walks the live hierarchy without allocating, so there is no cache to go stale.
/// </summary>
internal sealed class UiSystem
{
    private const float StickThreshold = 0.5f;

    /// <summary>Pixels around the window in which an element is still painted: shadows and text reach a little past their rectangles.</summary>
    private const float PaintMargin = 48f;
    private readonly List<Canvas> canvases = [];
    private CanvasMapping map = CanvasMapping.ForWindow(1920, 1080);
    private Vector2 window = new(1920f, 1080f);
    private Selectable? pointerPressed;
    private Selectable? keyPressed;
    private int stickStep;
    private Vector2 lastPointer = new(float.NaN);
    private bool pointerLeads;

    /// <summary>The button under the pointer, topmost first.</summary>
    public Selectable? Hovered { get; private set; }

    public Selectable? Focused { get; private set; }

    /// <summary>
    /// The one button that wears the focus look: the keyboard's focus, or what the pointer is over
    /// while the pointer was used last. Mouse and keyboard share the look, so only one shows at a time.
    /// </summary>
    public Selectable? Highlighted => Focused ?? (pointerLeads ? Hovered : null);

    /// <summary>Raised on hovers, focus moves and clicks, after the frame's input has been routed.</summary>
    public event Action<UiCue>? Cue;

    public void Register(Canvas canvas)
    {
        if (!canvases.Contains(canvas))
        {
            canvases.Add(canvas);
        }
    }

    public void Unregister(Canvas canvas) => canvases.Remove(canvas);

    public bool IsHeld(Selectable s) => pointerPressed == s;

    public bool IsPressing(Selectable s) => (pointerPressed == s && Hovered == s) || keyPressed == s;

    public void Focus(Selectable? s) => Focused = s;

    public void ProcessInput()
    {
        var input = BeginPass(EngineRuntime.Current);
        var wasHovered = Hovered;
        Hovered = IsInWindow(input.PointerPosition) ? SelectableAt(map.ToReference(input.PointerPosition)) : null;
        var cueHover = Hovered != wasHovered && Hovered is { Interactable: true };
        if (input.PointerPosition != lastPointer || input.PointerWentDown)
        {
            // The pointer takes the focus over: Tab and Enter go on from the button it is on.
            lastPointer = input.PointerPosition;
            pointerLeads = true;
            Focused = Hovered is { Interactable: true, Navigable: true } ? Hovered : null;
        }
        var activated = PointerClick(input);
        var step = NavigationStep(input);
        if (step != 0)
        {
            var wasFocused = Focused;
            Focused = NextFocus(step);
            pointerLeads = false;
            cueHover |= Focused is not null && Focused != wasFocused;
        }
        if (activated is null && Focused is not null && (input.WentDown(Key.Enter) || input.GamepadConfirmWentDown))
        {
            if (IsReachable(Focused, Focused.ReferenceRect))
            {
                activated = Focused;
                keyPressed = Focused;
            }
            else
            {
                Focused = null;
            }
        }
        if (!input.IsDown(Key.Enter) && !input.GamepadConfirm)
        {
            keyPressed = null;
        }
        if (activated is not null)
        {
            Cue?.Invoke(UiCue.Click);
        }
        else if (cueHover)
        {
            Cue?.Invoke(UiCue.Hover);
        }
        // Only now, with every walk done: a listener may build, move or destroy objects.
        activated?.Activate();
    }

    /// <summary>Paints every canvas, lowest sort order first, in window pixels.</summary>
    public void Draw(IUiPainter painter)
    {
        BeginPass(EngineRuntime.Current);
        var visitor = new PaintVisitor(painter, map, Highlighted, new RectF(-PaintMargin, -PaintMargin, window.X + (2f * PaintMargin), window.Y + (2f * PaintMargin)));
        for (var i = 0; i < canvases.Count; i++)
        {
            UiTreeWalker.Walk(canvases[i], map, withPressLook: true, ref visitor);
        }
    }

    /// <summary>True with the centre in window pixels when a script can click <paramref name="target"/>; else why not.</summary>
    public bool TryGetClickPoint(GameObject target, out Vector2 pixel, out string reason)
    {
        BeginPass(target.Runtime);
        pixel = default;
        var s = target.GetComponent<Selectable>();
        reason = s is null ? "not a button"
            : !target.ActiveInHierarchy || !s.Enabled ? "inactive"
            : !s.Interactable ? "not interactable"
            : Canvas.Of(target.Transform) is not { IsActiveAndEnabled: true } ? "not on an active canvas"
            : "";
        if (s is null || reason.Length > 0)
        {
            return false;
        }
        var centre = s.ReferenceRect.Center;
        pixel = map.ToPixels(centre);
        if (!IsInWindow(pixel))
        {
            reason = "off screen";
            return false;
        }
        var hit = ElementAt(centre);
        if (hit is null)
        {
            reason = "does not take the pointer";
            return false;
        }
        if (OwnerOf(hit) != s)
        {
            reason = $"covered by '{hit.Name}'";
            return false;
        }
        return true;
    }

    /// <summary>Fills <paramref name="into"/> with the elements whose rectangle meets the window, in drawing order.</summary>
    public void CollectOnScreen(EngineRuntime runtime, List<UiOnScreen> into)
    {
        BeginPass(runtime);
        var topLeft = map.ToReference(Vector2.Zero);
        var bottomRight = map.ToReference(window);
        var shown = new RectF(topLeft.X, topLeft.Y, bottomRight.X - topLeft.X, bottomRight.Y - topLeft.Y);
        var drawn = new OrderVisitor([]);
        for (var i = 0; i < canvases.Count; i++)
        {
            UiTreeWalker.Walk(canvases[i], map, withPressLook: false, ref drawn);
        }
        for (var i = 0; i < drawn.Elements.Count; i++)
        {
            var (element, rect) = drawn.Elements[i];
            if (rect.X < shown.Right && rect.Right > shown.X && rect.Y < shown.Bottom && rect.Bottom > shown.Y)
            {
                into.Add(new UiOnScreen(element, rect, NearestCover(drawn.Elements, i)));
            }
        }
    }

    /// <summary>
    /// The first thing drawn over element <paramref name="index"/> and not part of it: one that takes the
    /// pointer at its centre, or one covering by area that reaches into it. A backdrop holding the whole of
    /// such a cover is not counted as under it, since a banner on a screen's background hides nothing of it.
    /// </summary>
    private static UiElement? NearestCover(List<(UiElement Element, RectF Rect)> drawn, int index)
    {
        var (element, rect) = drawn[index];
        var centre = rect.Center;
        for (var j = index + 1; j < drawn.Count; j++)
        {
            var (over, overRect) = drawn[j];
            var covers = (over.RaycastTarget && overRect.Contains(centre))
                || (over.CoversByArea && overRect.Overlaps(rect) && !Holds(rect, overRect));
            if (covers && !IsInside(over, element))
            {
                return over;
            }
        }
        return null;
    }

    private static bool Holds(RectF outer, RectF inner) =>
        inner.X >= outer.X && inner.Y >= outer.Y && inner.Right <= outer.Right && inner.Bottom <= outer.Bottom;

    private static bool IsInside(UiElement candidate, UiElement element)
    {
        for (var t = candidate.Transform; t is not null; t = t.Parent)
        {
            if (t == element.Transform)
            {
                return true;
            }
        }
        return false;
    }

    private InputState BeginPass(EngineRuntime runtime)
    {
        window = new Vector2(runtime.ScreenWidth, runtime.ScreenHeight);
        map = CanvasMapping.For(runtime);
        SortCanvases();
        Forget();
        return runtime.Input;
    }

    /// <summary>Stable insertion sort by sort order: equal orders keep the order they became active in.</summary>
    private void SortCanvases()
    {
        for (var i = 1; i < canvases.Count; i++)
        {
            var c = canvases[i];
            var j = i - 1;
            while (j >= 0 && canvases[j].SortOrder > c.SortOrder)
            {
                canvases[j + 1] = canvases[j];
                j--;
            }
            canvases[j + 1] = c;
        }
    }

    /// <summary>Drops references to buttons that were destroyed, deactivated or made non-interactable.</summary>
    private void Forget()
    {
        if (Hovered is not null && !Hovered.IsActiveAndEnabled)
        {
            Hovered = null;
        }
        if (pointerPressed is not null && !pointerPressed.IsActiveAndEnabled)
        {
            pointerPressed = null;
        }
        if (keyPressed is not null && !keyPressed.IsActiveAndEnabled)
        {
            keyPressed = null;
        }
        if (Focused is not null && !(Focused.IsActiveAndEnabled && Focused.Interactable))
        {
            Focused = null;
        }
    }

    private Selectable? PointerClick(InputState input)
    {
        if (input.PointerWentDown)
        {
            pointerPressed = Hovered is { Interactable: true } ? Hovered : null;
            return null;
        }
        if (input.PointerDown)
        {
            return null;
        }
        var pressed = pointerPressed;
        pointerPressed = null;
        return input.PointerWentUp && pressed is { Interactable: true } && pressed == Hovered ? pressed : null;
    }

    /// <summary>+1 for the next button in reading order (Tab, Right, Down, stick right or down), -1 for the previous.</summary>
    private int NavigationStep(InputState input)
    {
        var stick = input.GamepadStick;
        var direction = stick.X > StickThreshold || stick.Y < -StickThreshold ? 1
            : stick.X < -StickThreshold || stick.Y > StickThreshold ? -1
            : 0;
        var stickEdge = direction != stickStep ? direction : 0;
        stickStep = direction;
        if (input.WentDown(Key.Tab))
        {
            return input.IsDown(Key.LeftShift) ? -1 : 1;
        }
        if (input.WentDown(Key.Right) || input.WentDown(Key.Down))
        {
            return 1;
        }
        if (input.WentDown(Key.Left) || input.WentDown(Key.Up))
        {
            return -1;
        }
        return stickEdge;
    }

    /// <summary>The next focus over the reachable buttons of the topmost canvas that has any, wrapping round.</summary>
    private Selectable? NextFocus(int step)
    {
        var current = Focused;
        var currentRect = current?.ReferenceRect ?? default;
        for (var i = canvases.Count - 1; i >= 0; i--)
        {
            var visitor = new FocusVisitor(this, current, currentRect, step);
            UiTreeWalker.Walk(canvases[i], map, withPressLook: false, ref visitor);
            if (visitor.Result is not null)
            {
                return visitor.Result;
            }
        }
        return null;
    }

    private bool IsInWindow(Vector2 pixel) => pixel.X >= 0f && pixel.Y >= 0f && pixel.X < window.X && pixel.Y < window.Y;

    /// <summary>On screen and the topmost thing under its centre.</summary>
    private bool IsReachable(Selectable s, RectF referenceRect)
    {
        var centre = referenceRect.Center;
        return IsInWindow(map.ToPixels(centre)) && ElementAt(centre) is { } hit && OwnerOf(hit) == s;
    }

    private Selectable? SelectableAt(Vector2 reference) => ElementAt(reference) is { } hit ? OwnerOf(hit) : null;

    /// <summary>The topmost element that takes the pointer at a point: highest canvas first, then last drawn.</summary>
    private UiElement? ElementAt(Vector2 reference)
    {
        for (var i = canvases.Count - 1; i >= 0; i--)
        {
            var visitor = new HitVisitor(reference);
            UiTreeWalker.Walk(canvases[i], map, withPressLook: false, ref visitor);
            if (visitor.Topmost is not null)
            {
                return visitor.Topmost;
            }
        }
        return null;
    }

    /// <summary>The button a hit belongs to: the element itself or its nearest button ancestor on the same canvas.</summary>
    private static Selectable? OwnerOf(UiElement hit)
    {
        for (var t = hit.Transform; t is not null; t = t.Parent)
        {
            var o = t.GameObject;
            if (o.GetComponent<Selectable>() is { Enabled: true } s)
            {
                return s;
            }
            if (o.GetComponent<Canvas>() is not null)
            {
                return null;
            }
        }
        return null;
    }

    /// <summary>Reading order: rows top to bottom (centres within half a height share a row), then left to right.</summary>
    private static int ReadingOrder(RectF a, RectF b)
    {
        var dy = a.Center.Y - b.Center.Y;
        if (MathF.Abs(dy) > MathF.Min(a.Height, b.Height) / 2f)
        {
            return dy < 0f ? -1 : 1;
        }
        var dx = a.Center.X - b.Center.X;
        return dx < 0f ? -1 : dx > 0f ? 1 : 0;
    }

    private readonly struct OrderVisitor(List<(UiElement Element, RectF Rect)> elements) : IUiVisitor
    {
        public List<(UiElement Element, RectF Rect)> Elements => elements;

        public void Visit(UiElement element, RectF referenceRect, UiSpace space)
        {
            elements.Add((element, referenceRect));
        }
    }

    private struct HitVisitor(Vector2 point) : IUiVisitor
    {
        public UiElement? Topmost { get; private set; }

        public void Visit(UiElement element, RectF referenceRect, UiSpace space)
        {
            if (element.RaycastTarget && referenceRect.Contains(point))
            {
                Topmost = element;
            }
        }
    }

    /// <summary>Paints what meets the window; a panel parked off screen costs nothing.</summary>
    private readonly struct PaintVisitor(IUiPainter painter, CanvasMapping map, Selectable? highlighted, RectF visible) : IUiVisitor
    {
        public void Visit(UiElement element, RectF referenceRect, UiSpace space)
        {
            var pixels = map.ToPixels(referenceRect);
            if (!pixels.Overlaps(visible))
            {
                return;
            }
            var pixelsPerUnit = map.Scale * space.Scale.Y;
            element.Paint(painter, pixels, pixelsPerUnit);
            if (element == highlighted)
            {
                highlighted.PaintFocusRing(painter, pixels, pixelsPerUnit);
            }
        }
    }

    /// <summary>Finds the neighbour of the current focus in reading order, and the first and last for wrapping.</summary>
    private struct FocusVisitor(UiSystem system, Selectable? current, RectF currentRect, int step) : IUiVisitor
    {
        private bool sawCurrent;
        private Selectable? neighbour;
        private RectF neighbourRect;
        private Selectable? end;
        private RectF endRect;

        /// <summary>The neighbour, or the wrapped-round end when there is none or the focus is elsewhere.</summary>
        public readonly Selectable? Result => sawCurrent && neighbour is not null ? neighbour : end;

        public void Visit(UiElement element, RectF referenceRect, UiSpace space)
        {
            if (element is not Selectable { Interactable: true, Navigable: true } s || !system.IsReachable(s, referenceRect))
            {
                return;
            }
            // Moving forward, wrap to the first; moving back, to the last.
            if (end is null || (ReadingOrder(referenceRect, endRect) * step) < 0)
            {
                end = s;
                endRect = referenceRect;
            }
            if (s == current)
            {
                sawCurrent = true;
                return;
            }
            var beyond = ReadingOrder(referenceRect, currentRect) * step > 0;
            if (beyond && (neighbour is null || (ReadingOrder(referenceRect, neighbourRect) * step) < 0))
            {
                neighbour = s;
                neighbourRect = referenceRect;
            }
        }
    }
}
