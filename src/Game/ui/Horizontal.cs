using System.Collections;

namespace Orvane.Tanks;

/// <summary>Lines its children up along its right axis, <see cref="space"/> apart and centred; it re-lines them a frame after they change.</summary>
public class Horizontal : MonoBehaviour
{
    public float space = 1f;

    private Coroutine? pending;
    private int laidOut = -1;

    public override void Start() => Schedule();

    public override void Update()
    {
        if (transform.childCount != laidOut) Schedule();
    }

    private void Schedule()
    {
        laidOut = transform.childCount;
        if (pending is not null) StopCoroutine(pending);
        pending = StartCoroutine(Layout());
    }

    private IEnumerator Layout()
    {
        yield return null;
        pending = null;
        int n = transform.childCount;
        float length = space * (n - 1);
        for (int i = 0; i < n; i++) transform.GetChild(i).localPosition = Vector3.UnitX * (i * space - length / 2f);
    }
}
