using System.Collections;

namespace Orvane.Tanks;

/// <summary>
/// The first-run tutorial: a walled empty board where the player learns, one goal at a time, to
/// drive to a marker, shoot a crate, pick up what it drops and destroy one enemy tank that never
/// fights back. An arrow hangs over the current goal. It can be neither won nor lost: when the
/// enemy is down the tutorial is stored as done and the home screen loads.
/// </summary>
public class TutorialSubGame : SubGame
{
    public static readonly Vector3 PlayerStart = new(-7f, 0f, -7f);
    public static readonly Vector3 EnemyStart = new(7f, 0f, 7f);

    /// <summary>The enemy keeps one sixth of its health, so a new player's few shots finish it.</summary>
    public const double EnemyHealthCut = -0.8333333;

    /// <summary>Seconds between the last goal and the home screen.</summary>
    public const float DoneDelay = 2f;

    /// <summary>The pointer over the current goal.</summary>
    public Transform? arrow;

    /// <summary>The driving goal; it shrinks away and deactivates itself when the player reaches it.</summary>
    public GameObject? moveTutorial;

    /// <summary>The crate to shoot; it deactivates when destroyed and drops a skill item.</summary>
    public GameObject? boxReward;

    /// <summary>The enemy tank, made at the start and woken for the last goal.</summary>
    public Character? enemy;

    /// <summary>What the player is asked to do now.</summary>
    public TutorialGoal goal;

    /// <summary>What the arrow marks now (for the bot, which looks where a player looks), or none.</summary>
    public Transform? Target { get; private set; }

    public override void Set(Game game)
    {
        base.Set(game);
        // Placed with the match, not by the board: it is set up now, since it is hidden before it could start itself.
        if (boxReward != null && boxReward.GetComponent<Character>() is { characterResource: { } crate } box)
        {
            box.characterResource = null;
            box.Initialize(box, crate);
        }
        GenCharacter();
        StartCoroutine(Routine());
    }

    /// <summary>Nobody wins or loses by elimination here.</summary>
    public override void Check() { }

    /// <summary>The player at one corner, under the camera; the enemy at the other, weakened, without its brain, asleep.</summary>
    public void GenCharacter()
    {
        var tanks = TanksResource.Instance;
        if (tanks.CharacterCount == 0)
        {
            Debug.LogError("The tank catalogue is empty; the tutorial has nobody to play");
            return;
        }
        Player = AddCharacter(tanks.CurrentPlayer, PlayerStart, Settings.TankColorData, Settings.PlayerName, true);
        if (Player != null) Object.FindObjectOfType<CameraController>()?.SetPlayer(Player.transform);

        var paint = tanks.tankColorDatas.Count > 0 ? tanks.GetTextures(1)[0] : null;
        enemy = AddCharacter(tanks.GetCharacterUnlockedRandom, EnemyStart, paint, "Enemy", false);
        if (enemy == null) return;
        enemy.characterInfo?.CharacterData?.BuffHpMax(new StatModifier(EnemyHealthCut, StatModType.PercentAdd));
        var brain = enemy.GetComponent<AiStateManager>();
        if (brain != null) brain.enabled = false;
        enemy.gameObject.SetActive(false);
    }

    private IEnumerator Routine()
    {
        yield return null;

        goal = TutorialGoal.Drive;
        var fire = UIManager.Instance?.joystickRight;
        boxReward?.SetActive(false);
        fire?.gameObject.SetActive(false);
        Point(moveTutorial?.transform);
        yield return new WaitUntil(() => moveTutorial == null || !moveTutorial.activeSelf);

        goal = TutorialGoal.Shoot;
        boxReward?.SetActive(true);
        Point(boxReward?.transform);
        fire?.gameObject.SetActive(true);
        yield return new WaitUntil(() => boxReward == null || !boxReward.activeSelf);
        yield return null;

        // The arrow stays where the crate stood, over the item it dropped.
        goal = TutorialGoal.Collect;
        yield return new WaitUntil(NoSkillItem);

        goal = TutorialGoal.Fight;
        if (enemy != null)
        {
            Point(enemy.transform);
            arrow?.SetParent(enemy.transform, true);
            enemy.gameObject.SetActive(true);
            var foe = enemy;
            yield return new WaitUntil(() => foe == null || !foe.gameObject.activeSelf);
        }

        goal = TutorialGoal.Done;
        Target = null;
        Settings.Tutorial = true;
        yield return new WaitForSeconds(DoneDelay);
        ScreenFlow.LoadScene(ScreenFlow.HomeScene);
    }

    private bool NoSkillItem()
    {
        foreach (var item in skillItems)
            if (item != null) return false;
        return true;
    }

    private void Point(Transform? target)
    {
        Target = target;
        if (arrow == null || target == null) return;
        arrow.position = target.position;
    }
}
