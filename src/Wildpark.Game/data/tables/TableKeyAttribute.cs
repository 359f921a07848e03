namespace Wildpark.Game;

/// <summary>A column by which the game looks its rows up: every row must fill it, each with a value of its own.</summary>
[AttributeUsage(AttributeTargets.Property)]
public sealed class TableKeyAttribute : Attribute;
