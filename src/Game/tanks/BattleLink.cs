namespace Orvane.Tanks;

/// <summary>
/// The link from characters to the running match. With no match running (home screen, garage
/// previews, tests without a match) everything counts as visible and a death only deactivates.
/// </summary>
public static class BattleLink
{
    public static IBattleField? Current { get; set; }

    public static bool IsVisiable(Vector3 point) => Current?.IsVisiable(point) ?? true;

    public static bool IsVisiable(Transform transform) => IsVisiable(transform.position);

    public static int Difficult => Current?.Difficult ?? 0;

    /// <summary>A tank is a character that can shoot.</summary>
    public static bool IsTank(Character? character) => character != null && character.GetComponent<Attacker>() != null;

    public static void RemoveCharacter(Character character)
    {
        if (Current is not null) Current.RemoveCharacter(character);
        else character.gameObject.SetActive(false);
    }

    public static void AddSkillItem(GameObject item) => Current?.AddSkillItem(item);

    public static void RemoveSkillItem(GameObject item)
    {
        if (Current is not null) Current.RemoveSkillItem(item);
        else Object.Destroy(item);
    }
}
