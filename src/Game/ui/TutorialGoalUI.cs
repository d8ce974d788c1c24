namespace Orvane.Tanks;

/// <summary>The tutorial's banner: what to do now, in words, with the step it is; it pops in at each new goal.</summary>
public class TutorialGoalUI : MonoBehaviour
{
    public const string Drive = "Drive to the marker";
    public const string Shoot = "Shoot the crate";
    public const string Collect = "Pick up the item";
    public const string Fight = "Destroy the enemy tank";
    public const string Done = "Tutorial complete";

    /// <summary>The goals the player is asked for, numbered on the banner.</summary>
    public const int Steps = 4;

    public Text? title;

    /// <summary>The step's number out of <see cref="Steps"/>, on <see cref="badge"/>.</summary>
    public Text? step;

    public GameObject? badge;

    /// <summary>The panel that pops in.</summary>
    public RectTransform? panel;

    private TutorialGoal shown = TutorialGoal.None;
    private Vector2 titleAside;

    public override void Start()
    {
        if (title != null) titleAside = title.rectTransform.anchoredPosition;
        Refresh();
    }

    public override void Update() => Refresh();

    /// <summary>The banner's words for <paramref name="goal"/>.</summary>
    public static string Words(TutorialGoal goal) => goal switch
    {
        TutorialGoal.Drive => Drive,
        TutorialGoal.Shoot => Shoot,
        TutorialGoal.Collect => Collect,
        TutorialGoal.Fight => Fight,
        TutorialGoal.Done => Done,
        _ => "",
    };

    private void Refresh()
    {
        var goal = Game.Instance?.SubGame is TutorialSubGame tutorial ? tutorial.goal : TutorialGoal.None;
        if (goal == shown) return;
        shown = goal;
        panel?.gameObject.SetActive(goal != TutorialGoal.None);
        if (title != null)
        {
            title.text = Words(goal);
            title.color = goal == TutorialGoal.Done ? UIPalette.Win : UIPalette.TextMain;
            // Without the step's badge the words take the middle.
            title.rectTransform.anchoredPosition = goal == TutorialGoal.Done ? Vector2.Zero : titleAside;
        }
        badge?.SetActive(goal != TutorialGoal.Done);
        if (step != null) step.text = $"{(int)goal}/{Steps}";
        if (panel == null || goal == TutorialGoal.None) return;
        panel.transform.KillTweens();
        panel.transform.localScale = new Vector3(0.8f, 0.8f, 1f);
        panel.transform.TweenScale(Vector3.One, 0.25f).SetEase(Ease.OutBack).SetTarget(panel.gameObject);
    }
}
