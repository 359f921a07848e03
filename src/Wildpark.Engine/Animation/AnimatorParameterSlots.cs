namespace Wildpark.Engine;

/// <summary>
/// A controller's parameters by name, each with a slot in an animator's value array, their types and
/// starting values. One is shared by every animator started on the same parameter list, so an
/// animator holds only its values and looks names up in a table the others keep warm. A name listed
/// twice is the later one.
/// </summary>
internal sealed class AnimatorParameterSlots
{
    public static readonly AnimatorParameterSlots None = new([]);

    readonly AnimatorControllerParameter[] source;
    readonly Dictionary<string, int> slots = [];
    readonly List<AnimatorControllerParameterType> types = [];
    readonly List<float> defaults = [];

    public AnimatorParameterSlots(IReadOnlyList<AnimatorControllerParameter> parameters)
    {
        source = [.. parameters];
        foreach (var p in source)
        {
            if (slots.TryGetValue(p.Name, out var slot))
            {
                types[slot] = p.Type;
                defaults[slot] = p.DefaultValue;
                continue;
            }
            slots[p.Name] = types.Count;
            types.Add(p.Type);
            defaults.Add(p.DefaultValue);
        }
    }

    /// <summary>Whether these slots were made from exactly this list, as it stands now.</summary>
    public bool MadeFrom(IReadOnlyList<AnimatorControllerParameter> parameters)
    {
        if (parameters.Count != source.Length) return false;
        for (var i = 0; i < source.Length; i++)
            if (!ReferenceEquals(parameters[i], source[i])) return false;
        return true;
    }

    /// <summary>The slot of a parameter, or -1 when there is none of that name.</summary>
    public int SlotOf(string name) => slots.TryGetValue(name, out var slot) ? slot : -1;

    public AnimatorControllerParameterType TypeOf(int slot) => types[slot];

    /// <summary>A new value array holding every parameter's starting value.</summary>
    public float[] StartingValues() => [.. defaults];
}
