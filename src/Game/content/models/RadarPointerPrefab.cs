namespace Orvane.Tanks;

/// <summary>The radar pointer: a flat arrow on the ground just ahead of the player's tank, pointing at the nearest enemy.</summary>
public static class RadarPointerPrefab
{
    private static readonly Color Arrow = Color.FromBytes(255, 236, 120, 230);

    public static GameObject Create()
    {
        var go = new GameObject("RadarPointer");
        go.AddComponent<RadarFollowTarget>();
        var arrow = new GameObject("Arrow");
        arrow.transform.SetParent(go.transform, false);
        arrow.transform.localPosition = new Vector3(0f, 0.04f, 1.25f);
        var b = ModelKit.Builder();
        Vector3 tip = new(0f, 0f, 0.42f), right = new(0.32f, 0f, -0.16f), notch = new(0f, 0f, -0.02f), left = new(-0.32f, 0f, -0.16f);
        // Both faces, so it reads from any camera.
        b.AddTriangle(tip, right, notch, Arrow);
        b.AddTriangle(tip, notch, left, Arrow);
        b.AddTriangle(tip, notch, right, Arrow);
        b.AddTriangle(tip, left, notch, Arrow);
        MeshRenderer.Attach(arrow, b.ToMesh("fx/radar_pointer"), new Material("Unlit") { name = "RadarPointer", transparent = true });
        return go;
    }
}
