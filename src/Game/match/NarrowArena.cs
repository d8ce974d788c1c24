using System.Collections;
using Orvane.Common;

namespace Orvane.Tanks;

/// <summary>
/// Closes four walls in on the board once a level has loaded: they start well outside the board
/// and advance in pulses (a second moving, half a second resting) until each stands
/// <see cref="offset"/> outside the board's edge. What a wall does to a tank it touches is up to
/// the wall's own colliders and tags.
/// Used by the narrow arena mode; not shipped yet.
/// </summary>
public sealed class NarrowArena : MonoBehaviour
{
    /// <summary>Seconds of each pulse spent moving, then resting.</summary>
    public const float MoveSeconds = 1f, RestSeconds = 0.5f;

    /// <summary>The walls on the +X, −X, +Z and −Z sides.</summary>
    public Transform? right, left, top, bottom;

    /// <summary>Board width and depth in squares of the running match.</summary>
    public float x, y;

    /// <summary>Margin between a wall's final position and the board's half-size.</summary>
    public float offset = 10f;

    /// <summary>Wall speed in world units per second.</summary>
    public float moveSpeed = 10f;

    public bool canMove;

    /// <summary>The running match's progress record, whose board the walls close in on.</summary>
    public GameData? GameData => Game.Instance?.SubGame?.gameData;

    public override void OnEnable() => EventDispatcher.Instance.AddListener(EventKey.LOAD_LEVEL, OnLoadLevel);

    public override void OnDisable() => EventDispatcher.Instance.RemoveListener(EventKey.LOAD_LEVEL, OnLoadLevel);

    public override void Start() => StartCoroutine(Pulse());

    public void OnLoadLevel()
    {
        var board = GameData?.Board;
        if (board is null) return;
        Place(board.LengthX, board.LengthY);
    }

    /// <summary>Sizes the walls to a board of <paramref name="width"/> × <paramref name="depth"/> squares and sets them out a board's size away.</summary>
    public void Place(float width, float depth)
    {
        x = width;
        y = depth;
        Fit(right, new Vector3(x, 0f, 0f));
        Fit(left, new Vector3(-x, 0f, 0f));
        Fit(top, new Vector3(0f, 0f, y));
        Fit(bottom, new Vector3(0f, 0f, -y));
    }

    private void Fit(Transform? wall, Vector3 position)
    {
        if (wall is null) return;
        wall.localScale = new Vector3(x, wall.localScale.Y, y);
        wall.position = position;
    }

    private IEnumerator Pulse()
    {
        var moving = new WaitForSeconds(MoveSeconds);
        var resting = new WaitForSeconds(RestSeconds);
        while (true)
        {
            canMove = true;
            yield return moving;
            canMove = false;
            yield return resting;
        }
    }

    public override void Update()
    {
        if (!canMove) return;
        float step = moveSpeed * Time.deltaTime;
        float limitX = x / 2f + offset, limitZ = y / 2f + offset;
        if (right is not null && right.position.X > limitX) right.position += new Vector3(-step, 0f, 0f);
        if (left is not null && left.position.X < -limitX) left.position += new Vector3(step, 0f, 0f);
        if (top is not null && top.position.Z > limitZ) top.position += new Vector3(0f, 0f, -step);
        if (bottom is not null && bottom.position.Z < -limitZ) bottom.position += new Vector3(0f, 0f, step);
    }
}
