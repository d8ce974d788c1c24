namespace Orvane.Common;

/// <summary>An undoable step of the command queue.</summary>
public abstract class Command
{
    public IAction? action;

    public CommandStatus status;

    public abstract void Execute(Complete? complete);

    public abstract void Undo(Complete? complete);
}
