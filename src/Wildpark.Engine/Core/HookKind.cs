/*
 * Tells a HookList which slot field of a behaviour it owns.
 */
namespace Wildpark.Engine;

internal enum HookKind
{
    Update,
    FixedUpdate,
    LateUpdate,
}
