namespace Orvane.Tanks;

/// <summary>
/// A tuft of grass for an open floor square: three clumps of blades, each shaken on its own, over a
/// trigger that tells the grass when something passes. Tufts stay on wherever they are: the board's
/// chunks hold them, and a tuft switched off and on as the player drives would rebuild its chunk each time.
/// </summary>
public static class GrassPrefab
{
    /// <summary>How many clumps a tuft has; each is one renderer, shaken on its own.</summary>
    public const int Clumps = 3;

    public static Prefab Create(string themeId, Color blade, Color tip)
    {
        Mesh? clump = null;
        return new Prefab($"{themeId}/grass", () =>
        {
            clump ??= BuildClump(themeId, blade, tip);
            var go = new GameObject("Grass");
            var trigger = go.AddComponent<BoxCollider>();
            trigger.isTrigger = true;
            trigger.isStatic = true;
            trigger.size = new Vector3(0.8f, 0.6f, 0.8f);
            trigger.center = new Vector3(0f, 0.3f, 0f);
            var blades = new GameObject("Blades");
            blades.transform.SetParent(go.transform, false);
            for (int i = 0; i < Clumps; i++)
            {
                var c = new GameObject("Clump" + i);
                c.transform.SetParent(blades.transform, false);
                // A fixed uneven ring; the loader turns each tuft, so no two neighbours look alike.
                float a = i * MathF.Tau / Clumps + 0.3f * i;
                c.transform.localPosition = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a)) * (0.14f + 0.05f * i);
                c.transform.localRotation = Quaternion.Euler(0f, 47f * i, 0f);
                float s = 0.85f + 0.12f * i;
                c.transform.localScale = new Vector3(s, s, s);
                MeshRenderer.Attach(c, clump, ModelKit.Lit);
            }
            go.AddComponent<GrassTrigger>();
            return go;
        });
    }

    /// <summary>Five thin blades leaning out from one root, each lighter on its back.</summary>
    private static Mesh BuildClump(string themeId, Color blade, Color tip)
    {
        var b = ModelKit.Builder();
        for (int i = 0; i < 5; i++)
        {
            float turn = i * 72f;
            float lean = 10f + 8f * (i % 2);
            float height = 0.32f + 0.06f * (i % 3);
            b.At(Vector3.Zero, Quaternion.Euler(0f, turn, 0f) * Quaternion.Euler(lean, 0f, 0f));
            b.AddTriangle(new Vector3(-0.05f, 0f, 0f), new Vector3(0f, height, 0f), new Vector3(0.05f, 0f, 0f), blade);
            b.AddTriangle(new Vector3(0.05f, 0f, 0f), new Vector3(0f, height, 0f), new Vector3(-0.05f, 0f, 0f), Color.Lerp(blade, tip, 0.6f));
        }
        return b.ToMesh(themeId + "/grass");
    }
}
