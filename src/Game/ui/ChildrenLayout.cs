using System.Collections;

namespace Orvane.Tanks;

/// <summary>
/// A layout of an object's children that is redone a frame after they change: added, removed or
/// reordered. Waiting a frame lets a burst of changes settle into one layout.
/// </summary>
public abstract class ChildrenLayout : MonoBehaviour
{
    private Coroutine? pending;
    // A change seen while the object was inactive, or a layout cut short by deactivation, is owed.
    private bool owed;

    public override void Start() => Schedule();

    public override void OnEnable()
    {
        if (owed) Schedule();
    }

    public override void OnTransformChildrenChanged() => Schedule();

    private void Schedule()
    {
        owed = true;
        if (!isActiveAndEnabled) return;
        if (pending is not null) StopCoroutine(pending);
        pending = StartCoroutine(LayoutNextFrame());
    }

    private IEnumerator LayoutNextFrame()
    {
        yield return null;
        pending = null;
        owed = false;
        Arrange();
    }

    /// <summary>Places the children as they are now.</summary>
    protected abstract void Arrange();
}
