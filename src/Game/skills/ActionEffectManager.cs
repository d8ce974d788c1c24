namespace Orvane.Tanks;

/// <summary>
/// The effects a character bears: every effect it was given, in order, with its status. Entries are
/// never taken out, so a source can always find and stop exactly the effects it caused.
/// </summary>
public class ActionEffectManager : CharacterAction
{
    public readonly List<ActionEffect> actionEffects = new();

    public int ActionCount => actionEffects.Count;

    public bool HasActionProcessing
    {
        get
        {
            foreach (var e in actionEffects)
                if (e.IsProcessing) return true;
            return false;
        }
    }

    public List<ActionEffect> ActionsProcessing => actionEffects.FindAll(static e => e.IsProcessing);

    public void ExecuteAction(Character source, ActionEffect actionEffect)
    {
        actionEffects.Add(actionEffect);
        actionEffect.Execute(source, this);
    }

    /// <summary>The effects of class <typeparamref name="T"/> that <paramref name="character"/> caused, in order.</summary>
    public List<T> ActionWithSource<T>(Character character) where T : ActionEffect
    {
        var list = new List<T>();
        foreach (var e in actionEffects)
            if (e is T t && e.source == character) list.Add(t);
        return list;
    }

    /// <summary>Every effect <paramref name="character"/> caused, in order.</summary>
    public List<ActionEffect> FromSource(Character character) => ActionWithSource<ActionEffect>(character);
}
