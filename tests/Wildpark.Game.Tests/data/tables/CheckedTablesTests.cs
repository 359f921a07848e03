/*
 * Checks that the rows DataManager.CheckTables read are handed to the first manager that wakes
 * after it, as long as the tables still stand as checked. The tests open a HeadlessHost, run
 * CheckAtStart, wake a manager and compare its lists with ReadAfresh, which fills new lists
 * through CreateData. Both sides are turned into JSON text by field name, so rows are compared by
 * content and not by identity.
 */
using System.Collections;
using System.Reflection;
using System.Text.Json;
using Wildpark.Engine;

namespace Wildpark.Game.Tests;

/// <summary>The tables the start's check read, handed to the manager that wakes after it instead of read again.</summary>
public class CheckedTablesTests
{
    /// <summary>Every table list of a manager by field name, with its rows as text.</summary>
    static Dictionary<string, string> Tables(DataManager data) =>
        TableFields.ToDictionary(f => f.Name, f => JsonSerializer.Serialize(f.GetValue(data), f.FieldType));

    /// <summary>The same lists read afresh from the tables as they stand.</summary>
    static Dictionary<string, string> ReadAfresh() =>
        TableFields.ToDictionary(f => f.Name, f =>
        {
            var list = (IList)Activator.CreateInstance(f.FieldType)!;
            // CreateData also has a form that fills a dictionary, so the name alone is not enough:
            // the one taking a List is picked, then closed over the row type of the field.
            var read = typeof(DataManager).GetMethods().Single(m => m.Name == nameof(DataManager.CreateData) && m.GetParameters()[0].ParameterType.IsGenericType
                && m.GetParameters()[0].ParameterType.GetGenericTypeDefinition() == typeof(List<>));
            read.MakeGenericMethod(f.FieldType.GetGenericArguments()[0]).Invoke(null, [list]);
            return JsonSerializer.Serialize(list, f.FieldType);
        });

    /// <summary>
    /// Found by reflection, so a table list added to DataManager joins the comparison with no
    /// change here.
    /// </summary>
    static readonly FieldInfo[] TableFields = [.. typeof(DataManager).GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
        .Where(f => f.FieldType.IsGenericType && f.FieldType.GetGenericTypeDefinition() == typeof(List<>)
            && typeof(DataModel).IsAssignableFrom(f.FieldType.GetGenericArguments()[0]))];

    static DataManager Wake() => new GameObject("Data").AddComponent<DataManager>();

    // The start as far as its check of the tables, which finds no fault.
    static void CheckAtStart()
    {
        SaveData.GetDefaultSaveData();
        Assert.Null(DataManager.CheckTables());
    }

    [Fact]
    public void The_manager_that_wakes_after_the_check_holds_every_table_as_a_fresh_reading_gives_it()
    {
        using var host = new HeadlessHost();
        CheckAtStart();

        var data = Wake();

        // Without a field found, two empty dictionaries would be equal and the tests below would
        // pass on nothing.
        Assert.NotEmpty(TableFields);
        Assert.Equal(ReadAfresh(), Tables(data));
        Assert.All(TableFields, f => Assert.NotEmpty((IList)f.GetValue(data)!));
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void A_table_put_in_place_after_the_check_is_read_as_it_then_stands()
    {
        using var host = new HeadlessHost();
        CheckAtStart();
        var shipped = Resources.Load<TextAsset>(DataManager.TableFolder + nameof(HouseData))!.Text;
        var lines = shipped.Split('\n');
        // The header and the first two rows; the empty last piece gives the final line feed. Hence
        // the count of 2 below.
        TableFixture.Put(nameof(HouseData), string.Join('\n', [lines[0], lines[1], lines[2], ""]));

        var data = Wake();

        Assert.Equal(2, data.list_HouseData.Count);
        Assert.Equal(ReadAfresh(), Tables(data));
    }

    [Fact]
    public void Only_the_first_manager_to_wake_takes_what_the_check_read()
    {
        using var host = new HeadlessHost();
        CheckAtStart();
        var first = Wake();
        var rows = first.list_HouseData[0];
        // If the second manager were given this same list it would wake with an empty table, and
        // if it were given the same row objects the kept row would turn up in it.
        first.list_HouseData.Clear();

        var second = Wake();

        Assert.Equal(ReadAfresh(), Tables(second));
        Assert.DoesNotContain(rows, second.list_HouseData);
    }
}
