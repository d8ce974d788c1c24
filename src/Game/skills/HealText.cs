namespace Orvane.Tanks;

/// <summary>The floating "+hp" of the healing skills, shown only while the holder is still short of full health.</summary>
public static class HealText
{
    public static void Show(Character holder, int hp, Color color, ParticleSystem? particleSystem)
    {
        var takeHit = holder.TakeHit;
        if (takeHit == null || takeHit.CurrentHp == takeHit.HPMax) return;
        if (GameResource.Instance.infoTextPrefab is { } prefab && BattleLink.IsVisiable(holder.transform.position))
        {
            var go = Object.Instantiate(prefab, holder.transform.position, Quaternion.Identity);
            go.GetComponent<InfoText>()?.Show("+" + hp, color);
        }
        particleSystem?.Play();
    }
}
