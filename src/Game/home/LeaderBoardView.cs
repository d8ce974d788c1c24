using Orvane.Common;

namespace Orvane.Tanks;

/// <summary>The arena's ranking, built from the running match's leaderboard and rebuilt whenever a tank is placed on it.</summary>
public class LeaderBoardView : View
{
    /// <summary>The tallest a line grows; a long ranking shares <see cref="height"/> between its lines.</summary>
    public float rowHeight = 92f;

    public float height = 1000f;

    public override void OnEnable()
    {
        base.OnEnable();
        EventDispatcher.Instance.AddListener(EventKey.ADD_LEADERBOARD, OnLeaderBoard);
    }

    public override void OnDisable() => EventDispatcher.Instance.RemoveListener(EventKey.ADD_LEADERBOARD, OnLeaderBoard);

    private void OnLeaderBoard(object? _) => Generate();

    /// <summary>The ranked tanks of the arena match, first place first; nothing outside an arena match.</summary>
    public override List<object>? GetData()
    {
        if (Game.Instance?.SubGame is not IOModeGame arena) return null;
        var ranked = arena.leaderboard.FindAll(go => go != null);
        ranked.Sort((a, b) => Position(a).CompareTo(Position(b)));
        return ranked.ConvertAll(go => (object)go);
    }

    public static int Position(GameObject go) => go.GetComponent<Character>()?.characterInfo?.Position ?? int.MaxValue;

    public override void Generate()
    {
        base.Generate();
        float row = items.Count == 0 ? rowHeight : MathF.Min(rowHeight, height / items.Count);
        for (int i = 0; i < items.Count; i++)
        {
            if (items[i].GetComponent<RectTransform>() is not { } rt) continue;
            rt.anchoredPosition = new Vector2(0f, (height - row) * 0.5f - i * row);
            rt.transform.localScale = Vector3.One * (row / rowHeight);
        }
    }
}
