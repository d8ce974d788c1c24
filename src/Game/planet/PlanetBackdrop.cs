namespace Orvane.Tanks;

/// <summary>The home planet's backdrop: rings of the theme's ground round the planet's rim, brightest at the rim and fading into space.</summary>
public static class PlanetBackdrop
{
    /// <summary>The rings' brightness, rim outwards: a narrow glow that ends near the brightness of space, so it reads as air and not as a dark disc.</summary>
    private static readonly float[] Bands = [0.62f, 0.46f, 0.32f];

    /// <summary>Each ring's width, as a share of the rim's radius; all three cover the tallest land standing just beyond the horizon.</summary>
    private const float BandWidth = 0.04f;

    /// <summary>The backdrop round <paramref name="planet"/> as seen from <paramref name="camera"/>, in the theme of the level mode's current level.</summary>
    public static HomeBackground Build(PlanetGenerator planet, Transform camera, BattleModeResource? levelMode)
    {
        var go = new GameObject("HomeBackground");
        // Built on a unit rim facing up; the placement scales it to the horizon and turns it to the camera.
        var b = new MeshBuilder();
        float inner = 1f;
        foreach (float glow in Bands)
        {
            b.AddRing(Vector3.Zero, inner, inner + BandWidth, 64, new Color(glow, glow, glow));
            inner += BandWidth;
        }
        var background = go.AddComponent<HomeBackground>();
        background.meshRenderer = MeshRenderer.Attach(go, b.ToMesh("home/backdrop"), new Material("Lit") { name = "Backdrop" });
        background.levelMode = levelMode;
        var rim = go.AddComponent<RimBackdrop>();
        rim.planet = planet;
        rim.view = camera;
        return background;
    }
}
