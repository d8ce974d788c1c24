using Orvane.Engine.Raylib;

namespace Orvane.Tanks.Desktop.Tests;

public class GroundClearTests
{
    /// <summary>A battle camera: orthographic, high over the board, looking down at a slant.</summary>
    private static Camera BattleCamera(Vector3 lookAt, float size = 11f)
    {
        var cam = new GameObject("cam").AddComponent<Camera>();
        cam.orthographic = true;
        cam.orthographicSize = size;
        cam.nearClipPlane = 0.3f;
        cam.farClipPlane = BattleScene.CameraDistance * 3f;
        cam.transform.rotation = Quaternion.Euler(BattleScene.CameraPitch, 0f, 0f);
        cam.transform.position = lookAt - cam.transform.forward * BattleScene.CameraDistance;
        return cam;
    }

    private static float Ndc(Vector3 p, in Matrix4x4 viewProj) => Vector4.Transform(new Vector4(p, 1f), viewProj).Z;

    [Fact]
    public void The_tilted_depth_puts_the_ground_at_one_depth_and_keeps_what_is_in_front_of_what()
    {
        var cam = BattleCamera(new Vector3(3f, 0f, -4f));
        var view = cam.worldToCameraMatrix;
        var proj = cam.projectionMatrix;
        const float ground = -0.5f;
        Assert.True(GroundClear.Tilt(view * proj, proj, ground, out var tilted, out float depth));
        var before = view * proj;
        var after = view * tilted;
        var rng = new System.Random(11);
        for (int i = 0; i < 200; i++)
        {
            // A point of the ground somewhere on the screen.
            var fwd = cam.transform.forward;
            var eye = cam.ViewportToWorldPoint(new Vector3((float)rng.NextDouble(), (float)rng.NextDouble(), 1f));
            var onGround = eye + fwd * ((ground - eye.Y) / fwd.Y);
            Assert.Equal(depth * 2f - 1f, Ndc(onGround, after), 1e-4f);
            // Two points on one sight line, one above the other's spot: the nearer stays nearer,
            // nothing comes nearer than it was, and everything stays inside the depth range.
            var above = onGround - fwd * (float)(rng.NextDouble() * 6.0 + 0.01);
            Assert.True(Ndc(above, after) < Ndc(onGround, after));
            foreach (var p in new[] { onGround, above })
            {
                Assert.True(Ndc(p, after) >= Ndc(p, before) - 1e-5f);
                Assert.InRange(Ndc(p, after), -1f, 1f);
            }
            // The screen position is the tilt's own business: it does not move.
            var a = Vector4.Transform(new Vector4(above, 1f), before);
            var b = Vector4.Transform(new Vector4(above, 1f), after);
            Assert.Equal(a.X, b.X, 1e-5f);
            Assert.Equal(a.Y, b.Y, 1e-5f);
        }
    }

    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(36f, 0f, false)]
    [InlineData(0f, -32f, false)]
    [InlineData(0f, 30f, false)]
    public void The_clear_stands_in_for_the_ground_only_while_the_ground_fills_the_view(float x, float z, bool fills)
    {
        var cam = BattleCamera(new Vector3(x, -0.5f, z));
        cam.aspect = 9f / 16f;
        Assert.True(Matrix4x4.Invert(cam.worldToCameraMatrix * cam.projectionMatrix, out var toWorld));
        // An 80 × 85 ground, as the arena's.
        var board = new Bounds(new Vector3(0f, -0.5f, 0f), new Vector3(80f, 0f, 85f));
        Assert.Equal(fills, GroundClear.FillsView(toWorld, cam.transform.forward, -0.5f, board));
    }
}
