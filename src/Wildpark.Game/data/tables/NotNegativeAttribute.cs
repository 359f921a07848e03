namespace Wildpark.Game;

/// <summary>An integer column that counts something, so a value below zero is a fault of the table.</summary>
[AttributeUsage(AttributeTargets.Property)]
public sealed class NotNegativeAttribute : Attribute;
