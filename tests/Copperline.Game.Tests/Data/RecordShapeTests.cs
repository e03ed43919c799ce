/*
 * Compares the JSON tables with the record classes by reflection, in both directions. Tables pairs
 * each file with its array key, root record and row record, and feeds all four theories. Two of
 * them compare the fields and keys of the rows, one compares the members of the root object, and
 * the last runs the real deserializer and counts the rows it read. RowFields defines what counts
 * as a member, and Fits decides whether a JSON value suits a field's type.
 */
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;
using Copperline.Game.Core.Config;

namespace Copperline.Game.Tests.Data;

/// <summary>
/// The tables and their record classes must agree key for key: the loader matches keys exactly and silently
/// leaves a field at its default when a key is missing or misspelt, so a typo would only show up in play.
/// </summary>
public class RecordShapeTests
{
    /// <summary>
    /// The gun-type file is listed twice because two root records read it, each with its own row
    /// type. A table is covered by these theories only if it has an entry here.
    /// </summary>
    public static TheoryData<string, string, Type, Type> Tables => new()
    {
        { ConfigTables.Gun, "guns", typeof(GunDatas), typeof(GunDatas.GunData) },
        { ConfigTables.Level, "levels", typeof(LevelDatas), typeof(LevelDatas.LevelData) },
        { ConfigTables.InfiniteLevel, "levels", typeof(InfiniteDatas), typeof(InfiniteDatas.InfiniteData) },
        { ConfigTables.Task, "tasks", typeof(TaskDatas), typeof(TaskDatas.TaskData) },
        { ConfigTables.InfiniteTask, "tasks", typeof(InfiniteTaskDatas), typeof(InfiniteTaskDatas.InfiniteTaskData) },
        { ConfigTables.InfiniteGain, "tasks", typeof(InfiniteGainDatas), typeof(InfiniteGainDatas.InfiniteGainData) },
        { ConfigTables.Cloud, "clouds", typeof(CloudDatas), typeof(CloudDatas.CloudData) },
        { ConfigTables.GunType, "types", typeof(GunTypeDatas), typeof(GunType) },
        { ConfigTables.GunType, "types", typeof(GunTemplateDatas), typeof(GunTemplateData) },
    };

    [Theory]
    [MemberData(nameof(Tables))]
    public void Every_row_carries_every_field_of_its_record_with_a_value_of_the_right_kind(string file, string arrayKey, Type rootType, Type rowType)
    {
        // The shared data passes four arguments to every theory, so the parameter has to stay even
        // where it is not needed.
        _ = rootType;
        var fields = RowFields(rowType);
        foreach (var row in ConfigTables.Rows(file, arrayKey))
        {
            foreach (var field in fields)
            {
                var value = ConfigTables.Field(row, field.Name);
                // A JSON null fits none of the supported types, so it fails here even for a string
                // or list field.
                Assert.True(Fits(value, field.FieldType), $"{file}: \"{field.Name}\" = {value} does not fit {field.FieldType.Name}");
            }
        }
    }

    [Theory]
    [MemberData(nameof(Tables))]
    public void Rows_hold_no_key_that_no_record_reads(string file, string arrayKey, Type rootType, Type rowType)
    {
        _ = rootType;
        // Ordinal comparison keeps keys that differ only in case apart, so "Power" would not match
        // a field named "power".
        var known = RowFields(rowType).Select(f => f.Name).ToHashSet(StringComparer.Ordinal);
        if (file == ConfigTables.GunType)
        {
            // One row feeds both the stats and the template record.
            known.UnionWith(RowFields(typeof(GunType)).Select(f => f.Name));
            known.UnionWith(RowFields(typeof(GunTemplateData)).Select(f => f.Name));
        }
        foreach (var row in ConfigTables.Rows(file, arrayKey))
        {
            foreach (var property in row.EnumerateObject())
            {
                Assert.True(known.Contains(property.Name), $"{file}: key \"{property.Name}\" matches no field (keys are case-sensitive)");
            }
        }
    }

    [Theory]
    [MemberData(nameof(Tables))]
    public void The_root_object_holds_exactly_the_members_of_its_root_record(string file, string arrayKey, Type rootType, Type rowType)
    {
        _ = arrayKey;
        _ = rowType;
        // Both sides are sorted, so the order of members is free, but a missing or an extra one
        // makes the arrays differ.
        var expected = RowFields(rootType).Select(f => f.Name).Order(StringComparer.Ordinal).ToArray();
        var actual = ConfigTables.RootOf(file).EnumerateObject().Select(p => p.Name).Order(StringComparer.Ordinal).ToArray();
        Assert.Equal(expected, actual);
    }

    // The gun-type table carries data columns the game does not read; every other table maps exactly.
    private static readonly JsonSerializerOptions Strict = Options(JsonUnmappedMemberHandling.Disallow);
    /// <summary>
    /// Lets a row be read through one gun-type record even when it has keys which that record
    /// lacks.
    /// </summary>
    private static readonly JsonSerializerOptions SkipUnknown = Options(JsonUnmappedMemberHandling.Skip);

    /// <summary>
    /// System.Text.Json ignores public fields unless IncludeFields is set. Without it the records'
    /// fields would stay unmapped, and under Disallow their keys would throw.
    /// </summary>
    private static JsonSerializerOptions Options(JsonUnmappedMemberHandling unmapped) => new()
    {
        IncludeFields = true,
        PropertyNameCaseInsensitive = false,
        UnmappedMemberHandling = unmapped,
    };

    [Theory]
    [MemberData(nameof(Tables))]
    public void A_strict_exact_name_mapping_reads_every_row(string file, string arrayKey, Type rootType, Type rowType)
    {
        _ = rowType;
        var options = file == ConfigTables.GunType ? SkipUnknown : Strict;
        var root = JsonSerializer.Deserialize(ConfigTables.ReadText(file), rootType, options);
        Assert.NotNull(root);
        // The array key doubles as the name of the root record's field, so the two must be spelt
        // alike. The non-generic ICollection gives the count without knowing the row type.
        var list = (System.Collections.ICollection?)rootType.GetField(arrayKey)!.GetValue(root);
        Assert.NotNull(list);
        Assert.Equal(ConfigTables.Rows(file, arrayKey).Count, list.Count);
    }

    /// <summary>
    /// Properties, static fields and non-public fields are left out, so data held in them would
    /// escape these checks.
    /// </summary>
    private static FieldInfo[] RowFields(Type type) => type.GetFields(BindingFlags.Public | BindingFlags.Instance);

    private static bool Fits(JsonElement value, Type type)
    {
        if (type == typeof(int))
        {
            // The kind is tested first because TryGetInt32 throws on a value that is not a number.
            // It returns false for 2.5 and for 3000000000, which is too large for an int but would
            // fit a long.
            return value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out _);
        }
        if (type == typeof(long))
        {
            return value.ValueKind == JsonValueKind.Number && value.TryGetInt64(out _);
        }
        if (type == typeof(float) || type == typeof(double))
        {
            return value.ValueKind == JsonValueKind.Number;
        }
        if (type == typeof(string))
        {
            return value.ValueKind == JsonValueKind.String;
        }
        if (type == typeof(float[]))
        {
            // All is true for an empty array, so [] passes.
            return value.ValueKind == JsonValueKind.Array && value.EnumerateArray().All(e => e.ValueKind == JsonValueKind.Number);
        }
        if (type == typeof(List<string>))
        {
            return value.ValueKind == JsonValueKind.Array && value.EnumerateArray().All(e => e.ValueKind == JsonValueKind.String);
        }
        // A record field of a new type stops the test here until a branch for it is added above.
        throw new InvalidOperationException("No kind check for " + type);
    }
}
