using System.Globalization;
using System.Reflection;

namespace Wildpark.Game;

/// <summary>
/// Turns parsed table rows into row objects: each column goes into the public property of the same
/// name (exact case), converted to its type; columns without a property are ignored. The header must
/// name every property, and a table must have rows: a misspelt or missing column would otherwise leave
/// every row at 0 without a word.
/// </summary>
public static class TableRows
{
    /// <summary>Appends one new row per table line to <paramref name="list"/>; a bad cell stops there, keeping the rows before it.</summary>
    public static void Fill<T>(string file, string[] header, List<TableRow> rows, List<T> list) where T : class, new()
    {
        var properties = ColumnsOf<T>.Properties;
        var setters = ColumnsOf<T>.Setters;
        CheckHeader(file, header, properties, typeof(T).Name);
        if (rows.Count == 0) throw new TableFormatException(file, 2, 1, "the table has no rows");
        var keys = properties.Where(p => p.IsDefined(typeof(TableKeyAttribute))).ToDictionary(p => p, _ => new HashSet<object>());
        foreach (var row in rows)
        {
            var item = new T();
            for (var p = 0; p < properties.Length; p++)
            {
                var property = properties[p];
                var column = Array.IndexOf(header, property.Name) + 1;
                if (!row.Cells.TryGetValue(property.Name, out var cell))
                {
                    if (keys.ContainsKey(property)) throw new TableFormatException(file, row.Line, column, $"the row has no {property.Name}, by which its rows are found");
                    continue;
                }
                if (!TryConvert(cell, property.PropertyType, out var value))
                    throw new TableFormatException(file, row.Line, column, $"'{cell}' is not a {property.PropertyType.Name} for {property.Name}");
                if (value is int number && number < 0 && property.IsDefined(typeof(NotNegativeAttribute)))
                    throw new TableFormatException(file, row.Line, column, $"'{cell}' is below zero for {property.Name}");
                if (keys.TryGetValue(property, out var seen) && !seen.Add(value!))
                    throw new TableFormatException(file, row.Line, column, $"{property.Name} '{cell}' is already taken by an earlier row");
                setters[p](item, value);
            }
            list.Add(item);
        }
    }

    static void CheckHeader(string file, string[] header, PropertyInfo[] properties, string rowClass)
    {
        for (var c = 0; c < header.Length; c++)
        {
            if (header[c].Length > 0 && header[c].Trim().Length != header[c].Length)
                throw new TableFormatException(file, 1, c + 1, $"the column name '{header[c]}' has spaces around it");
        }
        foreach (var property in properties)
        {
            if (Array.IndexOf(header, property.Name) >= 0) continue;
            var near = Array.FindIndex(header, h => string.Equals(h, property.Name, StringComparison.OrdinalIgnoreCase));
            throw near >= 0
                ? new TableFormatException(file, 1, near + 1, $"the column name '{header[near]}' should be '{property.Name}'")
                : new TableFormatException(file, 1, header.Length + 1, $"the header has no column '{property.Name}' of {rowClass}");
        }
    }

    /// <summary>
    /// One new row per table line into <paramref name="map"/> under the line's first cell. Every property
    /// needs a column; an enumeration cell is the member's number. The first fault stops the fill.
    /// </summary>
    public static void FillMap<T>(string file, List<TableRow> rows, Dictionary<string, T> map) where T : class, new()
    {
        var properties = ColumnsOf<T>.Properties;
        var setters = ColumnsOf<T>.Setters;
        foreach (var row in rows)
        {
            var item = new T();
            var columns = row.Cells.Keys.ToArray();
            for (var p = 0; p < properties.Length; p++)
            {
                var property = properties[p];
                if (!row.Cells.TryGetValue(property.Name, out var cell))
                    throw new TableFormatException(file, row.Line, 0, $"no column for {property.Name}");
                var type = property.PropertyType;
                object? value;
                var ok = type.IsEnum
                    ? TryMemberOfNumber(cell, type, out value)
                    : TryConvert(cell, type, out value);
                if (!ok)
                    throw new TableFormatException(file, row.Line, Array.IndexOf(columns, property.Name) + 1, $"'{cell}' is not a {type.Name} for {property.Name}");
                setters[p](item, value);
            }
            map.Add(row.Cells.First().Value, item);
        }
    }

    static bool TryMemberOfNumber(string cell, Type type, out object? value)
    {
        var ok = int.TryParse(cell, NumberStyles.Integer, CultureInfo.CurrentCulture, out var number);
        value = ok ? Enum.ToObject(type, number) : null;
        return ok;
    }

    static bool TryConvert(string cell, Type type, out object? value)
    {
        if (type == typeof(string))
        {
            value = cell;
            return true;
        }
        if (type.IsEnum)
        {
            // Member names in exact case; a decimal number stands for the member of that value.
            var ok = Enum.TryParse(type, cell, ignoreCase: false, out value);
            return ok && (Enum.IsDefined(type, value!) || IsNumber(cell));
        }
        if (type == typeof(int))
        {
            var ok = int.TryParse(cell, NumberStyles.Integer, CultureInfo.CurrentCulture, out var i);
            value = i;
            return ok;
        }
        if (type == typeof(float))
        {
            var ok = float.TryParse(cell, NumberStyles.Float | NumberStyles.AllowThousands, CultureInfo.CurrentCulture, out var f);
            value = f;
            // NaN, infinity and numbers past the 32-bit range would poison every sum and save they reach.
            return ok && float.IsFinite(f);
        }
        throw new NotSupportedException($"Table columns of type {type.Name} are not read");
    }

    static bool IsNumber(string cell) => int.TryParse(cell, NumberStyles.Integer, CultureInfo.InvariantCulture, out _);

    /// <summary>Looks up a row class's columns and binds their setters, once a process, as its first table read would.</summary>
    internal static void Ready<T>() where T : class => _ = ColumnsOf<T>.Setters;

    static class ColumnsOf<T> where T : class
    {
        public static readonly PropertyInfo[] Properties = typeof(T)
            .GetProperties(BindingFlags.Public | BindingFlags.Instance)
            .Where(p => p.CanWrite && p.GetIndexParameters().Length == 0)
            .OrderBy(p => p.MetadataToken)
            .ToArray();

        /// <summary>
        /// Each property's setter, bound once as a delegate: setting through reflection would have the
        /// runtime emit and compile a stub per property, a few hundred of them on the way to the first screen.
        /// </summary>
        public static readonly Action<T, object?>[] Setters = [.. Properties.Select(Setter)];

        static Action<T, object?> Setter(PropertyInfo property)
        {
            var set = property.SetMethod!;
            var type = property.PropertyType;
            if (type == typeof(string))
            {
                var typed = set.CreateDelegate<Action<T, string>>();
                return (item, value) => typed(item, (string)value!);
            }
            if (type == typeof(int))
            {
                var typed = set.CreateDelegate<Action<T, int>>();
                return (item, value) => typed(item, (int)value!);
            }
            if (type == typeof(float))
            {
                var typed = set.CreateDelegate<Action<T, float>>();
                return (item, value) => typed(item, (float)value!);
            }
            return (item, value) => property.SetValue(item, value);
        }
    }
}
