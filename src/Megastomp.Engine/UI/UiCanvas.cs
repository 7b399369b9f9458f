/*
 * Connects one frame of input to the UI tree and then draws that tree. Update must come before
 * Draw in a frame: it lays the tree out, drops a focus that is no longer valid, routes the
 * pointer, and then sends the keys either to the field being edited or to focus navigation before
 * ticking the widgets. Hit testing, focus scope and drawing rely on the rectangles, scale and top
 * modal that Resize refreshes, so both Update and Draw start with it. A press lives in a few
 * shared fields from Press through Drag to Release, and a drag that turns into scrolling clears it
 * so that no click follows.
 */
using System.Numerics;
using Megastomp.Engine.Input;
using Megastomp.Engine.Rendering;

namespace Megastomp.Engine.UI;

/// <summary>
/// The root of the retained UI, laid out from a 1920×1080 reference: the canvas is scaled so that
/// the reference fits the window, and grows in whichever direction the window is wider or taller, so
/// anchored layouts work in any aspect. Each frame it routes the pointer to the top-most widget under
/// it (a modal subtree blocks everything outside it), moves the focus by direction, presses the
/// focused widget, feeds a text field's typing, and at the end of the frame draws the tree.
/// </summary>
public sealed class UiCanvas
{
    public static readonly Vector2 ReferenceResolution = new(1920f, 1080f);

    /// <summary>
    /// In canvas units, measured vertically from the press point; a move of exactly this length
    /// does not yet scroll.
    /// </summary>
    private const float DragThreshold = 14f;
    private const float NavigationRepeatDelay = 0.4f;
    private const float NavigationRepeatInterval = 0.13f;
    private const float StickThreshold = 0.55f;

    private readonly UiPainter painter;
    /// <summary>
    /// Scratch list refilled by each CollectCandidates call, in tree order; its contents hold only
    /// until the next call.
    /// </summary>
    private readonly List<Selectable> candidates = [];
    /// <summary>
    /// Set by Press and cleared by CancelPress. It is null during a scrolling drag, which is why
    /// Release then clicks nothing.
    /// </summary>
    private Selectable? pressed;
    private ScrollView? dragScroll;
    private bool scrolling;
    private Vector2 pressOrigin;
    private float dragStartOffset;
    /// <summary>
    /// The direction being held, or None; a held direction that differs from it moves the focus at
    /// once.
    /// </summary>
    private UiDirection repeatDirection;
    private float repeatTimer;
    /// <summary>
    /// Running time in seconds that drives the sine of the focus mark; it is not reset when the
    /// focus moves.
    /// </summary>
    private float focusPulse;

    public UiCanvas(Overlay overlay)
    {
        painter = new UiPainter(overlay);
        Root = new UiElement("Canvas");
        Root.Stretch();
    }

    public UiElement Root { get; }

    /// <summary>Reference pixels per unit, as layout figures that convert between units expect.</summary>
    public float ReferencePixelsPerUnit { get; set; } = 100f;

    /// <summary>Canvas width and height in canvas units: at least the reference in both.</summary>
    public Vector2 Size { get; private set; } = ReferenceResolution;

    /// <summary>Window pixels per canvas unit.</summary>
    public float ScreenScale { get; private set; } = 720f / 1080f;

    /// <summary>Overlay units per canvas unit.</summary>
    public float UnitScale { get; private set; } = 1f;

    /// <summary>The pointer in canvas units.</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>Whether the pointer is over a widget (or blocked by a modal), so a press there is not a steering drag.</summary>
    public bool PointerOverUi { get; private set; }

    public Selectable? Hovered { get; private set; }

    public Selectable? Focused { get; private set; }

    /// <summary>Whether the focus mark shows: after the keyboard or a gamepad was used, until the mouse is.</summary>
    public bool FocusVisible { get; private set; }

    /// <summary>
    /// Refreshed by Resize only, so a modal shown or hidden during the frame takes effect at the
    /// next layout.
    /// </summary>
    public UiElement? TopModal { get; private set; }

    /// <summary>
    /// While this is set, Update sends keys to the field and skips focus navigation and submit.
    /// </summary>
    public TextInput? EditingField { get; private set; }

    /// <summary>True on a frame whose back key ended a text edit, so it should not also go back a screen.</summary>
    public bool BackConsumed { get; private set; }

    /// <summary>This frame's input, for widgets that read it themselves (the joystick).</summary>
    public InputState? Input { get; private set; }

    /// <summary>Reads the system clipboard for pastes; the window host installs it.</summary>
    public Func<string?>? ReadClipboard { get; set; }

    public Color FocusColor { get; set; } = Color.White;

    public Color FocusShadowColor { get; set; } = new(0.1f, 0.1f, 0.2f, 0.6f);

    public float FocusCornerRadius { get; set; } = 26f;

    /// <summary>A window pixel position of a canvas point (where to click a widget).</summary>
    public Vector2 ToScreen(Vector2 canvasPoint) => canvasPoint * ScreenScale;

    public UiElement? Find(string name) => Root.Find(name);

    /// <summary>Moves the focus to <paramref name="selectable"/> (null clears it) and scrolls it into view.</summary>
    public void Focus(Selectable? selectable) => Focus(selectable, scrollIntoView: true);

    /// <summary>
    /// Keeps IsFocused set on the focused widget alone. Asking for the widget that already has the
    /// focus returns early, so it does not scroll either.
    /// </summary>
    private void Focus(Selectable? selectable, bool scrollIntoView)
    {
        if (Focused == selectable)
        {
            return;
        }

        if (Focused is { } old)
        {
            old.IsFocused = false;
            // A field cannot keep taking typing once it loses the focus.
            if (old == EditingField)
            {
                EndEditing();
            }
        }

        Focused = selectable;
        if (selectable is null)
        {
            return;
        }

        selectable.IsFocused = true;
        // Walks up through all the parents, so nested scroll views are each asked to show the
        // widget, innermost first.
        for (var e = selectable.Parent; scrollIntoView && e is not null; e = e.Parent)
        {
            if (e is ScrollView scroll)
            {
                scroll.ScrollIntoView(selectable.Rect);
            }
        }
    }

    /// <summary>The top-most widget that takes the pointer at <paramref name="point"/>, within the top modal if one shows.</summary>
    public UiElement? HitTest(Vector2 point) => HitTest(TopModal ?? Root, point);

    /// <summary>Every element that takes the pointer at <paramref name="point"/>, top-most first, within the top modal if one shows.</summary>
    public void RaycastAll(Vector2 point, List<UiElement> results)
    {
        results.Clear();
        RaycastAll(TopModal ?? Root, point, results);
    }

    /// <summary>Works out the canvas size for the overlay's window.</summary>
    public void Resize(Overlay overlay)
    {
        var screen = new Vector2(overlay.Width, overlay.Height) * overlay.PixelsPerUnit;
        // The smaller ratio makes the whole reference fit. A 1280×960 window gives min(0.667,
        // 0.889) = 0.667, so Size becomes 1920×1440. The lower bound keeps the division below
        // finite when the window has no area.
        ScreenScale = MathF.Max(1e-4f, MathF.Min(screen.X / ReferenceResolution.X, screen.Y / ReferenceResolution.Y));
        Size = screen / ScreenScale;
        UnitScale = ScreenScale / overlay.PixelsPerUnit;
        // Root is stretched, so it takes exactly this rectangle; scale and alpha start at 1 and
        // multiply down the tree.
        Root.Layout(new UiRect(Vector2.Zero, Size), 1f, 1f);
        TopModal = FindTopModal(Root);
    }

    /// <summary>The input step of the UI, at the start of the frame.</summary>
    public void Update(InputState input, Overlay overlay, float unscaledDeltaTime)
    {
        Input = input;
        BackConsumed = false;
        // Has to come before the pointer is routed, which needs the current ScreenScale,
        // rectangles and top modal.
        Resize(overlay);
        // The focused widget may have been disabled, hidden or left outside a newly shown modal
        // since the last frame.
        if (Focused is { } focused && !(focused.IsUsable && InScope(focused)))
        {
            Focus(null);
        }

        RoutePointer(input);
        // Read after the pointer step, so a click that starts or ends an edit already decides
        // where this frame's keys go.
        if (EditingField is { } field)
        {
            field.HandleTyping(input, unscaledDeltaTime, ReadClipboard);
            if (input.WasKeyPressed(Key.Escape))
            {
                BackConsumed = true;
                EndEditing();
            }
            else if (!field.IsEditing)
            {
                // The field ended the edit itself while handling the typing, so only the reference
                // is dropped and EndEdit is not called.
                EditingField = null;
            }
        }
        else
        {
            RouteKeys(input, unscaledDeltaTime);
        }

        Root.TickTree(this, unscaledDeltaTime);
        focusPulse += unscaledDeltaTime;
    }

    /// <summary>Lays the tree out again (the game may have changed it during the frame) and draws it.</summary>
    public void Draw(Overlay overlay)
    {
        Resize(overlay);
        // Clears any clip or offset left over from the previous draw.
        painter.Reset();
        painter.UnitScale = UnitScale;
        DrawTree(Root);
    }

    /// <summary>
    /// Goes through the children last to first, the reverse of drawing, and tries the element
    /// itself only after them, so the hit is what was drawn on top. A child may be hit outside its
    /// parent's rectangle unless ChildrenHittable refuses the point.
    /// </summary>
    private static UiElement? HitTest(UiElement element, Vector2 point)
    {
        if (!element.ActiveSelf || element.WorldAlpha <= 0f)
        {
            return null;
        }

        if (element.ChildrenHittable(point))
        {
            for (var i = element.Children.Count - 1; i >= 0; i--)
            {
                if (HitTest(element.Children[i], point) is { } hit)
                {
                    return hit;
                }
            }
        }

        return element.RaycastTarget && element.Rect.Contains(point) ? element : null;
    }

    /// <summary>
    /// Same walk as HitTest but without stopping, so the first result is the element HitTest would
    /// return.
    /// </summary>
    private static void RaycastAll(UiElement element, Vector2 point, List<UiElement> results)
    {
        if (!element.ActiveSelf || element.WorldAlpha <= 0f)
        {
            return;
        }

        if (element.ChildrenHittable(point))
        {
            for (var i = element.Children.Count - 1; i >= 0; i--)
            {
                RaycastAll(element.Children[i], point, results);
            }
        }

        if (element.RaycastTarget && element.Rect.Contains(point))
        {
            results.Add(element);
        }
    }

    /// <summary>
    /// The modal drawn last wins, and one nested in another wins over its container. Alpha is not
    /// checked, so a modal fading in from zero already limits the scope.
    /// </summary>
    private static UiElement? FindTopModal(UiElement element)
    {
        if (!element.ActiveSelf)
        {
            return null;
        }

        for (var i = element.Children.Count - 1; i >= 0; i--)
        {
            if (FindTopModal(element.Children[i]) is { } modal)
            {
                return modal;
            }
        }

        return element.Modal ? element : null;
    }

    /// <summary>
    /// Climbs from the hit element, so a hit on a button's label counts as the button. A disabled
    /// widget ends the search with null instead of passing the pointer to a selectable around it.
    /// </summary>
    private static Selectable? SelectableOf(UiElement? element)
    {
        for (var e = element; e is not null; e = e.Parent)
        {
            if (e is Selectable s)
            {
                return s.Interactable ? s : null;
            }
        }

        return null;
    }

    private static ScrollView? ScrollViewOf(UiElement? element)
    {
        for (var e = element; e is not null; e = e.Parent)
        {
            if (e is ScrollView s)
            {
                return s;
            }
        }

        return null;
    }

    /// <summary>
    /// IsChildOf starts at the element itself, so the modal is within its own scope.
    /// </summary>
    private bool InScope(UiElement element) => TopModal is null || element.IsChildOf(TopModal);

    private void RoutePointer(InputState input)
    {
        var previous = PointerPosition;
        PointerPosition = input.PointerPosition / ScreenScale;
        var hit = HitTest(PointerPosition);
        // A modal claims the pointer even where nothing is hit.
        PointerOverUi = hit is not null || TopModal is not null;
        SetHovered(SelectableOf(hit));
        var down = input.IsPointerDown();
        var wentDown = input.WasPointerPressed();
        var wentUp = input.WasPointerReleased();
        if (wentDown || wentUp || PointerPosition != previous)
        {
            FocusVisible = false;
        }

        if (wentDown && wentUp && down)
        {
            // The last press ended and a new one began within the frame: finish the old one first.
            Release();
            Press(hit);
        }
        else
        {
            // When both edges arrive in one frame and the button ends up, Press, Drag and Release
            // run in that order, so a quick tap still clicks.
            if (wentDown)
            {
                Press(hit);
            }

            // Runs on the release frame too, so a last jump past the threshold becomes a scroll
            // rather than a click.
            if (down || wentDown || wentUp)
            {
                Drag();
            }

            if (wentUp)
            {
                Release();
            }
        }

        if (input.ScrollDelta != 0f && ScrollViewOf(hit) is { } wheel)
        {
            wheel.ScrollBy(-input.ScrollDelta * ScrollView.WheelStep);
        }
    }

    private void SetHovered(Selectable? selectable)
    {
        if (Hovered == selectable)
        {
            return;
        }

        if (Hovered is { } old)
        {
            old.IsHovered = false;
        }

        Hovered = selectable;
        if (selectable is not null)
        {
            selectable.IsHovered = true;
        }
    }

    /// <summary>
    /// Records where the press began, which the whole drag is measured from. Pressing a spot with
    /// no usable widget leaves the focus alone, while pressing a widget that is not navigable
    /// clears it.
    /// </summary>
    private void Press(UiElement? hit)
    {
        pressed = SelectableOf(hit);
        pressOrigin = PointerPosition;
        // Taken from the hit element rather than the pressed widget, so dragging plain content
        // scrolls as well.
        dragScroll = ScrollViewOf(hit);
        dragStartOffset = dragScroll?.ScrollOffset ?? 0f;
        scrolling = false;
        // Has to happen before the early return below, so that pressing an empty spot also ends
        // the edit.
        if (EditingField is { } field && field != pressed)
        {
            EndEditing();
        }

        if (pressed is null)
        {
            return;
        }

        pressed.IsPressed = true;
        // Not scrolled into view, since that could move the widget from under the pointer in the
        // middle of a press.
        Focus(pressed.Navigable ? pressed : null, scrollIntoView: false);
        pressed.OnPointerDown(this, PointerPosition);
    }

    private void Drag()
    {
        if (dragScroll is { } scroll)
        {
            var moved = PointerPosition.Y - pressOrigin.Y;
            // Once the drag counts as scrolling, the press is cancelled so that letting go does
            // not click. A slider keeps its press and its list stays still.
            if (!scrolling && MathF.Abs(moved) > DragThreshold && pressed is not Slider)
            {
                scrolling = true;
                CancelPress();
            }

            if (scrolling)
            {
                // The content follows the pointer: moving up 100 canvas units at a world scale of
                // 0.5 adds 200 to the starting offset. Math.Clamp throws if its maximum is below
                // its minimum, so MaxScrollOffset must not be negative.
                scroll.ScrollOffset = Math.Clamp(dragStartOffset - (moved / scroll.WorldScale), 0f, scroll.MaxScrollOffset);
            }
        }

        pressed?.OnPointerDrag(this, PointerPosition);
    }

    private void Release()
    {
        // Kept aside because CancelPress clears the field; the widget is thus no longer marked
        // pressed when OnClick runs.
        var released = pressed;
        CancelPress();
        dragScroll = null;
        scrolling = false;
        // Clicks only if the pointer is still over the widget that was pressed, so sliding off
        // before letting go cancels the click.
        if (released is not null && released.IsUsable && InScope(released) && Hovered == released)
        {
            released.OnClick(this);
            if (released is TextInput field && field.IsEditing)
            {
                EditingField = field;
            }
        }
    }

    private void CancelPress()
    {
        if (pressed is not null)
        {
            pressed.IsPressed = false;
            pressed = null;
        }
    }

    private void EndEditing()
    {
        var field = EditingField;
        // Cleared before EndEdit, so whatever that call triggers already sees no field being
        // edited.
        EditingField = null;
        field?.EndEdit();
    }

    private void RouteKeys(InputState input, float dt)
    {
        var direction = NavigationDirection(input, dt);
        if (direction != UiDirection.None)
        {
            FocusVisible = true;
            // With nothing focused, the first direction only picks a starting widget.
            if (Focused is null)
            {
                Focus(FirstInScope());
            }
            else if (!Focused.OnMove(direction))
            {
                // Reached only when the widget did not use the direction itself by returning true
                // from OnMove. If no neighbour is found, the focus stays.
                CollectCandidates(TopModal ?? Root);
                if (FocusNavigator.Find(Focused.Rect, direction, candidates, Focused) is { } next)
                {
                    Focus(next);
                }
            }
        }

        // Space submits only when a widget has the focus; Enter and the gamepad button also count
        // without one.
        var submit = input.WasKeyPressed(Key.Enter) || input.WasPressed(GamepadButton.A) || (Focused is not null && input.WasKeyPressed(Key.Space));
        if (!submit)
        {
            // A modal opened during keyboard or gamepad use makes Update drop the focus outside
            // it; this puts the focus inside without waiting for a key.
            if (FocusVisible && Focused is null && TopModal is not null)
            {
                Focus(FirstInScope());
            }

            return;
        }

        FocusVisible = true;
        if (Focused is not { } target)
        {
            // A submit with nothing focused only brings up the focus; it takes another to activate
            // the widget.
            Focus(FirstInScope());
            return;
        }

        target.Submit(this);
        if (target is TextInput field && field.IsEditing)
        {
            EditingField = field;
        }
    }

    /// <summary>
    /// Returns at most one step per call. A held direction steps at once, again after 0.4 s, then
    /// about every 0.13 s; at 60 frames a second that is every eighth frame, as the timer restarts
    /// in full and drops any overshoot.
    /// </summary>
    private UiDirection NavigationDirection(InputState input, float dt)
    {
        var pressedNow =
            input.WasKeyPressed(Key.Up) || input.WasPressed(GamepadButton.DPadUp) ? UiDirection.Up
            : input.WasKeyPressed(Key.Down) || input.WasPressed(GamepadButton.DPadDown) ? UiDirection.Down
            : input.WasKeyPressed(Key.Left) || input.WasPressed(GamepadButton.DPadLeft) ? UiDirection.Left
            : input.WasKeyPressed(Key.Right) || input.WasPressed(GamepadButton.DPadRight) ? UiDirection.Right
            : UiDirection.None;
        if (pressedNow != UiDirection.None)
        {
            repeatDirection = pressedNow;
            repeatTimer = NavigationRepeatDelay;
            return pressedNow;
        }

        var held = HeldDirection(input);
        if (held == UiDirection.None)
        {
            repeatDirection = UiDirection.None;
            return UiDirection.None;
        }

        // The stick has no press event, so its first step comes from here, as does a change of
        // direction while holding.
        if (held != repeatDirection)
        {
            repeatDirection = held;
            repeatTimer = NavigationRepeatDelay;
            return held;
        }

        repeatTimer -= dt;
        if (repeatTimer > 0f)
        {
            return UiDirection.None;
        }

        repeatTimer = NavigationRepeatInterval;
        return held;
    }

    /// <summary>
    /// Keys and the directional pad come before the stick, and up, down, left, right is the order
    /// when several are held.
    /// </summary>
    private static UiDirection HeldDirection(InputState input)
    {
        if (input.IsKeyDown(Key.Up) || input.IsDown(GamepadButton.DPadUp))
        {
            return UiDirection.Up;
        }

        if (input.IsKeyDown(Key.Down) || input.IsDown(GamepadButton.DPadDown))
        {
            return UiDirection.Down;
        }

        if (input.IsKeyDown(Key.Left) || input.IsDown(GamepadButton.DPadLeft))
        {
            return UiDirection.Left;
        }

        if (input.IsKeyDown(Key.Right) || input.IsDown(GamepadButton.DPadRight))
        {
            return UiDirection.Right;
        }

        var stick = input.GamepadStick;
        // Tests the larger axis, not the length: (0.5, 0.5) gives None although it is about 0.71
        // long.
        if (MathF.Max(MathF.Abs(stick.X), MathF.Abs(stick.Y)) < StickThreshold)
        {
            return UiDirection.None;
        }

        // A tie between the axes counts as vertical, so (0.6, 0.6) gives Up.
        return MathF.Abs(stick.X) > MathF.Abs(stick.Y)
            ? stick.X > 0f ? UiDirection.Right : UiDirection.Left
            : stick.Y > 0f ? UiDirection.Up : UiDirection.Down;
    }

    /// <summary>
    /// The first DefaultFocus widget in tree order wins; otherwise the top-most, then left-most.
    /// Returns null when nothing can take the focus.
    /// </summary>
    private Selectable? FirstInScope()
    {
        CollectCandidates(TopModal ?? Root);
        Selectable? first = null;
        foreach (var c in candidates)
        {
            if (c.DefaultFocus)
            {
                return c;
            }

            // Tops within one unit count as the same row: a widget at X 50, Y 100.4 beats one at X
            // 300, Y 100.
            if (first is null || c.Rect.Y < first.Rect.Y - 1f || (MathF.Abs(c.Rect.Y - first.Rect.Y) <= 1f && c.Rect.X < first.Rect.X))
            {
                first = c;
            }
        }

        return first;
    }

    private void CollectCandidates(UiElement root)
    {
        candidates.Clear();
        Collect(root);
    }

    private void Collect(UiElement element)
    {
        // Inactive subtrees are not laid out, so their rectangles could be out of date.
        if (!element.ActiveSelf)
        {
            return;
        }

        if (element is Selectable { Interactable: true, Navigable: true } s && s.WorldAlpha > 0f)
        {
            candidates.Add(s);
        }

        for (var i = 0; i < element.Children.Count; i++)
        {
            Collect(element.Children[i]);
        }
    }

    private void DrawTree(UiElement element)
    {
        element.Draw(painter);
        for (var i = 0; i < element.Children.Count; i++)
        {
            if (element.Children[i].ActiveSelf)
            {
                DrawTree(element.Children[i]);
            }
        }

        // Drawn over the widget's children but before its own closing step, so the clips of scroll
        // views around it still cut the mark; siblings drawn later can cover it.
        if (element == Focused && FocusVisible)
        {
            DrawFocusMark(element);
        }

        element.DrawAfterChildren(painter);
    }

    private void DrawFocusMark(UiElement element)
    {
        // Swings between 4 and 10 units, about once a second, and shrinks or grows with the
        // widget's own scale.
        var grow = (7f + (MathF.Sin(focusPulse * 6f) * 3f)) * element.WorldScale;
        var rect = new UiRect(element.Rect.Position - new Vector2(grow), element.Rect.Size + new Vector2(grow * 2f));
        var radius = FocusCornerRadius * element.WorldScale;
        // The shadow sits 3 units lower and goes first, so the coloured outline lies on top of it.
        painter.RoundedOutline(new UiRect(rect.Position + new Vector2(0f, 3f), rect.Size), radius, 7f, FocusShadowColor);
        painter.RoundedOutline(rect, radius, 6f, FocusColor);
    }
}
