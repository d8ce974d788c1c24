using System.Globalization;

namespace Orvane.Tanks;

/// <summary>
/// The level mode's stage title ("STAGE 3-4"): a tap anywhere outside the buttons starts the
/// level, a drag does not, and input in the first moments after the screen appears is ignored.
/// </summary>
public class StageUI : MonoBehaviour
{
    /// <summary>Input is ignored this long after the screen appears (a tap that brought the player here must not start the level).</summary>
    public const float IgnoreInputTime = 0.3f;

    /// <summary>A press at least this long that also moved farther than <see cref="DragDistance"/> is a drag.</summary>
    public const float DragTime = 0.1f;

    public const float DragDistance = 5f;

    public Text? stage;

    /// <summary>The "tap to start" line.</summary>
    public Text? hint;

    /// <summary>The start prompt's pill, which breathes so the eye finds it.</summary>
    public Transform? prompt;
    public float timeCount;
    public float countTime;
    public Vector2 firstPos;

    private bool pressed;
    private bool starting;

    /// <summary>The title for a level number: one theme lap per first figure, counted from 1.</summary>
    public static string StageTitle(int level, int lapCounts)
    {
        if (lapCounts <= 0) lapCounts = 1;
        level = Math.Max(0, level);
        return "STAGE " + (level / lapCounts + 1).ToString(CultureInfo.InvariantCulture) + "-" + (level % lapCounts + 1).ToString(CultureInfo.InvariantCulture);
    }

    public override void Start()
    {
        LoadingScreen.Instance?.SetActive(false);
        var data = DataCenter.GameData;
        if (stage is not null) stage.text = data is null ? StageTitle(0, 1) : StageTitle(data.level, ThemeResource.Instance.lapCounts);
    }

    public override void Update()
    {
        timeCount += Time.fixedDeltaTime;
        if (prompt != null)
        {
            float s = 1f + 0.035f * MathF.Sin(Time.unscaledTime * 3.2f);
            prompt.localScale = new Vector3(s, s, 1f);
        }
        if (timeCount < IgnoreInputTime || starting) return;
        var pointer = new Vector2(Input.mousePosition.X, Input.mousePosition.Y);
        if (Input.GetMouseButtonDown(0) && !OverUI(pointer))
        {
            pressed = true;
            firstPos = pointer;
            countTime = 0f;
        }
        else if (Input.GetMouseButton(0) && pressed && !OverUI(pointer))
        {
            countTime += Time.deltaTime;
        }
        if (Input.GetMouseButtonUp(0))
        {
            bool wasPressed = pressed;
            pressed = false;
            if (!wasPressed || OverUI(pointer)) return;
            bool drag = countTime >= DragTime && Vector2.Distance(pointer, firstPos) > DragDistance;
            countTime = 0f;
            if (drag) return;
            starting = true;
            ScreenFlow.LoadScene(ScreenFlow.BattleScene);
        }
    }

    /// <summary>Bound to the back button.</summary>
    public void Back()
    {
        if (starting) return;
        starting = true;
        ScreenFlow.LoadScene(ScreenFlow.HomeScene);
    }

    private static bool OverUI(Vector2 screenPoint) => EventSystem.current.IsScreenPointOverUI(screenPoint);
}
