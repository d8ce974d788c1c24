using Orvane.Common;

namespace Orvane.Tanks;

/// <summary>
/// A bar whose fill follows an event: each dispatch of <see cref="eventDispatcher"/> carries the new fill (0–1) as a float.
/// No screen feeds a bar from the event bus yet; kept for such progress bars.
/// </summary>
public class ShowProcess : MonoBehaviour
{
    public EventKey eventDispatcher;
    public Image? process;
    private bool listening;

    public override void Start()
    {
        process = GetComponent<Image>();
        EventDispatcher.Instance.AddListener(eventDispatcher, OnProcess);
        listening = true;
    }

    public override void OnDestroy()
    {
        if (listening) EventDispatcher.Instance.RemoveListener(eventDispatcher, OnProcess);
        listening = false;
    }

    private void OnProcess(object? payload)
    {
        if (process is null) return;
        // Only a number moves the bar; any other payload is somebody else's event on the same key.
        float? fill = payload switch
        {
            float f => f,
            double d => (float)d,
            int i => i,
            _ => null,
        };
        if (fill is { } v) process.fillAmount = v;
    }
}
