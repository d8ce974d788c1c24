/*
 * Checks that reading a renderer's material yields a separate copy of the shared one, with texture
 * offset and scale carried over.
 */
namespace Orvane.Engine.Tests.Rendering;

public class MaterialTests : EngineFixture
{
    [Fact]
    public void A_renderers_own_material_keeps_the_texture_offset_and_scale_and_moves_them_alone()
    {
        var shared = new Material("Unlit");
        shared.mainTextureOffset = new Vector2(0.25f, 0.5f);
        shared.mainTextureScale = new Vector2(3f, 1f);
        var line = new GameObject("Line").AddComponent<LineRenderer>();
        line.sharedMaterial = shared;
        var own = line.material;
        Assert.Equal(new Vector2(0.25f, 0.5f), own.mainTextureOffset);
        Assert.Equal(new Vector2(3f, 1f), own.mainTextureScale);

        // The version must change with the offset, while the shared material's offset stays at
        // (0.25, 0.5).
        int version = own.version;
        own.mainTextureOffset = new Vector2(-0.75f, 0f);
        Assert.NotEqual(version, own.version);
        Assert.Equal(new Vector2(0.25f, 0.5f), shared.mainTextureOffset);
        Assert.Equal(Vector2.Zero, new Material().GetTextureOffset(Material.MainTexProperty));
    }
}
