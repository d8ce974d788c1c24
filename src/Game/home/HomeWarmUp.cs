namespace Orvane.Tanks;

/// <summary>
/// First-use work of the garage and the skill shop done behind the home screen's cover, while the
/// planet grows: the garage's tank pictures and the skill shop's icons are painted on a worker thread, and a sleeping copy of
/// each shop is built and dropped, so the first tap on GARAGE or SKILLS does not pay for it on the
/// frame it opens. Nothing here is shown or stored, and nothing here draws a random number.
/// </summary>
public static class HomeWarmUp
{
    /// <summary>
    /// The steps, one a frame: the pictures started, each shop copied under an inactive holder, the
    /// copies dropped and the pictures waited for (long done by then), so they are ready on the same
    /// frame in every run.
    /// </summary>
    public static IEnumerable<int> Steps()
    {
        var pictures = TankIcons.PaintAhead();
        var icons = SkillIcons.PaintAhead(GameResource.Instance.SkillUpgradeResources.ConvertAll(static s => s.iconId));
        yield return 1;
        var holder = new GameObject("Warm-up shops");
        holder.SetActive(false);
        int step = 1;
        foreach (var shop in new[] { typeof(TankShopPopup), typeof(RandomSkillUnlockPopup) })
        {
            string path = StackUI.PathOf(shop);
            if (!Resources.Contains(path) || Resources.Load<Prefab>(path) is not { } template) continue;
            Object.Instantiate(template, holder.transform);
            yield return ++step;
        }
        Object.Destroy(holder);
        pictures.Wait();
        icons.Wait();
        yield return ++step;
    }
}
