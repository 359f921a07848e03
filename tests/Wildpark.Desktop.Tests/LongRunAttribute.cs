namespace Wildpark.Desktop.Tests;

/// <summary>
/// Marks a case class whose program runs for minutes. Its cases start before the others: started late,
/// one of them would run on alone after the rest had finished.
/// </summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class LongRunAttribute : Attribute;
