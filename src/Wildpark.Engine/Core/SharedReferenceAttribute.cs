namespace Wildpark.Engine;

/// <summary>
/// Marks a field whose object is shared by copies instead of deep-copied, for [Serializable] data that
/// is really configuration held in common.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SharedReferenceAttribute : Attribute
{
}
