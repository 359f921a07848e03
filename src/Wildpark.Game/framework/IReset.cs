namespace Wildpark.Game;

/// <summary>A component of a pooled copy that is put back to its first state before the copy is handed out again.</summary>
public interface IReset
{
    void ResetStatus();
}
