/*
 * One frame's touch, which Input.GetTouch builds from the mouse as finger 0.
 */
using System.Numerics;

namespace Wildpark.Engine;

public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);
