/*
 * Checks effects run on a unit through its ActionEffectManager: slows that cut the mover's speed,
 * and an invincibility that makes TakeHit ignore damage for a time. Each test builds a bearer,
 * passes effects with their source to ExecuteAction, then reads speed, health or a completion
 * count. Timed cases step frames at 60 to the second.
 */
using Orvane.Tanks.Tests.Weapons;

namespace Orvane.Tanks.Tests.Skills;

public class ActionEffectTests : WeaponFixture
{
    private static Character Bearer(string name = "bearer")
    {
        var c = Unit(name, Vector3.Zero);
        c.gameObject.AddComponent<ActionEffectManager>();
        // Initialises after the manager is attached, because Effects reads it from characterInfo
        // and not from the game object.
        c.Initialize(c, c.characterInfo!.characterResource);
        return c;
    }

    private static ActionEffectManager Effects(Character c) => c.characterInfo!.actionEffectManager!;

    [Fact]
    public void Two_slows_from_two_sources_quarter_the_speed_and_one_sources_stop_leaves_the_other()
    {
        var tank = Bearer();
        var a = Unit("a", new Vector3(5, 0, 0));
        var b = Unit("b", new Vector3(-5, 0, 0));
        double full = tank.Mover!.Speed;
        Effects(tank).ExecuteAction(a, new SlowActionEffect());
        Effects(tank).ExecuteAction(a, new SlowActionEffect());
        Effects(tank).ExecuteAction(b, new SlowActionEffect());
        // Each slow halves the speed and slows from one source stack too: 1/2 × 1/2 × 1/2 = 1/8.
        Assert.Equal(full / 8, tank.Mover.Speed, 5);

        Assert.Equal(2, Effects(tank).ActionWithSource<SlowActionEffect>(a).Count);
        Assert.Empty(Effects(tank).ActionWithSource<SlowActionEffect>(tank));
        // A slow is listed under its source but does not count as processing, unlike the running
        // invincibility in the next test.
        Assert.Empty(Effects(tank).ActionsProcessing);
        Assert.False(Effects(tank).HasActionProcessing);

        // Ending both slows from a undoes two halvings, taking the speed from 1/8 to 1/2 with b's
        // slow still in force.
        foreach (var slow in Effects(tank).ActionWithSource<SlowActionEffect>(a)) slow.Stop();
        Assert.Equal(full / 2, tank.Mover.Speed, 5);
        // Stopped effects stay listed with their source.
        Assert.Equal(3, Effects(tank).ActionCount);
        Assert.Single(Effects(tank).FromSource(b));
    }

    [Fact]
    public void An_invincibility_of_three_seconds_ignores_every_hit_then_lets_them_land()
    {
        var tank = Bearer();
        var foe = Unit("foe", new Vector3(3, 0, 0), damage: 10);
        int completed = 0;
        var effect = new InvincibilityActionEffect(3f, () => completed++);
        Effects(tank).ExecuteAction(tank, effect);
        Assert.Same(effect, Assert.Single(Effects(tank).ActionsProcessing));

        tank.TakeHit!.Take(new Damage(foe, null));
        // 170 frames are about 2.83 s, still inside the 3 s; the 20 that follow make about 3.17 s,
        // just past it.
        Frames(170);
        tank.TakeHit.Take(new Damage(foe, null));
        Assert.Equal(100, Hp(tank));
        Assert.Equal(0, completed);

        Frames(20);
        Assert.True(effect.IsComplete);
        Assert.Equal(1, completed);
        tank.TakeHit.Take(new Damage(foe, null));
        Assert.True(Hp(tank) < 100);
    }

    [Fact]
    public void Stopping_an_invincibility_early_ends_the_immunity_at_once_and_raises_its_completion()
    {
        var tank = Bearer();
        var foe = Unit("foe", new Vector3(3, 0, 0));
        int completed = 0;
        var effect = new InvincibilityActionEffect(10f, () => completed++);
        Effects(tank).ExecuteAction(tank, effect);
        Frames(5);
        effect.Stop();
        Assert.False(tank.TakeHit!.IsImmortal);
        Assert.Equal(1, completed);
        tank.TakeHit.Take(new Damage(foe, null));
        Assert.True(Hp(tank) < 100);
        // The stopped timer never fires again.
        Frames(700);
        // 705 frames are about 11.75 s, beyond the full 10 s, so a timer left running would have
        // made this 2.
        Assert.Equal(1, completed);
    }

    [Fact]
    public void An_invincibility_ends_on_time_even_while_its_bearer_is_switched_off()
    {
        var tank = Bearer();
        var effect = new InvincibilityActionEffect(1f, null);
        Effects(tank).ExecuteAction(tank, effect);
        // The countdown has to go on without the inactive bearer: 70 frames are about 1.17 s
        // against a length of 1 s.
        tank.gameObject.SetActive(false);
        Frames(70);
        Assert.True(effect.IsComplete);
        Assert.False(tank.TakeHit!.IsImmortal);
    }
}
