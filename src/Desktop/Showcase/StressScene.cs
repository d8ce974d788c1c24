/*
 * Fills a scene with a fixed load for measuring frame times. One call to Build places camera,
 * light, board, tanks, smoke and HUD, mostly through the ShowcaseKit builders, and leaves the
 * Orbit components and particle systems to supply the movement. The random seed is constant, so
 * repeated runs get the same board.
 */
using Orvane.Engine;
using static Orvane.Tanks.Desktop.ShowcaseKit;

namespace Orvane.Tanks.Desktop;

/// <summary>
/// <c>--mode stress</c>: the frame-time benchmark — a board of 5,000 static tiles, 30 tanks driving
/// in circles with blob shadows and names, 300 live particles and a small HUD, seen from the
/// battle camera.
/// </summary>
public static class StressScene
{
    public const int Columns = 100;
    public const int Rows = 50;
    public const int Units = 30;

    public static void Build()
    {
        CameraRig(new Vector3(0f, 0f, 0f), 13.8f, yaw: 0f);
        Sun();
        var floor = MeshBuilder.Box(new Vector3(1f, 0.2f, 1f), Color.white);
        var wall = new MeshBuilder();
        wall.AddBox(new Vector3(0, 0.35f, 0), new Vector3(1f, 0.9f, 1f), new Color(0.7f, 0.72f, 0.78f), Color.white, Color.white);
        var wallMesh = wall.ToMesh("Wall");
        var ground = new Color(0.55f, 0.68f, 0.42f);
        var ground2 = new Color(0.5f, 0.63f, 0.39f);
        var stone = new Color(0.45f, 0.48f, 0.55f);
        var rng = new System.Random(5);
        int tiles = 0;
        for (int x = 0; x < Columns; x++)
            for (int z = 0; z < Rows; z++)
            {
                // Integer division centres the board: x runs from -50 to 49 and z from -25 to 24.
                var at = new Vector3(x - Columns / 2, -0.1f, z - Rows / 2);
                // Edge tiles become walls without drawing a random number, because the test stops
                // early; reordering it would shift the sequence and change the board.
                bool isWall = x == 0 || z == 0 || x == Columns - 1 || z == Rows - 1 || rng.NextDouble() < 0.08;
                // Clears the 17 by 17 tiles from -8 to 8 around the centre, where the tanks start
                // on a ring of radius 7.
                if (isWall && Math.Abs(at.X) < 9 && Math.Abs(at.Z) < 9) isWall = false;
                Solid("Tile", isWall ? wallMesh : floor, isWall ? stone : ((x + z) & 1) == 0 ? ground : ground2, at, isStatic: true);
                tiles++;
            }

        for (int i = 0; i < Units; i++)
        {
            float a = i * MathF.Tau / Units;
            var accent = Color.HSVToRGB(i / (float)Units, 0.6f, 0.9f);
            var tank = Tank("Unit " + i, accent, new Vector3(MathF.Sin(a) * 7f, 0f, MathF.Cos(a) * 7f));
            var orbit = tank.AddComponent<Orbit>();
            // Radii run from 3 to 8.2 and speeds from 0.4 to 0.8, and the pairs repeat every 15
            // tanks. Units 0 and 15 share both, but their phases are half a turn apart.
            orbit.radius = 3f + (i % 5) * 1.3f;
            orbit.speed = 0.4f + (i % 3) * 0.2f;
            orbit.phase = a;
            var name = new GameObject("Name");
            name.transform.SetParent(tank.transform, false);
            name.transform.localPosition = new Vector3(0f, 1.5f, 0f);
            var tm = name.AddComponent<TextMesh>();
            tm.text = "Unit " + i;
            tm.characterSize = 0.4f;
            tm.fontSize = 10;
        }

        // Ten emitters of 30 live particles each.
        for (int i = 0; i < 10; i++)
        {
            var go = new GameObject("Smoke " + i);
            go.transform.position = new Vector3(-8f + i * 1.8f, 0.3f, -5f + (i % 2) * 10f);
            go.transform.rotation = Quaternion.Euler(-90f, 0f, 0f);
            var ps = go.AddComponent<ParticleSystem>();
            // At 30 a second, each living 1 second, about 30 are alive at once, well under the cap
            // of 60.
            ps.rateOverTime = 30f;
            ps.startLifetime = 1f;
            ps.startSpeed = new MinMaxCurve(1f, 2.5f);
            ps.startSize = new MinMaxCurve(0.25f, 0.5f);
            ps.startColor = new Color(1f, 0.7f, 0.3f, 0.8f);
            ps.colorOverLifetime = new Gradient((0f, Color.white), (1f, new Color(1f, 1f, 1f, 0f)));
            // Alternate emitters blend additively, so both kinds of blending are in the measured
            // load.
            ps.additive = i % 2 == 0;
            ps.maxParticles = 60;
        }

        var canvas = Canvas.Create("HUD");
        var panel = PanelBox(canvas.transform, "Top", new Vector2(0.5f, 1f), new Vector2(1000, 160), new Vector2(0, -40));
        Label(panel.transform, "Title", $"Stress: {tiles} tiles, {Units} tanks", 56, FontStyle.Bold, TextAnchor.MiddleCenter,
            new Vector2(0.5f, 0.5f), new Vector2(960, 120), Vector2.Zero);
        Stick(canvas.transform, "Move stick", new Vector2(0f, 0f), new Vector2(90, 110), JoystickBinding.Move);
        // The x offset is negative to move inward from the right edge, mirroring the move stick.
        Stick(canvas.transform, "Aim stick", new Vector2(1f, 0f), new Vector2(-90, 110), JoystickBinding.Aim);
    }
}
