namespace Orvane.Tanks;

/// <summary>A random drop: about one death in five leaves its prizes; the others show "Nothing" near the player.</summary>
public class RandomSpawnerWhenDie : SpawnerWhenDie
{
    public int max = 100;
    public int ratio = 20;

    public override void OnDied() => Spawner();

    public override void Spawner()
    {
        bool visible = IsVisiable();
        if (BattleLink.Difficult >= 3 && !visible)
        {
            base.Spawner();
            return;
        }
        int a = Random.Range(0, max);
        if (a <= ratio)
        {
            base.Spawner();
            return;
        }
        if (!visible || character == null) return;
        var prefab = GameResource.Instance.infoTextPrefab;
        if (prefab is null) return;
        var go = Instantiate(prefab, character.transform.position + new Vector3(0, 1f, 0), Quaternion.Identity);
        go.GetComponent<InfoText>()?.Show("Nothing", Color.white);
    }
}
