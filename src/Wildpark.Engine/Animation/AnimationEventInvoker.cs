/*
 * Finds by reflection the methods an animation event names and calls at most one on each component
 * of the target. Invoke asks TryArguments whether a method's parameters fit; the first fit runs
 * and ends the search on that component. What a receiver throws is logged, so the remaining
 * components still get the event.
 */
using System.Reflection;

namespace Wildpark.Engine;

/// <summary>Calls an animation event's method by name on the components of the animated object.</summary>
internal static class AnimationEventInvoker
{
    const BindingFlags Instance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    public static void Invoke(GameObject target, AnimationEvent e)
    {
        var received = false;
        // Walks a copy, since a called method may add or remove components.
        foreach (var component in target.Components.ToArray())
        {
            if (component is Behaviour { IsActiveAndEnabled: false } || component.IsDestroyed) continue;
            foreach (var method in component.GetType().GetMethods(Instance))
            {
                if (method.Name != e.FunctionName || !TryArguments(method, e, out var args)) continue;
                received = true;
                try
                {
                    method.Invoke(component, args);
                }
                catch (TargetInvocationException ex)
                {
                    Log.Exception(ex.InnerException ?? ex, $"animation event {e.FunctionName} on '{target.Name}'");
                }
                break;
            }
        }
        if (!received) Log.Warning($"animation event '{e.FunctionName}' on '{target.Name}' has no receiver");
    }

    static bool TryArguments(MethodInfo method, AnimationEvent e, out object?[] args)
    {
        var parameters = method.GetParameters();
        args = [];
        if (parameters.Length == 0) return true;
        if (parameters.Length != 1) return false;
        var type = parameters[0].ParameterType;
        object? value = type == typeof(string) ? e.StringParameter
            : type == typeof(float) ? e.FloatParameter
            : type == typeof(int) ? e.IntParameter
            : type == typeof(AnimationEvent) ? e
            : type == typeof(object) || type.IsInstanceOfType(e.ObjectParameter) ? e.ObjectParameter
            : null;
        // Null passes only to a parameter of type object. With no ObjectParameter set, a method
        // taking some other class is refused, and so is one taking a double.
        if (value is null && type != typeof(object) && !type.IsInstanceOfType(e.ObjectParameter)) return false;
        args = [value];
        return true;
    }
}
