/*
 * Fires every shipped tank at each kind of target and fails with a list of the pairs where no
 * damage was done. It registers the real game content, builds one separate range per pair, lets
 * the objects start, aims and switches on all shooters together, and waits. Damage is noted
 * through the target's OnTakeDamage event, so any hit counts, whatever its size.
 */
using Orvane.Tanks.Tests.Tanks;

namespace Orvane.Tanks.Tests.Weapons;

public class LoadoutTests : TankFixture
{
    /// <summary>What a level or an arena asks a tank to destroy: the static kinds, and another tank.</summary>
    private static readonly string[] Targets = ["tower", "centre", "crate", "barrel", "tank"];

    [Fact]
    public void Every_shipped_tank_damages_every_kind_of_target()
    {
        Resources.Register(GameResource.PATH, GameResource.FromContent());
        var content = TankContentRegistry.Register(GameResource.Instance);
        var theme = ThemeResource.Instance[0];
        var tanks = content.catalogues.tanks.characterResources;
        Assert.NotEmpty(tanks);

        // Keyed by tank name and target kind, so the names must differ for each pair to have its
        // own result.
        var hit = new Dictionary<(string tank, string target), bool>();
        var shooters = new List<Character>();
        for (int t = 0; t < tanks.Count; t++)
        {
            for (int k = 0; k < Targets.Length; k++)
            {
                // Every pair on a range of its own, far from the others.
                var at = new Vector3(t * 24f, 0, k * 24f);
                var shooter = Object.Instantiate(content.ai).GetComponent<Character>()!;
                shooter.transform.position = at;
                // Passing the shooter as its own source puts it on its own side, apart from the
                // target, which is set up the same way.
                shooter.Initialize(shooter, tanks[t]);
                shooters.Add(shooter);
                var target = Target(Targets[k], at + new Vector3(0, 0, 3), content, theme);
                var key = (tanks[t].name, Targets[k]);
                // Each pair starts as missed, so a target that never raises the event still shows
                // up in the report. The key is a fresh variable per pass, which lets each handler
                // mark its own pair.
                hit[key] = false;
                target.GetComponent<TakeHit>()!.OnTakeDamage += (_, _) => hit[key] = true;
            }
        }
        // Crates and barrels start themselves one frame after they appear.
        Frames(2);
        foreach (var s in shooters)
        {
            var aim = s.CharacterAnimation as TankAnimation;
            // Targets stand 3 ahead on +z, so body and barrel are both turned that way before
            // firing.
            aim?.RotationBody(Vector3.forward);
            aim?.RotationGunBarrel(Vector3.forward);
            s.Attacker!.SetAttackActive(true);
        }
        Frames(60 * 5);

        // All failures are gathered first, so one run names every pair that needs attention.
        var missed = hit.Where(h => !h.Value).Select(h => $"{h.Key.tank} → {h.Key.target}").ToList();
        Assert.True(missed.Count == 0, "cannot damage: " + string.Join(", ", missed));
    }

    private static GameObject Target(string kind, Vector3 at, TankContentRegistry.Registered content, Theme theme)
    {
        // Characters must be given their data through Initialize, while tiles are only placed. Any
        // kind without a case of its own is built as a tile, and one other than crate becomes a
        // barrel.
        GameObject go;
        switch (kind)
        {
            case "tower":
            case "centre":
            case "tank":
                go = Object.Instantiate(kind switch { "tower" => content.defense, "centre" => content.center, _ => content.ai });
                go.transform.position = at;
                var c = go.GetComponent<Character>()!;
                c.Initialize(c, kind switch
                {
                    "tower" => content.catalogues.towers.GetTower(0),
                    "centre" => content.catalogues.centers[0],
                    _ => content.catalogues.tanks.GetCharacter(0),
                });
                return go;
            default:
                go = Object.Instantiate((kind == "crate" ? theme.bricks : theme.booms)[0].prefab!);
                // Tiles stand on their square half a unit up, as the board places them.
                go.transform.position = at + new Vector3(0, 0.5f, 0);
                return go;
        }
    }
}
