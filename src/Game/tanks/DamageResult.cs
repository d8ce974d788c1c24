namespace Orvane.Tanks;

/// <summary>The outcome of one hit's arithmetic: the health to take off and whether it was critical.</summary>
public readonly record struct DamageResult(double Damage, bool IsCrit);
