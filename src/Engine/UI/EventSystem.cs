namespace Orvane.Engine;

/// <summary>
/// Turns the mouse and touches into UI events each frame, right after input is read and before any
/// Update: down, up, click, begin-drag, drag, end-drag, enter, exit and scroll, sent to the first
/// handler up the parent chain of the topmost graphic under the pointer. Answers "is the pointer
/// over UI" for game code that must ignore presses meant for the interface.
/// </summary>
public sealed class EventSystem : EngineModule
{
    private static EventSystem? instance;
    private readonly Dictionary<int, PointerEventData> pointers = new();
    private readonly List<int> seen = new(8);
    private readonly List<int> gone = new(8);
    private readonly List<RaycastResult> hits = new(16);
    private readonly List<MonoBehaviour> handlerScratch = new(8);
    private bool mouseWasDown;

    /// <summary>The one event system (created on first use).</summary>
    public static EventSystem current
    {
        get
        {
            EnsureRegistered();
            return instance!;
        }
    }

    internal static void EnsureRegistered()
    {
        instance ??= EngineLoop.AddModule(new EventSystem());
    }

    /// <summary>Pixels a press must move before it drags something other than what it pressed.</summary>
    public float pixelDragThreshold { get; set; } = 10f;

    public GameObject? currentSelectedGameObject { get; private set; }

    public override int Order => -100;

    public override void Reset()
    {
        pointers.Clear();
        currentSelectedGameObject = null;
        mouseWasDown = false;
        Canvas.all.Clear();
        ScreenCover.live.Clear();
        ScreenCover.worldReady = true;
    }

    public override void EarlyUpdate(float dt)
    {
        UILayout.Run();
        var s = Input.state;
        ProcessMouse(s);

        seen.Clear();
        for (int i = 0; i < s.touchCount; i++)
        {
            var t = s.GetTouch(i);
            seen.Add(t.fingerId);
            bool was = pointers.TryGetValue(t.fingerId, out var d) && d.pressed;
            Process(t.fingerId, t.position, true, was, Vector2.Zero);
        }
        gone.Clear();
        foreach (var (id, d) in pointers)
            if (id != PointerEventData.MouseId && !seen.Contains(id)) gone.Add(id);
        foreach (int id in gone)
        {
            var d = pointers[id];
            Process(id, d.position, false, d.pressed, Vector2.Zero);
            pointers.Remove(id);
        }
    }

    public override void AfterLateUpdate(float dt) => UILayout.Run();

    // A quick click can go down and up between two frames; replaying each change in turn keeps it a
    // press, a release and a click instead of nothing.
    private void ProcessMouse(InputState s)
    {
        int changes = s.PressCount(KeyCode.Mouse0) + s.ReleaseCount(KeyCode.Mouse0);
        bool level = mouseWasDown;
        var scroll = s.mouseScrollDelta;
        if (changes == 0) Process(PointerEventData.MouseId, s.mousePosition, level, level, scroll);
        for (int i = 0; i < changes; i++)
        {
            Process(PointerEventData.MouseId, s.mousePosition, !level, level, i == 0 ? scroll : Vector2.Zero);
            level = !level;
        }
        bool down = s.IsDown(KeyCode.Mouse0);
        if (level != down) Process(PointerEventData.MouseId, s.mousePosition, down, level, Vector2.Zero);
        mouseWasDown = down;
    }

    public void SetSelectedGameObject(GameObject? go)
    {
        if (currentSelectedGameObject == go) return;
        var old = currentSelectedGameObject;
        currentSelectedGameObject = go;
        if (old is not null && !old.IsDestroyed)
            foreach (var f in old.GetComponents<InputField>()) f.OnDeselect();
    }

    /// <summary>The state of a pointer (−1 the mouse), or null if it never showed up.</summary>
    public PointerEventData? GetPointer(int pointerId) => pointers.TryGetValue(pointerId, out var d) ? d : null;

    /// <summary>Whether the pointer (−1 the mouse, or a finger id) is over a UI graphic that takes the pointer.</summary>
    public bool IsPointerOverGameObject(int pointerId = PointerEventData.MouseId)
    {
        Vector2 p;
        if (pointerId == PointerEventData.MouseId) p = Input.state.mousePosition;
        else if (pointers.TryGetValue(pointerId, out var d)) p = d.position;
        else return false;
        return IsScreenPointOverUI(p);
    }

    /// <summary>Whether a UI graphic that takes the pointer covers this screen point.</summary>
    public bool IsScreenPointOverUI(Vector2 screenPoint)
    {
        RaycastAll(screenPoint, hits, firstOnly: true);
        return hits.Count > 0;
    }

    /// <summary>Every graphic under the point, topmost first (top canvas first).</summary>
    public void RaycastAll(Vector2 screenPoint, List<RaycastResult> results, bool firstOnly = false)
    {
        results.Clear();
        Canvas.SortAll();
        var all = Canvas.all;
        for (int i = all.Count - 1; i >= 0; i--)
        {
            var c = all[i];
            if (!c.isActiveAndEnabled || !c.isRootCanvas) continue;
            if (Collect(c.transform, c, screenPoint, results, firstOnly) && firstOnly) return;
        }
    }

    // Reverse draw order: later children and their subtrees are on top of earlier ones and of the parent.
    private static bool Collect(Transform t, Canvas canvas, Vector2 p, List<RaycastResult> results, bool firstOnly)
    {
        var go = t.gameObject;
        if (!go.activeInHierarchy) return false;
        var group = go.GetComponent<CanvasGroup>();
        if (group is not null && !group.blocksRaycasts) return false;
        var mask = go.GetComponent<RectMask2D>();
        if (mask is not null && mask.enabled && go.GetComponent<RectTransform>() is { } mrt && !mrt.ContainsScreenPoint(p)) return false;
        for (int i = t.childCount - 1; i >= 0; i--)
        {
            var child = t.GetChild(i);
            if (child.gameObject.GetComponent<Canvas>() is { } nested && nested.isActiveAndEnabled)
            {
                if (Collect(child, nested, p, results, firstOnly) && firstOnly) return true;
                continue;
            }
            if (Collect(child, canvas, p, results, firstOnly) && firstOnly) return true;
        }
        var g = go.GetComponent<Graphic>();
        if (g is not null && g.isActiveAndEnabled && g.raycastTarget && g.Raycast(p))
        {
            results.Add(new RaycastResult(go, g, canvas));
            return true;
        }
        return false;
    }

    private GameObject? Top(Vector2 p)
    {
        RaycastAll(p, hits, firstOnly: true);
        return hits.Count > 0 ? hits[0].gameObject : null;
    }

    /// <summary>The first object up the chain from <paramref name="start"/> with an enabled handler of type T.</summary>
    public static GameObject? FindHandler<T>(GameObject? start) where T : class
    {
        for (var t = start?.transform; t is not null; t = t.parent)
        {
            foreach (var c in t.gameObject.components)
                if (c is T && c is Behaviour { isActiveAndEnabled: true }) return t.gameObject;
        }
        return null;
    }

    private void Send<T>(GameObject? target, PointerEventData data, Action<T, PointerEventData> call) where T : class
    {
        if (target is null || target.IsDestroyed || !target.activeInHierarchy) return;
        handlerScratch.Clear();
        foreach (var c in target.components)
            if (c is T && c is MonoBehaviour { isActiveAndEnabled: true } mb) handlerScratch.Add(mb);
        foreach (var mb in handlerScratch)
        {
            try
            {
                call((mb as T)!, data);
            }
            catch (Exception e)
            {
                Debug.LogException(e, mb);
            }
        }
        // The list lives on between events: left filled, it would keep the last handlers (and
        // through them their whole scene) alive after their scene is gone.
        handlerScratch.Clear();
    }

    private void Process(int id, Vector2 position, bool down, bool wasDown, Vector2 scroll)
    {
        if (!pointers.TryGetValue(id, out var d))
        {
            d = new PointerEventData { pointerId = id, position = position };
            pointers[id] = d;
        }
        d.ResetUsed();
        d.delta = position - d.position;
        d.position = position;
        d.scrollDelta = scroll;
        var hovered = Top(position);

        if (id == PointerEventData.MouseId && hovered != d.hovered)
        {
            var oldEnter = FindHandler<IPointerExitHandler>(d.hovered);
            var newEnter = FindHandler<IPointerEnterHandler>(hovered);
            if (oldEnter != newEnter)
            {
                Send<IPointerExitHandler>(oldEnter, d, static (h, e) => h.OnPointerExit(e));
                Send<IPointerEnterHandler>(newEnter, d, static (h, e) => h.OnPointerEnter(e));
            }
        }
        d.hovered = hovered;

        if (scroll != Vector2.Zero)
            Send<IScrollHandler>(FindHandler<IScrollHandler>(hovered), d, static (h, e) => h.OnScroll(e));

        if (down && !wasDown)
        {
            d.pressed = true;
            d.pressPosition = position;
            d.delta = Vector2.Zero;
            d.eligibleForClick = true;
            d.dragging = false;
            d.pressStartedOverUI = hovered is not null;
            var press = FindHandler<IPointerDownHandler>(hovered);
            var click = FindHandler<IPointerClickHandler>(hovered);
            d.pointerPress = press ?? click;
            d.pointerClick = click;
            d.pointerDrag = FindHandler<IDragHandler>(hovered);
            var selectable = FindHandler<InputField>(hovered);
            SetSelectedGameObject(selectable);
            Send<IPointerDownHandler>(press, d, static (h, e) => h.OnPointerDown(e));
        }
        else if (down && d.pressed)
        {
            if (d.pointerDrag is { } drag && !drag.IsDestroyed)
            {
                bool sameAsPress = drag == d.pointerPress;
                if (!d.dragging && (sameAsPress ? d.delta != Vector2.Zero : (position - d.pressPosition).Length() >= pixelDragThreshold))
                {
                    d.dragging = true;
                    Send<IBeginDragHandler>(drag, d, static (h, e) => h.OnBeginDrag(e));
                    if (!sameAsPress && d.pointerPress is { } p)
                    {
                        // The drag belongs to something else (a scroll view under a button): the press ends unclicked.
                        Send<IPointerUpHandler>(p, d, static (h, e) => h.OnPointerUp(e));
                        d.pointerPress = null;
                        d.eligibleForClick = false;
                    }
                }
                if (d.dragging && d.delta != Vector2.Zero) Send<IDragHandler>(drag, d, static (h, e) => h.OnDrag(e));
            }
        }
        else if (!down && wasDown && d.pressed)
        {
            d.pressed = false;
            Send<IPointerUpHandler>(d.pointerPress, d, static (h, e) => h.OnPointerUp(e));
            if (d.eligibleForClick && d.pointerClick is { } c && FindHandler<IPointerClickHandler>(hovered) == c)
                Send<IPointerClickHandler>(c, d, static (h, e) => h.OnPointerClick(e));
            if (d.dragging) Send<IEndDragHandler>(d.pointerDrag, d, static (h, e) => h.OnEndDrag(e));
            d.dragging = false;
            d.pointerPress = null;
            d.pointerDrag = null;
            d.pointerClick = null;
            d.eligibleForClick = false;
        }
    }
}
