namespace Orvane.Tanks;

/// <summary>The opponents' names, read from content/names.json.</summary>
public sealed class NameData : IContentValidation
{
    public List<string> namesKR = new();
    public List<string> namesJP = new();
    public List<string> namesDefault = new();

    /// <summary>A new list of every name: the Japanese, then the Korean, then the default ones.</summary>
    public List<string> NameAll
    {
        get
        {
            var all = new List<string>(namesJP.Count + namesKR.Count + namesDefault.Count);
            all.AddRange(namesJP);
            all.AddRange(namesKR);
            all.AddRange(namesDefault);
            return all;
        }
    }

    /// <summary>The arena asks for one name per room centre, twelve or more per match.</summary>
    public const int MinimumNames = 12;

    public IEnumerable<(string member, string problem)> Validate()
    {
        if (NameAll.Count < MinimumNames) yield return ("", $"holds {NameAll.Count} names; the arena needs at least {MinimumNames}");
        foreach (var (list, member) in new[] { (namesKR, "namesKR"), (namesJP, "namesJP"), (namesDefault, "namesDefault") })
            for (int i = 0; i < list.Count; i++)
                if (string.IsNullOrWhiteSpace(list[i])) yield return ($"{member}[{i}]", "a name must not be empty");
    }
}
