namespace Wildpark.Engine;

/// <summary>
/// Pointer events on a collider of the behaviour's object, seen through the camera under the pointer.
/// Implement the ones needed; the others do nothing.
/// </summary>
public interface IColliderPointerHandler
{
    void OnColliderPointerDown() { }

    /// <summary>Every frame while the press that began on this collider is held.</summary>
    void OnColliderPointerDrag() { }

    void OnColliderPointerUp() { }

    /// <summary>After the release, when the pointer is still over the collider that was pressed.</summary>
    void OnColliderPointerClick() { }
}
