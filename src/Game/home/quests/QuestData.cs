namespace Orvane.Tanks;

/// <summary>
/// An achievement with levels. Its progress and level are stored under "Achievement_" and the
/// quest's name, each change written at once; progress either adds up or keeps the best value.
/// </summary>
public class QuestData
{
    public Sprite? Icon;
    public QuestName Name;

    /// <summary>True: progress accumulates. False: it keeps the best value reported.</summary>
    public bool IsAdd;

    public List<QuestInfo> Info = new();

    public Action? OnProgressChanged;

    public string Key => "Achievement_" + Name;

    /// <summary>The stored state; a first read stores a fresh one.</summary>
    public QuestProgress QuestProgress
    {
        get
        {
            var stored = IPlayerPrefs.Get<QuestProgress>(Key);
            if (stored is not null) return stored;
            stored = new QuestProgress();
            IPlayerPrefs.Set(Key, stored);
            return stored;
        }
    }

    public int Progress
    {
        get => QuestProgress.Progress;
        set
        {
            var p = QuestProgress;
            p.Progress = value;
            IPlayerPrefs.Set(Key, p);
        }
    }

    public int Level
    {
        get => QuestProgress.Level;
        set
        {
            var p = QuestProgress;
            p.Level = value;
            IPlayerPrefs.Set(Key, p);
        }
    }

    /// <summary>Every level has been passed.</summary>
    public bool Done => Level > Info.Count;

    /// <summary>The current level's goal is reached (never once the quest is done).</summary>
    public bool CanClaim => !Done && Level >= 1 && Progress >= Info[Level - 1].Needed;

    public void AddProgress(int number)
    {
        if (Done) return;
        if (IsAdd) Progress += number;
        else if (number > Progress) Progress = number;
        OnProgressChanged?.Invoke();
    }

    public void ResetProgress()
    {
        Level = 1;
        Progress = 0;
    }

    public void UpLevel() => Level += 1;

    /// <summary>Grants the current level's rewards in order; nothing once the quest is done.</summary>
    public void GetReward(int multi)
    {
        if (Done || Level < 1) return;
        foreach (var reward in Info[Level - 1].RewardInfo) reward.GetReward(multi);
    }
}
