namespace Orvane.Common;

/// <summary>Runs commands one at a time and undoes them last first.</summary>
public sealed class CommandProcess : Singleton<CommandProcess>
{
    /// <summary>The commands in execution order.</summary>
    public readonly List<Command> commands = new();

    public bool hasCommandPrcessing
    {
        get
        {
            foreach (var c in commands)
                if (c.status == CommandStatus.processing) return true;
            return false;
        }
    }

    public int CommandCount => commands.Count;

    /// <summary>Appends and runs the command, unless one is still running.</summary>
    public void ExecuteCommand(Command command)
    {
        if (hasCommandPrcessing) return;
        commands.Add(command);
        command.Execute(null);
    }

    /// <summary>Undoes the last command once it has completed; it leaves the list when its undo completes.</summary>
    public void UndoCommand()
    {
        if (commands.Count == 0) return;
        var last = commands[^1];
        if (last.status != CommandStatus.complete) return;
        // The completion removes this very command, even if it comes late or twice.
        last.Undo(() => commands.Remove(last));
    }
}
