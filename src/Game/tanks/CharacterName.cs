using System.Collections;

namespace Orvane.Tanks;

/// <summary>Floats the character's name above it, one frame after it appears (when the match has named it).</summary>
public class CharacterName : MonoBehaviour
{
    public float hieght = 2f;
    private GameObject? label;

    public override void Start() => StartCoroutine(Show());

    private IEnumerator Show()
    {
        yield return null;
        var prefab = GameResource.Instance.characterNameText;
        if (prefab is null || label != null) yield break;
        label = Instantiate(prefab, transform);
        label.transform.localPosition = new Vector3(0, hieght, 0);
        var text = label.GetComponent<TextMesh>() ?? label.GetComponentInChildren<TextMesh>();
        if (text is not null) text.text = gameObject.name;
    }
}
