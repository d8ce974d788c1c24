namespace Orvane.Tanks.Tests;

public class ObjectSkillTests : TankFixture
{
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
            if (!mounts) return root;
            var mp = root.AddComponent<ModelPosition>();
            for (int i = 0; i < 2; i++) mp.Add(ModelPosition.Type.AttackLeft, ModelKit.Node(root.transform, "l" + i, new Vector3(-1, 0, i)));
            for (int i = 0; i < 3; i++) mp.Add(ModelPosition.Type.AttackRight, ModelKit.Node(root.transform, "r" + i, new Vector3(1, 0, i)));
            return root;
        });
    }

    [Fact]
    public void PlacementFollowsTheModelsMountPoints()
    {
        var plain = Spawn(Resource(model: Model(false)), extra: [typeof(Skiller)]);
        var one = (ObjectSkill)plain.GetComponent<Skiller>()!.AddSkill(Skill(ModelPosition.Type.AttackLeft));
        Assert.Single(one.ObjectSkillActives);
        Assert.Same(plain.transform, one.ObjectSkillActives[0].transform.parent);

        var mounted = Spawn(Resource(model: Model(true)), extra: [typeof(Skiller)]);
        var five = (ObjectSkill)mounted.GetComponent<Skiller>()!.AddSkill(Skill(ModelPosition.Type.AttackLeft, ModelPosition.Type.AttackRight));
        Assert.Equal(5, five.ObjectSkillActives.Count);
        Assert.All(five.ObjectSkillActives, a => Assert.Equal(Vector3.Zero, a.transform.localPosition));
        var none = (ObjectSkill)mounted.GetComponent<Skiller>()!.AddSkill(Skill(ModelPosition.Type.Turret));
        Assert.Empty(none.ObjectSkillActives);

        mounted.GetComponent<Skiller>()!.RemoveSkill(five);
        Frames(1);
        Assert.Empty(mounted.GetComponentsInChildren<Counter>());
    }
}
