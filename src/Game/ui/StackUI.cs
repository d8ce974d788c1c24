namespace Orvane.Tanks;

/// <summary>
/// The scene's stack of frames. Showing a frame makes it from its template (resource path
/// "T/T"), puts it on top and usually hides the frame beneath; closing the top frame brings the
/// one beneath back.
/// </summary>
public class StackUI : MonoBehaviour, IFrameListener
{
    private static StackUI? instance;

    private readonly Stack<IFrame> frames = new();

    /// <summary>The scene's stack: cached, or the first one found in the scene.</summary>
    public static StackUI? Instance
    {
        get
        {
            if (instance == null) instance = FindObjectOfType<StackUI>();
            return instance == null ? null : instance;
        }
    }

    /// <summary>The frame on top, or none.</summary>
    public IFrame? Current => frames.Count > 0 ? frames.Peek() : null;

    public Stack<IFrame> GetFrames() => frames;

    /// <summary>The template path of a frame class: its name, a slash and its name again.</summary>
    public static string PathOf<T>() where T : MonoFrame => PathOf(typeof(T));

    public static string PathOf(Type frameType) => frameType.Name + "/" + frameType.Name;

    public override void Awake() => FramePrefabs.EnsureRegistered();

    public override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>Shows a new frame of class T; <paramref name="frame"/> is none when its template is missing.</summary>
    public void Show<T>(out T? frame, object? data = null, bool dismissCurrent = false, bool pauseCurrent = true) where T : MonoFrame
        => frame = Show(typeof(T), data, dismissCurrent, pauseCurrent) as T;

    /// <summary>Shows a new frame of the frame class <paramref name="frameType"/> (chosen at run time, as a mode's result popups are); none when its template is missing.</summary>
    public MonoFrame? Show(Type frameType, object? data = null, bool dismissCurrent = false, bool pauseCurrent = true)
    {
        if (!typeof(MonoFrame).IsAssignableFrom(frameType))
        {
            Debug.LogError($"{frameType.Name} is not a frame");
            return null;
        }
        string path = PathOf(frameType);
        var template = Resources.Contains(path) ? Resources.Load<Prefab>(path) : null;
        if (template is null)
        {
            Debug.LogError(path + " not found!");
            return null;
        }
        var go = Instantiate(template, transform);
        var created = go.GetComponent(frameType) as MonoFrame ?? FrameInChildren(go, frameType);
        if (created is null)
        {
            Debug.LogError($"{path} has no {frameType.Name}");
            Destroy(go);
            return null;
        }
        if (dismissCurrent && Current is { } top)
        {
            frames.Pop();
            top.Listener = null;
            top.Dismiss();
        }
        else if (pauseCurrent && Current is { } below)
        {
            below.Pause();
        }
        frames.Push(created);
        created.Listener = this;
        created.Show(data);
        return created;
    }

    private static MonoFrame? FrameInChildren(GameObject go, Type frameType)
    {
        foreach (var frame in go.GetComponentsInChildren<MonoFrame>(true))
            if (frameType.IsInstanceOfType(frame)) return frame;
        return null;
    }

    public T? Show<T>(object? data = null, bool dismissCurrent = false, bool pauseCurrent = true) where T : MonoFrame
    {
        Show(out T? frame, data, dismissCurrent, pauseCurrent);
        return frame;
    }

    /// <summary>Closes the frame on top, if any.</summary>
    public void Pop() => Current?.Dismiss();

    /// <summary>Closes every frame, top first; none is brought back on the way.</summary>
    public void DismissAllFrames()
    {
        while (frames.Count > 0)
        {
            var f = frames.Pop();
            f.Listener = null;
            f.Dismiss();
        }
    }

    public void OnShown(IFrame frame) { }

    public void OnPaused(IFrame frame) { }

    public void OnResumed(IFrame frame) { }

    public void OnDismissed(IFrame frame)
    {
        frame.Listener = null;
        if (ReferenceEquals(Current, frame)) frames.Pop();
        else if (frames.Contains(frame))
        {
            // A frame closed from beneath (by an ad callback, say) leaves the stack too, so it is never brought back after it is gone.
            RemoveBeneath(frame);
            return;
        }
        Current?.Resume();
    }

    private void RemoveBeneath(IFrame frame)
    {
        var kept = new List<IFrame>(frames.Count);
        while (frames.Count > 0)
        {
            var f = frames.Pop();
            if (!ReferenceEquals(f, frame)) kept.Add(f);
        }
        for (int i = kept.Count - 1; i >= 0; i--) frames.Push(kept[i]);
    }
}
