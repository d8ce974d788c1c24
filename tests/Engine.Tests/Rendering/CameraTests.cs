/*
 * Projects known world points through orthographic cameras and checks where they land on screen,
 * that the way back returns them, and which camera counts as the main one.
 */
namespace Orvane.Engine.Tests.Rendering;

public class CameraTests : EngineFixture
{
    private static Camera TiltedCamera(float pitch = 60f, float yaw = 30f, float size = 8f)
    {
        var go = new GameObject("Camera") { tag = "MainCamera" };
        var cam = go.AddComponent<Camera>();
        cam.orthographicSize = size;
        go.transform.rotation = Quaternion.Euler(pitch, yaw, 0f);
        // Backing off 30 units along the view direction keeps the ground point (3, 0, -2) in the
        // centre of the view for any pitch and yaw.
        go.transform.position = new Vector3(3f, 0f, -2f) - go.transform.forward * 30f;
        return cam;
    }

    [Fact]
    public void Screen_points_and_rays_round_trip_through_a_tilted_orthographic_camera()
    {
        var cam = TiltedCamera();
        var world = new Vector3(4.5f, 0f, 1.25f);
        var screen = cam.WorldToScreenPoint(world);
        Assert.InRange(screen.X, 0f, Screen.width);
        Assert.InRange(screen.Y, 0f, Screen.height);

        var ray = cam.ScreenPointToRay(new Vector2(screen.X, screen.Y));
        // The point was chosen at y = 0, so the ray has to meet that plane at the same spot.
        Assert.True(ray.IntersectHorizontalPlane(0f, out var hit));
        Assert.True(Vector3.Distance(world, hit) < 1e-3f, $"ray hit {hit}, expected {world}");

        var back = cam.ScreenToWorldPoint(screen);
        Assert.True(Vector3.Distance(world, back) < 1e-3f);
    }

    [Fact]
    public void The_view_height_is_twice_the_orthographic_size()
    {
        var go = new GameObject("Camera");
        var cam = go.AddComponent<Camera>();
        cam.orthographicSize = 5f;
        go.transform.position = new Vector3(0, 0, -10);
        var top = cam.WorldToViewportPoint(new Vector3(0, 5, 0));
        var right = cam.WorldToViewportPoint(new Vector3(5f * cam.aspect, 0, 0));
        // Viewport 1 is the upper edge, 5 above the centre; Z carries the distance from the
        // camera, here 0 - (-10) = 10.
        Assert.Equal(1f, top.Y, 4);
        Assert.Equal(1f, right.X, 4);
        Assert.Equal(10f, top.Z, 4);
    }

    [Fact]
    public void Main_prefers_the_camera_tagged_main_and_forgets_disabled_ones()
    {
        // Created first, so the tag and not the order must decide.
        var other = new GameObject("Other").AddComponent<Camera>();
        var main = TiltedCamera();
        Assert.Same(main, Camera.main);
        main.enabled = false;
        Assert.Same(other, Camera.main);
        Object.Destroy(other.gameObject);
        Frames(1);
        Assert.Null(Camera.main);
    }
}
