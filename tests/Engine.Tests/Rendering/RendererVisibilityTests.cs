/*
 * Checks when a renderer counts as visible and how its material relates to a shared one. Cube and
 * TopDown build the scene, and the tests read isVisible straight after changing a transform, a
 * camera or an enabled flag. No frame is run in between, so the answer must follow the current
 * state.
 */
namespace Orvane.Engine.Tests.Rendering;

public class RendererVisibilityTests : EngineFixture
{
    private static MeshRenderer Cube(Vector3 at)
    {
        var go = new GameObject("Cube");
        go.transform.position = at;
        return MeshRenderer.Attach(go, MeshBuilder.Box(Vector3.One, Color.white), new Material());
    }

    private static Camera TopDown(float size = 5f)
    {
        var go = new GameObject("Camera");
        var cam = go.AddComponent<Camera>();
        cam.orthographicSize = size;
        go.transform.rotation = Quaternion.Euler(60f, 0f, 0f);
        // Backing off along the view direction keeps the world origin in the middle of the view.
        go.transform.position = -go.transform.forward * 40f;
        return cam;
    }

    [Fact]
    public void A_renderer_is_visible_only_inside_an_enabled_cameras_view()
    {
        var near = Cube(Vector3.Zero);
        var far = Cube(new Vector3(60f, 0f, 0f));
        // The view's half width is 5 × 1080 / 1920 = 2.8125. The centre at 3.2125 lies outside it,
        // but the unit cube's near face at 2.7125 lies inside.
        var edge = Cube(new Vector3(5f * 1080f / 1920f + 0.4f, 0f, 0f));
        Assert.False(near.isVisible);

        var cam = TopDown();
        Assert.True(near.isVisible);
        Assert.False(far.isVisible);
        Assert.True(edge.isVisible);

        far.transform.position = new Vector3(1f, 0f, 1f);
        Assert.True(far.isVisible);

        near.enabled = false;
        Assert.False(near.isVisible);
        cam.enabled = false;
        Assert.False(far.isVisible);
    }

    [Fact]
    public void Zooming_out_brings_a_renderer_into_view()
    {
        // Seen at a 60° pitch, 20 units along z become 20 × sin 60° ≈ 17.3 up the view: beyond a
        // half height of 5, within 20.
        var r = Cube(new Vector3(0f, 0f, 20f));
        var cam = TopDown(size: 5f);
        Assert.False(r.isVisible);
        cam.orthographicSize = 20f;
        Assert.True(r.isVisible);
    }

    [Fact]
    public void Renderer_material_is_a_private_copy_of_the_shared_one()
    {
        var shared = new Material { color = Color.red };
        var a = Cube(Vector3.Zero);
        var b = Cube(Vector3.One);
        a.sharedMaterial = shared;
        b.sharedMaterial = shared;
        a.material.SetFloat("_FlashAmount", 3f);
        // The value 3 written by name reads back as 1, so the amount is capped there.
        Assert.Equal(1f, a.material.flashAmount);
        Assert.Equal(0f, shared.GetFloat("_FlashAmount"));
        Assert.Same(shared, b.sharedMaterial);
        Assert.Same(a.material, a.material);
        Assert.Equal(Color.red, a.material.color);
    }
}
