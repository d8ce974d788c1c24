/*
 * Tests the two laser kinds, the line laser and the particle beam, through their shared LaserBeam
 * type. Shoot spawns a pooled beam from a cached template and starts its attack; the beam then
 * works out its end point, damage and lifetime frame by frame until it returns to the pool. Most
 * cases run for both kinds, while those about timing, particles or sound pin down where they
 * differ. The beam's damage timer is shared by all units it touches, which decides who is hurt
 * when it pierces.
 */
namespace Orvane.Tanks.Tests.Weapons;

public class LaserTests : WeaponFixture
{
    /// <summary>
    /// Shared by all tests of the class and filled on the first miss, so the prefabs are built
    /// once.
    /// </summary>
    private static readonly Dictionary<string, Prefab> templates = new(StringComparer.Ordinal);

    private static Prefab Template(string name)
    {
        if (!templates.TryGetValue(name, out var p))
            foreach (var t in LaserPrefabs.Prefabs()) templates[t.name] = t;
        p = templates[name];
        // Runs on each call, even when a test only wants to count the pool. The counts of 1
        // asserted below show that a repeated call keeps what is already pooled.
        PoolManager.CreatePool(p, 0);
        return p;
    }

    private static LaserBeam Shoot(string kind, Character shooter, Vector3 direction, Transform? gun = null, bool pierce = false)
    {
        // Without a gun the beam starts at the shooter's own position and Attack gets null for the
        // gun.
        var laser = PoolManager.Spawn(Template(kind), gun?.position ?? shooter.transform.position, Quaternion.Identity).GetComponent<LaserBeam>()!;
        laser.Attack(shooter, gun, direction, new Damage(shooter, null));
        if (pierce) laser.SetPiercing(true);
        return laser;
    }

    public static TheoryData<string, bool> KindsAndPiercing => new()
    {
        { LaserPrefabs.Laser, false },
        { LaserPrefabs.Laser, true },
        { LaserPrefabs.Beam, false },
        { LaserPrefabs.Beam, true },
    };

    public static TheoryData<string> Kinds => new() { LaserPrefabs.Laser, LaserPrefabs.Beam };

    [Theory]
    [MemberData(nameof(KindsAndPiercing))]
    public void A_beam_that_meets_a_wall_ends_there_and_hurts_nothing_behind_it(string kind, bool pierce)
    {
        var shooter = Unit("shooter", new Vector3(0, 0.5f, 0));
        Wall(new Vector3(0, 0.5f, 2));
        var behind = Unit("behind", new Vector3(0, 0.5f, 3.5f));
        var laser = Shoot(kind, shooter, Vector3.forward, pierce: pierce);
        Frames(3);
        // The wall centred at 2 has its face at 1.5, and both the beam and its hit object must
        // stop there. The unit at 3.5 is still within the default range of 6, so only the wall
        // protects it.
        Assert.Equal(1.5f, laser.EndPoint.Z, 3);
        Assert.Equal(1.5f, laser.hitObject!.transform.position.Z, 3);
        Frames(40);
        Assert.Equal(100, Hp(behind));
        Assert.Equal(1, Template(kind).CountPooled());
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_beam_aimed_at_nothing_reaches_exactly_the_shooters_live_range(string kind)
    {
        var shooter = Unit("shooter", new Vector3(1, 0.5f, 1), range: 6);
        var laser = Shoot(kind, shooter, Vector3.right);
        Frames(2);
        Assert.Equal(6f, laser.BeamLength, 4);
        // Starting at x = 1, a range of 6 ends at 7.
        Assert.True(Vector3.Distance(new Vector3(7, 0.5f, 1), laser.EndPoint) < 1e-4f);
        if (laser is LaserBullet line)
        {
            Assert.Equal(laser.EndPoint, line.Laser!.GetPosition(1));
            // The texture repeats in proportion to length, so it is tiled along the beam and not
            // stretched; the material must carry the same value.
            Assert.Equal(6f * line.MainTextureLength, line.Length.X, 4);
            Assert.Equal(6f * line.MainTextureLength, line.Laser.sharedMaterial!.GetTextureScale(LaserBullet.MainTex).X, 4);
        }
        // The range changes while the beam is on, and the next frame already follows it.
        shooter.characterInfo!.CharacterData!.attackRange.BaseValue = 4;
        Frames(1);
        Assert.Equal(4f, laser.BeamLength, 4);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_beam_whose_shooter_is_destroyed_has_no_length_until_it_is_put_away(string kind)
    {
        var shooter = Unit("shooter", new Vector3(0, 0.5f, 0));
        var target = Unit("target", new Vector3(0, 0.5f, 8));
        var laser = Shoot(kind, shooter, Vector3.forward);
        Frames(2);
        Object.Destroy(shooter.gameObject);
        Frames(2);
        // With no shooter to take a range from, the length falls to zero, but the object stays
        // spawned until its normal time is up.
        Assert.Equal(0f, laser.BeamLength);
        Assert.True(PoolManager.IsSpawned(laser.gameObject));
        Frames(70);
        Assert.False(PoolManager.IsSpawned(laser.gameObject));
        Assert.Equal(100, Hp(target));
    }

    /// <summary>
    /// Alone under the beam, a unit is hurt on the second frame by the line laser and on the first
    /// by the particle beam.
    /// </summary>
    [Theory]
    [InlineData(LaserPrefabs.Laser, 2)]
    [InlineData(LaserPrefabs.Beam, 1)]
    public void A_shot_hurts_once_from_its_first_or_second_frame_of_contact(string kind, int firstFrame)
    {
        var shooter = Unit("shooter", new Vector3(0, 0.5f, 0));
        var enemy = Unit("enemy", new Vector3(0, 0.5f, 2));
        Shoot(kind, shooter, Vector3.forward);
        int frames = 0;
        // The limit of 10 frames ends the loop if no damage comes, and the next assertion then
        // reports it.
        while (Hp(enemy) == 100 && frames < 10)
        {
            Frames(1);
            frames++;
        }
        Assert.Equal(firstFrame, frames);
        Frames(60);
        Assert.Equal(90, Hp(enemy));
    }

    [Theory]
    [InlineData(LaserPrefabs.Laser, false, 100)]
    [InlineData(LaserPrefabs.Beam, false, 100)]
    // The line laser's teammate adds to the timer without crossing it, so the enemy behind crosses it.
    [InlineData(LaserPrefabs.Laser, true, 90)]
    // The beam's teammate crosses it at once and resets it, so the enemy behind is spared.
    [InlineData(LaserPrefabs.Beam, true, 100)]
    public void ATeammateOnTheBeamTakesNothingButStillCountsOnTheTimer(string kind, bool pierce, double enemyHp)
    {
        var shooter = Unit("shooter", new Vector3(0, 0.5f, 0));
        var mate = Unit("mate", new Vector3(0, 0.5f, 1.5f), source: shooter);
        var enemy = Unit("enemy", new Vector3(0, 0.5f, 3f));
        var laser = Shoot(kind, shooter, Vector3.forward, pierce: pierce);
        Frames(2);
        // A beam that does not pierce stops at the teammate's near side, 1.5 - 0.4 = 1.1; a
        // piercing one runs on to the full range of 6.
        Assert.Equal(pierce ? 6f : 1.1f, laser.EndPoint.Z, 3);
        Assert.Equal(enemyHp, Hp(enemy));
        Frames(40);
        Assert.Equal(100, Hp(mate));
    }

    [Fact]
    public void Under_a_piercing_beam_the_unit_that_crosses_the_shared_timer_is_hurt_and_the_rest_are_spared()
    {
        var shooter = Unit("shooter", new Vector3(0, 0.5f, 0));
        var near = Unit("near", new Vector3(0, 0.5f, 1.5f));
        var far = Unit("far", new Vector3(0, 0.5f, 3f));
        var laser = Shoot(LaserPrefabs.Beam, shooter, Vector3.forward, pierce: true);
        Frames(1);
        Assert.Equal(90, Hp(near));
        Assert.Equal(100, Hp(far));
        // Both units feed the one counter, so it fills twice as fast; the near one is always the one to cross it.
        Frames(40);
        // One unit alone is hurt once per shot, as the test above shows. With two feeding the
        // counter it fills a second time before the shot ends, so near drops to 80 while far still
        // has 100.
        Assert.Equal(80, Hp(near));
        Assert.Equal(100, Hp(far));
        // The flag is cleared once the shot is over, so piercing does not carry over to the next
        // use of the pooled beam.
        Assert.False(laser.piercing);
    }

    [Theory]
    [InlineData(5f, 1f, 3)]
    [InlineData(4f, 1f, 2)]
    [InlineData(0.5f, 1f, 1)]
    [InlineData(0f, 1f, 0)]
    [InlineData(6f, 0.5f, 6)]
    [InlineData(1f, 0.25f, 2)]
    public void The_beam_is_drawn_with_one_particle_per_two_scale_units(float length, float scale, int count)
    {
        // The count is the length divided by twice the scale, rounded up: 5 / 2 = 2.5 gives 3, 1 /
        // 0.5 gives 2, and zero length gives no particles.
        Assert.Equal(count, LaserBullet2.ParticleCountFor(length, scale));
    }

    [Fact]
    public void The_particle_row_lies_along_the_beam_and_the_material_knows_its_ends()
    {
        var shooter = Unit("shooter", new Vector3(0, 0.5f, 0));
        Wall(new Vector3(0, 0.5f, 3));
        var beam = (LaserBullet2)Shoot(LaserPrefabs.Beam, shooter, Vector3.forward);
        Frames(2);
        // Each piece covers two scale units, so piece i starts at step * i from the muzzle.
        float step = 2f * beam.laserScale;
        Assert.Equal(LaserBullet2.ParticleCountFor(2.5f, beam.laserScale), beam.particleCount);
        var row = beam.laserPS!.particles;
        Assert.Equal(beam.particleCount, row.Length);
        for (int i = 0; i < row.Length; i++)
        {
            Assert.Equal(step * i, row[i].position.Z, 4);
            Assert.Equal(beam.laserColor, row[i].color);
        }
        // The last piece stops at the wall.
        Assert.Equal(2.5f, row[^1].position.Z + row[^1].size3D.Z, 3);
        Assert.Equal(new Vector4(0, 0.5f, 2.5f, 0), beam.laserMat!.GetVector(LaserBullet2.EndPointProperty));
        Assert.Equal(2.5f, beam.laserMat.GetFloat(LaserBullet2.DistanceProperty), 3);
        Assert.Equal(beam.laserScale, beam.laserMat.GetFloat(LaserBullet2.ScaleProperty));
    }

    [Fact]
    public void The_beams_shot_sound_rests_a_tenth_of_a_second()
    {
        var shooter = Unit("shooter", new Vector3(0, 0.5f, 0));
        var beam = (LaserBullet2)Shoot(LaserPrefabs.Beam, shooter, Vector3.forward);
        // Starting a shot sets the counter to its maximum, and each frame takes Dt off it.
        Assert.Equal(beam.countMuzzleAudioMax, beam.countMuzzleAudio);
        Frames(3);
        float resting = beam.countMuzzleAudio;
        Assert.Equal(beam.countMuzzleAudioMax - 3 * Dt, resting, 4);
        beam.Attack(shooter, null, Vector3.forward, new Damage(shooter, null));
        // An unchanged counter means that this attack came within the rest and did not start the
        // sound again.
        Assert.Equal(resting, beam.countMuzzleAudio);
        Frames(6);
        beam.Attack(shooter, null, Vector3.forward, new Damage(shooter, null));
        // Nine frames after the first shot the rest is over, so this attack sets the counter to
        // its maximum again.
        Assert.Equal(beam.countMuzzleAudioMax, beam.countMuzzleAudio);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_beam_rides_on_its_gun_and_leaves_it_when_the_shot_ends(string kind)
    {
        var shooter = Unit("shooter", new Vector3(0, 0.5f, 0));
        var gun = new GameObject("gun").transform;
        gun.SetParent(shooter.transform, false);
        gun.localPosition = new Vector3(0.2f, 0.1f, 0.4f);
        // The beam is spawned 0.3 away from the gun on purpose, so the zero local position below
        // must come from Attack.
        var laser = PoolManager.Spawn(Template(kind), gun.position + new Vector3(0.3f, 0, 0), Quaternion.Identity).GetComponent<LaserBeam>()!;
        laser.Attack(shooter, gun, Vector3.forward, new Damage(shooter, null));
        Assert.Same(gun, laser.transform.parent);
        Assert.Equal(Vector3.zero, laser.transform.localPosition);
        gun.rotation = Quaternion.Euler(0, 90, 0);
        Frames(2);
        // The gun sits at x = 0.2 and now faces +x, so the end is 0.2 + 6 = 6.2. The beam follows
        // the gun's turn and not the direction it was given at the start.
        Assert.Equal(6.2f, laser.EndPoint.X, 3);
        Frames(40);
        Assert.Null(laser.transform.parent);
        Assert.Equal(1, Template(kind).CountPooled());
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_beam_cut_short_by_its_tanks_death_is_put_away_and_does_not_come_back_with_it(string kind)
    {
        var shooter = Unit("shooter", new Vector3(0, 0.5f, 0));
        var enemy = Unit("enemy", new Vector3(0, 0.5f, 2));
        var gun = new GameObject("gun").transform;
        gun.SetParent(shooter.transform, false);
        var laser = Shoot(kind, shooter, Vector3.forward, gun);
        // No frame has run since the shot, so the beam has not hurt anyone yet. Being a child of
        // the gun it goes inactive with the tank, and it must still reach the pool.
        shooter.gameObject.SetActive(false);
        Frames(1);
        Assert.Null(laser.transform.parent);
        Assert.Equal(1, Template(kind).CountPooled());
        shooter.gameObject.SetActive(true);
        Frames(60);
        Assert.Equal(100, Hp(enemy));
        // An empty gun and an unhurt enemy show that waking the tank does not revive the old shot.
        Assert.Equal(0, gun.childCount);
    }
}
