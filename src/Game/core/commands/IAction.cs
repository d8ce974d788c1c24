namespace Orvane.Common;

/// <summary>The work a command performs.</summary>
public interface IAction
{
    void Run(object? data, Complete? complete);
}
