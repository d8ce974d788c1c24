/*
 * Runs the one suite named by the first argument, ignoring case; skillrun also reads a seed from
 * the second and falls back to 2.
 */
using Orvane.Bench;

// Each benchmark family lives in its own file and registers here by name.
var suites = new Dictionary<string, Action>(StringComparer.OrdinalIgnoreCase)
{
    ["physics"] = PhysicsBench.Run,
    ["board"] = BoardBench.Run,
    ["nav"] = NavigationBench.Run,
    ["battle"] = BattleLoadBench.Run,
    ["core"] = CoreBench.Run,
    ["tanks"] = TanksBench.Run,
    ["planet"] = PlanetBench.Run,
    ["sound"] = SoundBench.Run,
    ["fog"] = FogBench.Run,
    ["skills"] = SkillBench.Run,
    ["skillfight"] = SkillFightBench.Run,
    ["skillrun"] = () => SkillRunBench.Run(seed: args.Length > 1 && int.TryParse(args[1], out int seed) ? seed : 2),
    ["chunks"] = ChunkBench.Run,
};

if (args.Length == 0 || !suites.TryGetValue(args[0], out var run))
{
    Console.WriteLine("usage: Orvane.Bench <suite>   suites: " + string.Join(", ", suites.Keys));
    // Asking for nothing counts as success, while an unknown suite name returns 2.
    return args.Length == 0 ? 0 : 2;
}
run();
// Passes on a failure code set by a suite, as skillrun does.
return Environment.ExitCode;
