namespace Orvane.Tanks.Tests.Tanks;

/// <summary>A fresh, seeded, in-memory engine per test, with helpers to build small characters.</summary>
public abstract class TankFixture : IDisposable
{
    protected const float Dt = 1f / 60f;

    protected TankFixture()
    {
        Debug.sink = null;
        EngineLoop.Initialize(new EngineOptions { Seed = 1234, DataPath = "" });
    }

    protected static void Frames(int n, float dt = Dt)
    {
        for (int i = 0; i < n; i++) EngineLoop.Step(dt);
    }

    private sealed class Once : MonoBehaviour
    {
        public Action? action;

        public override void Update()
        {
            action?.Invoke();
            action = null;
            Object.Destroy(gameObject);
        }
    }

    /// <summary>Runs <paramref name="action"/> in the Update of the next frame (where frame time is set).</summary>
    protected static void InFrame(Action action)
    {
        new GameObject("once").AddComponent<Once>().action = action;
        Frames(1);
    }

    protected static CharacterResource Resource(string name = "T", double damage = 20, double hp = 100, double armor = 0, double crit = 0,
        double range = 6, double attackSpeed = 0.5, double speed = 4, Prefab? model = null)
        => new(name, new CharacterData(damage, hp, speed, range, armor, crit, attackSpeed)) { model = model };

    /// <summary>A character object with a hit receiver, initialised as its own source unless another is given.</summary>
    protected static Character Spawn(CharacterResource resource, Character? source = null, bool self = true, Vector3 position = default, params Type[] extra)
    {
        var go = new GameObject(resource.name);
        go.transform.position = position;
        var c = go.AddComponent<Character>();
        go.AddComponent<TakeHit>();
        foreach (var t in extra) go.AddComponent(t);
        c.Initialize(self && source is null ? c : source, resource);
        return c;
    }

    public void Dispose()
    {
        EngineLoop.Shutdown();
        GC.SuppressFinalize(this);
    }
}
