using Copperline.Engine.Json;
using Copperline.Game.Core.Config;

namespace Copperline.Game.Core;

/// <summary>The configuration tables: each loaded from its resource on first use and kept.</summary>
public sealed partial class Global
{
    public CloudDatas? cloudDatas;
    public TaskDatas? taskDatas;
    public TaskDatas.TaskData? taskData;
    public int taskIndex;
    public InfiniteTaskDatas? InfinitetaskDatas;
    public InfiniteTaskDatas.InfiniteTaskData? InfinitetaskData;
    public int InfinitetaskIndex;
    public InfiniteGainDatas? InfiniteGainDatas;
    public InfiniteGainDatas.InfiniteGainData? InfiniteGainData;
    public int _infiniteGainIndex;
    public LevelDatas? levelDatas;
    public LevelDatas.LevelData? levelData;
    public int levelCount;
    public GunDatas? gunDatas;
    public GunDatas.GunData? gunData;
    public InfiniteDatas? infiniteDatas;
    public InfiniteDatas.InfiniteData? infiniteData;
    public int infiniteCount;

    public int LevelCount { get => levelCount; set => levelCount = value; }
    public int InfiniteCount { get => infiniteCount; set => infiniteCount = value; }

    /// <summary>
    /// A table as read and checked when the game was installed (<see cref="ShippedTables"/>). A missing
    /// or broken table is a packaging error that has stopped the start already; it never becomes an
    /// empty table in a game that keeps running.
    /// </summary>
    internal static T LoadTable<T>(string path) where T : class, ICheckedRecord =>
        ShippedTables.Get<T>(GameHost.Current.Resources, path);

    public void LoadGunData() => gunDatas ??= LoadTable<GunDatas>(ShippedTables.Gun);

    /// <summary>The merge line by position (row level - 1); reward guns (above 100) by id.</summary>
    public GunDatas.GunData? GetGunData(int level)
    {
        LoadGunData();
        var guns = gunDatas!.guns;
        if (guns == null) return null;
        if (level <= 100)
        {
            var row = level - 1;
            return row >= 0 && row < guns.Count ? guns[row] : null;
        }
        foreach (var g in guns) if (g.id == level) return g;
        return null;
    }

    public void UpdateGunData(int level)
    {
        var row = GetGunData(level);
        if (row != null) gunData = row;
    }

    public void LoadLevelData(int level)
    {
        LoadLevelTable();
        var rows = levelDatas!.levels ?? new();
        Select(rows, level - 1, ref levelData);
        LevelCount = rows.Count;
    }

    /// <summary>Loads the level table once and returns its row count; the selected row stays as it is.</summary>
    public int LoadLevelTable()
    {
        levelDatas ??= LoadTable<LevelDatas>(ShippedTables.Level);
        LevelCount = levelDatas.levels?.Count ?? 0;
        return LevelCount;
    }

    public void LoadInfiniteData(int level)
    {
        infiniteDatas ??= LoadTable<InfiniteDatas>(ShippedTables.InfiniteLevel);
        var rows = infiniteDatas.levels ?? new();
        Select(rows, level - 1, ref infiniteData);
        InfiniteCount = rows.Count;
    }

    public void LoadTaskData(int index)
    {
        taskDatas ??= LoadTable<TaskDatas>(ShippedTables.Task);
        SelectIndexed(taskDatas.tasks ?? new(), index, ref taskData, ref taskIndex);
    }

    public void LoadInfiniteTaskData(int index)
    {
        InfinitetaskDatas ??= LoadTable<InfiniteTaskDatas>(ShippedTables.InfiniteTask);
        SelectIndexed(InfinitetaskDatas.tasks ?? new(), index, ref InfinitetaskData, ref InfinitetaskIndex);
    }

    public void LoadInfiniteGainData(int index)
    {
        InfiniteGainDatas ??= LoadTable<InfiniteGainDatas>(ShippedTables.InfiniteGain);
        SelectIndexed(InfiniteGainDatas.tasks ?? new(), index, ref InfiniteGainData, ref _infiniteGainIndex);
    }

    public void LoadCloudData() => cloudDatas ??= LoadTable<CloudDatas>(ShippedTables.Cloud);

    public CloudDatas.CloudData? GetCloudData(int index)
    {
        LoadCloudData();
        var rows = cloudDatas!.clouds;
        if (rows == null || index < 0 || index >= rows.Count) return null;
        return rows[index];
    }

    /// <summary>A row past the end keeps the selection; with nothing selected yet, the last row.</summary>
    private static void Select<T>(List<T> rows, int row, ref T? selected) where T : class
    {
        if (row >= 0 && row < rows.Count) selected = rows[row];
        else if (selected == null && rows.Count > 0) selected = rows[^1];
    }

    private static void SelectIndexed<T>(List<T> rows, int index, ref T? selected, ref int selectedIndex) where T : class
    {
        if (index >= 0 && index < rows.Count)
        {
            selected = rows[index];
            selectedIndex = index;
        }
        else if (selected == null && rows.Count > 0)
        {
            selected = rows[^1];
            selectedIndex = rows.Count - 1;
        }
    }
}
