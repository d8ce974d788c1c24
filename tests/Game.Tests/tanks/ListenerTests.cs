/*
 * Checks that StickListener and DamageListener hold one source at a time. Listen moves the
 * handlers to a new source, a repeated Listen on the same one must not add them twice, and Release
 * detaches them; counters raised by the callbacks show what was heard.
 */
namespace Orvane.Tanks.Tests.Tanks;

/// <summary>The holds tank parts keep on sticks and on damage callbacks, moved on each set-up and dropped when the part goes.</summary>
public sealed class ListenerTests : GameFixture
{
    private static Joystick Stick(string name) => new GameObject(name, typeof(RectTransform)).AddComponent<Joystick>();

    [Fact]
    public void A_stick_listener_hears_only_the_stick_it_listens_to_and_nothing_once_released()
    {
        int downs = 0, ups = 0;
        var listener = new StickListener(() => downs++, () => ups++);
        Joystick a = Stick("A"), b = Stick("B");
        Assert.Same(a, listener.Listen(a));
        listener.Listen(b);
        a.SetExternalInput(true, Vector2.UnitX);
        a.SetExternalInput(false, Vector2.Zero);
        // Stick a was let go when b was taken, so its press and release reach no handler.
        Assert.Equal((0, 0), (downs, ups));
        b.SetExternalInput(true, Vector2.UnitX);
        b.SetExternalInput(false, Vector2.Zero);
        Assert.Equal((1, 1), (downs, ups));

        listener.Listen(b);
        b.SetExternalInput(true, Vector2.UnitX);
        // One more press gives 2, not 3, so the second Listen on b did not double the handler.
        Assert.Equal(2, downs);
        listener.Release();
        b.SetExternalInput(false, Vector2.Zero);
        Assert.Equal(1, ups);
        Assert.Null(listener.stick);
    }

    [Fact]
    public void A_damage_listener_hears_one_unit_once_and_nothing_once_released()
    {
        int heard = 0;
        var listener = new DamageListener((_, _) => heard++);
        var first = new GameObject("First").AddComponent<TakeHit>();
        var second = new GameObject("Second").AddComponent<TakeHit>();
        listener.Listen(first);
        listener.Listen(first);
        first.OnTakeDamage?.Invoke(false, 5);
        Assert.Equal(1, heard);

        listener.Listen(second);
        first.OnTakeDamage?.Invoke(false, 5);
        second.OnTakeDamage?.Invoke(true, 5);
        // Only the hit on second adds one; first no longer reaches the handler.
        Assert.Equal(2, heard);
        listener.Release();
        second.OnTakeDamage?.Invoke(true, 5);
        Assert.Equal(2, heard);
    }
}
