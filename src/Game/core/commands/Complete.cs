namespace Orvane.Common;

/// <summary>Called when a command or action has finished.</summary>
public delegate void Complete();
