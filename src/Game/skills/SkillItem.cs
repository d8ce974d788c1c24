using System.Collections;

namespace Orvane.Tanks;

/// <summary>A skill pick-up on the board: it joins the match's item list, plays its collect effect, and fades out after touching the outer wall.</summary>
public class SkillItem : MonoBehaviour
{
    /// <summary>Effects played where the item is collected.</summary>
    public List<Prefab> prefabs = new();

    public override void Awake() => BattleLink.AddSkillItem(gameObject);

    public override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag("Limit")) StartCoroutine(RemoveLater());
        if (other.GetComponent<SkillItemTrigger>() is not null)
            foreach (var p in prefabs) Object.Instantiate(p, transform.position, Quaternion.Identity);
    }

    private IEnumerator RemoveLater()
    {
        yield return new WaitForSeconds(2f);
        BattleLink.RemoveSkillItem(gameObject);
    }
}
