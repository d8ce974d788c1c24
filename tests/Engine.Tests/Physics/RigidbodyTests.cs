/*
 * Steps bodies at a fixed 0.02 seconds and compares velocity, spin and position with values worked
 * out by hand. Continuous forces and torques given between steps are taken up by EngineLoop.Step,
 * while an impulse must show in the velocity at once.
 */
namespace Orvane.Engine.Tests.Physics;

public class RigidbodyTests : EngineFixture
{
    [Fact]
    public void Force_modes_change_velocity_as_their_names_say()
    {
        var rb = new GameObject("b").AddComponent<Rigidbody>();
        rb.useGravity = false;
        rb.mass = 2f;
        rb.AddForce(new Vector3(10, 0, 0));                      // continuous: F / m over one step
        rb.AddForce(new Vector3(0, 0, 4), ForceMode.Impulse);    // at once: F / m
        Assert.Equal(new Vector3(0, 0, 2), rb.velocity);
        EngineLoop.Step(0.02f);
        Assert.Equal(0.1f, rb.velocity.X, 5);
        Assert.Equal(2f, rb.velocity.Z, 5);
        EngineLoop.Step(0.02f);
        Assert.Equal(0.1f, rb.velocity.X, 5); // the continuous force was spent in its step
        // Position moves with the velocity already updated in the same step: 0.1 * 0.02 in each of
        // the two steps gives x = 0.004, while moving first would give 0.002.
        Assert.Equal(new Vector3(0.1f * 0.02f * 2f, 0, 2 * 0.02f * 2f), rb.transform.position, new Vec3Comparer(1e-5f));
    }

    [Fact]
    public void Drag_slows_gravity_pulls_and_a_solid_body_comes_to_rest_on_the_ground()
    {
        var go = new GameObject("debris");
        go.transform.position = new Vector3(0, 3, 0);
        go.AddComponent<BoxCollider>().size = new Vector3(0.4f, 0.4f, 0.4f);
        var rb = go.AddComponent<Rigidbody>();
        rb.velocity = new Vector3(4, 0, 0);
        rb.angularVelocity = new Vector3(0, 3, 0);
        for (int i = 0; i < 300; i++) EngineLoop.Step(0.02f);
        // After 6 seconds the 0.4 cube rests with its centre half a side above the ground at y =
        // 0.
        Assert.Equal(0.2f, go.transform.position.Y, 3);
        Assert.True(rb.velocity.Length() < 0.01f);
        Assert.True(go.transform.position.X > 1f);

        // A trigger-only body (a rocket) falls through the ground plane.
        var rocket = PhysicsScene.Bullet(new Vector3(0, 1, 0), Vector3.Zero).body;
        rocket.useGravity = true;
        for (int i = 0; i < 50; i++) EngineLoop.Step(0.02f);
        Assert.True(rocket.transform.position.Y < 0f);
    }

    [Fact]
    public void Torque_spins_the_body_about_its_axis_within_the_spin_cap()
    {
        var rb = new GameObject("m").AddComponent<Rigidbody>();
        rb.useGravity = false;
        rb.angularDrag = 0f;
        rb.AddTorque(new Vector3(0, 1000, 0));
        EngineLoop.Step(0.02f);
        Assert.Equal(rb.maxAngularVelocity, rb.angularVelocity.Y, 3);
        Assert.True(rb.transform.eulerAngles.Y > 1f);
        Assert.Equal(0f, rb.transform.eulerAngles.X, 3);
    }
}

internal sealed class Vec3Comparer(float tolerance) : IEqualityComparer<Vector3>
{
    public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

    /// <summary>
    /// Equality within a tolerance does not chain from one vector to the next, so a constant is the
    /// hash that gives equal vectors equal codes.
    /// </summary>
    public int GetHashCode(Vector3 v) => 0;
}
