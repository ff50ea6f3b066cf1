using System.Numerics;

namespace Quorvik.Platform.UI;

/// <summary>
/// Routes the pointer to the interface once per frame, right after the input is read. A
/// pointer that goes down is sent to the topmost element under it that receives input (an
/// enabled graphic that catches the pointer, on an enabled screen canvas, not inside a group
/// that lets input through, not clipped away by a mask) and the nearest handler up from it.
/// Its moves go to the drag handler found there, its release to the object that took the press,
/// and a release over the same click handler is a click, unless another object took the drag.
/// </summary>
public sealed class EventSystem
{
    private readonly Dictionary<int, PointerEventData> _pointers = [];
    private readonly List<Canvas> _sorted = [];

    internal EventSystem() { }

    /// <summary>The running host's event system.</summary>
    public static EventSystem Current => GameHost.Current.EventSystem;

    /// <summary>Pixels a pointer must travel before its moves count as a drag that cancels a click.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>The control that has the focus (a text field being typed into), if any.</summary>
    public SceneObject? SelectedObject { get; private set; }

    internal RegistryList<Canvas> Canvases { get; } = new();

    /// <summary>The object of the topmost element that receives input at a screen point, or none.</summary>
    public SceneObject? Raycast(Vector2 screenPosition) => RaycastGraphic(screenPosition)?.SceneObject;

    /// <summary>Gives the focus to a control (or takes it away with none).</summary>
    public void SetSelectedObject(SceneObject? selected)
    {
        if (selected == SelectedObject) return;
        var previous = SelectedObject;
        SelectedObject = selected;
        if (previous is { IsAlive: true }) previous.GetComponent<Selectable>()?.Deselected();
        if (selected is { IsAlive: true }) selected.GetComponent<Selectable>()?.Selected();
    }

    /// <summary>The screen canvases, lowest first (or topmost first), ordered by sort order and then by when they were enabled.</summary>
    internal List<Canvas> SortedScreenCanvases(bool topmostFirst)
    {
        _sorted.Clear();
        for (var i = 0; i < Canvases.Count; i++)
        {
            var canvas = Canvases[i];
            if (canvas.Mode == CanvasMode.ScreenOverlay && canvas.IsRoot) _sorted.Add(canvas);
        }
        // Insertion sort: few layers, and no allocation.
        for (var i = 1; i < _sorted.Count; i++)
        {
            var item = _sorted[i];
            var j = i - 1;
            while (j >= 0 && Below(item, _sorted[j]) != topmostFirst)
            {
                _sorted[j + 1] = _sorted[j];
                j--;
            }
            _sorted[j + 1] = item;
        }
        return _sorted;
    }

    internal void Process()
    {
        var events = Input.PointerEvents;
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            var data = Data(e.PointerId);
            switch (e.Phase)
            {
                case PointerPhase.Down: Down(data, e.Position); break;
                case PointerPhase.Drag: Drag(data, e.Position); break;
                case PointerPhase.Up: Up(data, e.Position); break;
            }
        }
    }

    internal Graphic? RaycastGraphic(Vector2 screenPosition)
    {
        foreach (var canvas in SortedScreenCanvases(topmostFirst: true))
        {
            var point = screenPosition / canvas.ScaleFactor;
            var (rect, matrix) = canvas.RectTransform.Compute();
            var hit = HitTest(canvas.SceneObject, rect, matrix, point, blocksInput: true);
            if (hit is not null) return hit;
        }
        return null;
    }

    private static bool Below(Canvas a, Canvas b) => a.SortOrder != b.SortOrder ? a.SortOrder < b.SortOrder : a.JoinOrder < b.JoinOrder;

    private static Graphic? HitTest(SceneObject node, Rect rect, Matrix3x2 matrix, Vector2 point, bool blocksInput)
    {
        if (!node.ActiveInHierarchy) return null;
        if (node.GetComponent<Canvas>() is { Enabled: false }) return null;
        if (node.GetComponent<CanvasGroup>() is { IsActiveAndEnabled: true } group)
            blocksInput = group.BlocksInput && (blocksInput || group.IgnoreParentGroups);

        var inside = Contains(rect, matrix, point);
        if (!inside && node.GetComponent<RectMask>() is { IsActiveAndEnabled: true }) return null;

        var transform = node.Transform;
        for (var i = transform.ChildCount - 1; i >= 0; i--)
        {
            var child = transform.GetChild(i).SceneObject;
            var childRect = child.GetComponent<RectTransform>();
            if (childRect is null) continue;
            var (r, m) = childRect.ComputeIn(rect, matrix);
            var hit = HitTest(child, r, m, point, blocksInput);
            if (hit is not null) return hit;
        }

        if (!blocksInput || !inside) return null;
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Graphic { IsActiveAndEnabled: true, RaycastTarget: true } graphic) return graphic;
        return null;
    }

    private static bool Contains(Rect rect, Matrix3x2 matrix, Vector2 point) =>
        Matrix3x2.Invert(matrix, out var inverse) && rect.Contains(Vector2.Transform(point, inverse));

    private PointerEventData Data(int pointerId)
    {
        if (!_pointers.TryGetValue(pointerId, out var data))
        {
            data = new PointerEventData(this) { PointerId = pointerId };
            _pointers[pointerId] = data;
        }
        return data;
    }

    private void Down(PointerEventData data, Vector2 position)
    {
        // A press without a release before it (the window lost the release): end the old one first.
        if (data.IsPressed) Up(data, data.Position);
        data.Position = position;
        data.PressPosition = position;
        data.Delta = Vector2.Zero;
        data.Dragging = false;
        data.IsPressed = true;

        var hit = Raycast(position);
        data.PointerCurrentRaycast = hit;
        SetSelectedObject(FindHandler<Selectable>(hit));
        var down = FindHandler<IPointerDownHandler>(hit);
        var click = FindHandler<IPointerClickHandler>(hit);
        data.PointerPress = down ?? click;
        data.ClickCandidate = click;
        data.PointerDrag = FindHandler<IDragHandler>(hit);
        if (down is not null) Execute<IPointerDownHandler>(down, data, static (h, d) => h.OnPointerDown(d));
    }

    private void Drag(PointerEventData data, Vector2 position)
    {
        if (!data.IsPressed) return;
        data.Delta = position - data.Position;
        data.Position = position;
        if (!data.Dragging && Vector2.Distance(position, data.PressPosition) >= DragThreshold) data.Dragging = true;
        if (data.PointerDrag is { IsAlive: true } drag) Execute<IDragHandler>(drag, data, static (h, d) => h.OnDrag(d));
    }

    private void Up(PointerEventData data, Vector2 position)
    {
        if (!data.IsPressed) return;
        data.Delta = position - data.Position;
        data.Position = position;
        data.IsPressed = false;
        if (data.PointerPress is { IsAlive: true } press) Execute<IPointerUpHandler>(press, data, static (h, d) => h.OnPointerUp(d));

        var hit = Raycast(position);
        data.PointerCurrentRaycast = hit;
        var click = FindHandler<IPointerClickHandler>(hit);
        var dragTakenElsewhere = data.Dragging && data.PointerDrag is not null && data.PointerDrag != data.ClickCandidate;
        if (click is not null && click == data.ClickCandidate && !dragTakenElsewhere)
            Execute<IPointerClickHandler>(click, data, static (h, d) => h.OnPointerClick(d));

        data.PointerPress = null;
        data.PointerDrag = null;
        data.ClickCandidate = null;
        data.Dragging = false;
    }

    /// <summary>The nearest object from the start up the hierarchy with a live component of type T.</summary>
    private static SceneObject? FindHandler<T>(SceneObject? start) where T : class
    {
        for (var t = start?.Transform; t is not null; t = t.Parent)
        {
            var components = t.SceneObject.Components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is T && IsLive(components[i])) return t.SceneObject;
        }
        return null;
    }

    private static bool IsLive(Component component) => component is not Behaviour behaviour || behaviour.IsActiveAndEnabled;

    private static void Execute<T>(SceneObject target, PointerEventData data, Action<T, PointerEventData> call) where T : class
    {
        var components = target.Components;
        for (var i = 0; i < components.Count && target.IsAlive; i++)
        {
            if (components[i] is not T handler || !IsLive(components[i])) continue;
            try { call(handler, data); }
            catch (Exception exception) { EngineErrors.Report(components[i], exception); }
        }
    }
}
