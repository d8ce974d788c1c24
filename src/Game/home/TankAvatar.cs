using Orvane.Common;

namespace Orvane.Tanks;

/// <summary>
/// The live 3D preview of the tank being looked at: a show tank that fires for show on its stand.
/// A new tank blows the old preview up (with a camera shake) and rolls a fresh one out.
/// </summary>
public class TankAvatar : MonoBehaviour
{
    public const string PrefabPath = "TankAvatar";

    public Prefab? tankAvatarPrefab;

    /// <summary>The blast played where a replaced preview stood.</summary>
    public Prefab? explosion;

    public float shakeLength = 4f;
    public Character? main;
    public CharacterResource? characterResource;

    /// <summary>Whether the stand has put the preview away because no screen has room for it.</summary>
    public bool Hidden { get; private set; }

    public override void OnEnable()
    {
        if (TanksResource.Instance.CharacterCount > 0) Show(TanksResource.Instance.CurrentPlayer);
        EventDispatcher.Instance.AddListener(EventKey.UNLOCK_CHARACTER, OnTank);
        EventDispatcher.Instance.AddListener(EventKey.CHARACTER_SELECTED, OnTank);
    }

    public override void OnDisable()
    {
        EventDispatcher.Instance.RemoveListener(EventKey.UNLOCK_CHARACTER, OnTank);
        EventDispatcher.Instance.RemoveListener(EventKey.CHARACTER_SELECTED, OnTank);
    }

    private void OnTank(object? data)
    {
        if (data is CharacterResource tank) Show(tank);
    }

    public void Show(CharacterResource tank)
    {
        if (ReferenceEquals(tank, characterResource) && main != null) return;
        characterResource = tank;
        if (main != null)
        {
            EventDispatcher.Instance.Dispatch(EventKey.CAMERA_SHAKE, (object)shakeLength);
            if (explosion is not null)
            {
                var blast = PoolManager.Spawn(explosion, main.transform.position);
                blast.transform.localScale = transform.lossyScale;
            }
            Destroy(main.gameObject);
            main = null;
        }
        if (tankAvatarPrefab is null) return;
        var go = Instantiate(tankAvatarPrefab, transform);
        go.transform.localPosition = Vector3.Zero;
        go.transform.localRotation = Quaternion.Identity;
        main = go.GetComponent<Character>();
        main?.Initialize(main, tank);
        if (Hidden) go.SetActive(false);
    }

    /// <summary>
    /// Puts the preview away or brings it back. Put away, it neither draws nor fires, and the shots
    /// it already fired leave the screen with it; the tank it shows is kept.
    /// </summary>
    public void SetHidden(bool hidden)
    {
        if (Hidden == hidden) return;
        Hidden = hidden;
        if (main != null) main.gameObject.SetActive(!hidden);
        // On the home screen everything the pool has out came from the preview: its shots, their
        // flashes and sparks, and the blast of a replaced preview.
        if (hidden) PoolManager.RecycleAll();
    }
}
