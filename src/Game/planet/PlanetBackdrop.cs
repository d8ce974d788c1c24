namespace Orvane.Tanks;

/// <summary>The home planet's backdrop: rings of the theme's ground round the planet's rim, brightest at the rim and fading into space.</summary>
public static class PlanetBackdrop
{
    private const int Bands = 6;

    /// <summary>The backdrop round <paramref name="planet"/> as seen from <paramref name="camera"/>, in the theme of the level mode's current level.</summary>
    public static HomeBackground Build(PlanetGenerator planet, Transform camera, BattleModeResource? levelMode)
    {
        var go = new GameObject("HomeBackground");
        // Built on a unit rim facing up; the placement scales it to the horizon and turns it to the camera.
        var b = new MeshBuilder();
        float inner = 1f;
        for (int i = 0; i < Bands; i++)
        {
            float glow = 0.5f * MathF.Pow(1f - (float)i / Bands, 1.6f);
            float width = 0.035f + i * 0.03f;
            b.AddRing(Vector3.Zero, inner, inner + width, 64, new Color(glow, glow, glow));
            inner += width;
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
