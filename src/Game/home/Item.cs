namespace Orvane.Tanks;

/// <summary>One entry of a <see cref="View"/>: it knows its list and its position in it.</summary>
public abstract class Item : MonoBehaviour
{
    public View? view;
    public int index;

    /// <summary>Fills the item from one element of its list's data; the base step takes the list and the position.</summary>
    public virtual void UpdateUI(View view, object data)
    {
        this.view = view;
        index = view.Items.Count;
    }
}
