namespace Orvane.Tanks;

/// <summary>Lines its children up along its right axis, <see cref="space"/> apart and centred; it re-lines them a frame after they change.</summary>
public class Horizontal : ChildrenLayout
{
    public float space = 1f;

    protected override void Arrange()
    {
        int n = transform.childCount;
        float length = space * (n - 1);
        for (int i = 0; i < n; i++)
        {
            var child = transform.GetChild(i);
            float x = i * space - length / 2f;
            // Interface children sit by their anchored position, scene objects by their local one.
            var rt = child.gameObject.GetComponent<RectTransform>();
            if (rt is not null) rt.anchoredPosition = new Vector2(x, 0f);
            else child.localPosition = Vector3.UnitX * x;
        }
    }
}
