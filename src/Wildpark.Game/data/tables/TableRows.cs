using System.Globalization;
using System.Reflection;

namespace Wildpark.Game;

/// <summary>
/// Turns parsed table rows into row objects: each column goes into the public property of the same
/// name (exact case), converted to its type; columns without a property are ignored.
/// </summary>
public static class TableRows
{
    /// <summary>Appends one new row per table line to <paramref name="list"/>; a bad cell stops there, keeping the rows before it.</summary>
    public static void Fill<T>(string file, List<TableRow> rows, List<T> list) where T : new()
    {
        var properties = ColumnsOf<T>.Properties;
        foreach (var row in rows)
        {
            var item = new T();
            foreach (var property in properties)
            {
                if (!row.Cells.TryGetValue(property.Name, out var cell)) continue;
                if (!TryConvert(cell, property.PropertyType, out var value))
                {
                    var column = Array.IndexOf([.. row.Cells.Keys], property.Name) + 1;
                    throw new TableFormatException(file, row.Line, column, $"'{cell}' is not a {property.PropertyType.Name} for {property.Name}");
                }
                property.SetValue(item, value);
            }
            list.Add(item);
        }
    }

    /// <summary>
    /// One new row per table line into <paramref name="map"/> under the line's first cell. Every property
    /// needs a column; an enumeration cell is the member's number. The first fault stops the fill.
    /// </summary>
    public static void FillMap<T>(string file, List<TableRow> rows, Dictionary<string, T> map) where T : new()
    {
        var properties = ColumnsOf<T>.Properties;
        foreach (var row in rows)
        {
            var item = new T();
            var columns = row.Cells.Keys.ToArray();
            foreach (var property in properties)
            {
                if (!row.Cells.TryGetValue(property.Name, out var cell))
                    throw new TableFormatException(file, row.Line, 0, $"no column for {property.Name}");
                var type = property.PropertyType;
                object? value;
                var ok = type.IsEnum
                    ? TryMemberOfNumber(cell, type, out value)
                    : TryConvert(cell, type, out value);
                if (!ok)
                    throw new TableFormatException(file, row.Line, Array.IndexOf(columns, property.Name) + 1, $"'{cell}' is not a {type.Name} for {property.Name}");
                property.SetValue(item, value);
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
            return ok;
        }
        throw new NotSupportedException($"Table columns of type {type.Name} are not read");
    }

    static bool IsNumber(string cell) => int.TryParse(cell, NumberStyles.Integer, CultureInfo.InvariantCulture, out _);

    static class ColumnsOf<T>
    {
        public static readonly PropertyInfo[] Properties = typeof(T)
            .GetProperties(BindingFlags.Public | BindingFlags.Instance)
            .Where(p => p.CanWrite && p.GetIndexParameters().Length == 0)
            .OrderBy(p => p.MetadataToken)
            .ToArray();
    }
}
