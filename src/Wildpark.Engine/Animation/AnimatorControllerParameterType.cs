/*
 * Tells how a parameter's float value is to be read.
 */
namespace Wildpark.Engine;

public enum AnimatorControllerParameterType
{
    Float,
    Int,
    Bool,
    Trigger,
}
