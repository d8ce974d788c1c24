/*
 * Checks where Skiller.AddSkill puts the objects of a skill and how a placed turret fires. The
 * skill's prefab is built once for each mount point of the requested types, or once on the tank
 * itself when its model has no ModelPosition. The turret test gives the gun a bullet that records
 * its shot in a static list instead of flying, so that list must be cleared first.
 */
using Orvane.Tanks.Tests.Tanks;

namespace Orvane.Tanks.Tests.Skills;

public class ObjectSkillTests : TankFixture
{
    /// <summary>
    /// Adds nothing to its base; a type of its own lets GetComponentsInChildren find exactly the
    /// objects placed here.
    /// </summary>
    private sealed class Counter : ObjectSkillActive
    {
    }

    private static ObjectSkillResource Skill(params ModelPosition.Type[] types)
    {
        var r = new ObjectSkillResource { id = "o", skillPrefab = new Prefab("o", () => { var g = new GameObject("o"); g.AddComponent<Counter>(); return g; }) };
        r.positionTypes.AddRange(types);
        return r;
    }

    private static Prefab Model(bool mounts)
    {
        return new Prefab("m", () =>
        {
            var root = new GameObject("model");
            root.AddComponent<TankAnimation>();
            // Having no ModelPosition differs from having one without the requested type: the
            // first still places one object, the second none.
            if (!mounts) return root;
            var mp = root.AddComponent<ModelPosition>();
            // Two left mounts and three right ones are uneven on purpose: only using each of them
            // once gives the 5 expected below.
            for (int i = 0; i < 2; i++) mp.Add(ModelPosition.Type.AttackLeft, ModelKit.Node(root.transform, "l" + i, new Vector3(-1, 0, i)));
            for (int i = 0; i < 3; i++) mp.Add(ModelPosition.Type.AttackRight, ModelKit.Node(root.transform, "r" + i, new Vector3(1, 0, i)));
            return root;
        });
    }

    [Fact]
    public void Placement_follows_the_models_mount_points()
    {
        var plain = Spawn(Resource(model: Model(false)), extra: [typeof(Skiller)]);
        var one = (ObjectSkill)plain.GetComponent<Skiller>()!.AddSkill(Skill(ModelPosition.Type.AttackLeft));
        Assert.Single(one.ObjectSkillActives);
        Assert.Same(plain.transform, one.ObjectSkillActives[0].transform.parent);

        var mounted = Spawn(Resource(model: Model(true)), extra: [typeof(Skiller)]);
        var five = (ObjectSkill)mounted.GetComponent<Skiller>()!.AddSkill(Skill(ModelPosition.Type.AttackLeft, ModelPosition.Type.AttackRight));
        Assert.Equal(5, five.ObjectSkillActives.Count);
        // A zero local position shows that each object sits right on its parent, with no offset
        // added.
        Assert.All(five.ObjectSkillActives, a => Assert.Equal(Vector3.Zero, a.transform.localPosition));
        var none = (ObjectSkill)mounted.GetComponent<Skiller>()!.AddSkill(Skill(ModelPosition.Type.Turret));
        Assert.Empty(none.ObjectSkillActives);

        mounted.GetComponent<Skiller>()!.RemoveSkill(five);
        // A frame passes before the search, so that objects destroyed at the end of a frame are
        // gone.
        Frames(1);
        Assert.Empty(mounted.GetComponentsInChildren<Counter>());
    }

    private sealed class Shot : BaseBullet
    {
        /// <summary>
        /// Static because the prefab creates the bullets, leaving the test no instance to ask.
        /// </summary>
        public static readonly List<(Character shooter, Damage damage, Vector3 direction)> fired = new();

        public override void Attack(Character character, Transform? parent, Vector3 direction, Damage damage) => fired.Add((character, damage, direction));
    }

    [Fact]
    public void Extra_turrets_fire_ahead_only_while_the_holder_may_fire_and_with_their_own_stats()
    {
        Shot.fired.Clear();
        // The damage of 7 is far from the holder's 50, so stats taken from the wrong character
        // would show.
        var own = Resource("turret", damage: 7, attackSpeed: 0.25);
        own.bulletPrefab = new Prefab("shot", () => new GameObject("shot", typeof(Shot)));
        var skill = new AttackSkillResource
        {
            id = "twin",
            characterResource = own,
            skillPrefab = new Prefab("twin", () =>
            {
                var go = new GameObject("twin");
                go.AddComponent<Character>();
                var turret = go.AddComponent<TurretAheadSkillActive>();
                // A yaw of 90 turns the muzzle from +Z to +X, which is why the shots are expected
                // along UnitX.
                turret.turrets.Add(ModelKit.Node(go.transform, "muzzle", new Vector3(0.3f, 0, 0.4f), yaw: 90f));
                return go;
            }),
        };
        var holder = Spawn(Resource("holder", damage: 50, model: Model(false)), extra: [typeof(Skiller), typeof(Attacker)]);
        var placed = (TurretAheadSkillActive)((ObjectSkill)holder.GetComponent<Skiller>()!.AddSkill(skill)).ObjectSkillActives[0];
        var gun = placed.mainCharacter!;

        Frames(60);
        Assert.Empty(Shot.fired);
        holder.Attacker!.SetAttackActive(true);
        // The buff goes to the holder alone; the gun must still read 7 afterwards.
        holder.characterInfo!.CharacterData!.BuffDamage(new StatModifier(1, StatModType.PercentAdd));
        Frames(60);

        Assert.NotEmpty(Shot.fired);
        Assert.All(Shot.fired, f =>
        {
            Assert.Same(gun, f.shooter);
            Assert.Same(gun, f.damage.owner);
            Assert.True(Vector3.Distance(Vector3.UnitX, f.direction) < 1e-4f);
        });
        Assert.Equal(7, gun.characterInfo!.CharacterData!.damage.Value);
        // The gun fires and owns its damage as a character in its own right, yet its source is the
        // holder, which puts both on one side.
        Assert.Same(holder, gun.source);
        Assert.True(CharacterExtention.IsTeammate(holder, gun));
    }
}
