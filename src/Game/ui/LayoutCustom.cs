namespace Orvane.Tanks;

/// <summary>Puts its children in equal slots across <see cref="size"/>, centred, when <see cref="Sort"/> is called; no screen calls it yet.</summary>
public class LayoutCustom : MonoBehaviour
{
    public float size = 1f;

    public void Sort()
    {
        int n = transform.childCount;
        if (n == 0) return;
        float slot = size / n;
        for (int i = 0; i < n; i++) transform.GetChild(i).localPosition = new Vector3(slot * i - size / 2f + slot / 2f, 0f, 0f);
    }
}
