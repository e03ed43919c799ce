using Copperline.Engine.Json;
using Copperline.Engine.Resources;

namespace Copperline.Game.Core.Config;

/// <summary>
/// The shipped configuration tables. Every one is read and checked when the game is installed on a
/// host, before the first frame: a broken table is a packaging error and stops the start with one line
/// naming the file, the entry and what is wrong (<see cref="ContentFaultException"/>), instead of a
/// fault deep in a later frame or an empty game that keeps running. Each checked table is kept in the
/// host's resources under its path, where the lazy loaders of <see cref="Global"/> take it.
/// </summary>
public static class ShippedTables
{
    public const string Gun = "Config/GunData/Gun";
    public const string GunType = "Config/GunData/GunType";
    public const string Level = "Config/LevelData/Level";
    public const string InfiniteLevel = "Config/InfiniteData/InfiniteLevel";
    public const string Task = "Config/TaskData/Task";
    public const string InfiniteTask = "Config/InfiniteData/InfiniteTask";
    public const string InfiniteGain = "Config/InfiniteData/InfiniteGain";
    public const string Cloud = "Config/CloudData/Cloud";

    /// <summary>The shipped tables, each with the records its rows are read onto (the gun stats twice).</summary>
    private static readonly (string Path, Action<ResourceStore> Read)[] Files =
    [
        (Gun, store => Get<GunDatas>(store, Gun)),
        // The same rows, read a second time for the templates' board and show values.
        (GunType, store => { Get<GunTypeDatas>(store, GunType); Get<GunTemplateDatas>(store, GunType); }),
        (Level, store => Get<LevelDatas>(store, Level)),
        (InfiniteLevel, store => Get<InfiniteDatas>(store, InfiniteLevel)),
        (Task, store => Get<TaskDatas>(store, Task)),
        (InfiniteTask, store => Get<InfiniteTaskDatas>(store, InfiniteTask)),
        (InfiniteGain, store => Get<InfiniteGainDatas>(store, InfiniteGain)),
        (Cloud, store => Get<CloudDatas>(store, Cloud)),
    ];

    /// <summary>Reads and checks every shipped table; the first broken one throws <see cref="ContentFaultException"/>.</summary>
    public static void LoadAll(ResourceStore store)
    {
        foreach (var file in Files) file.Read(store);
    }

    /// <summary>Reads and checks the tables of one shipped file (one of the paths above).</summary>
    public static void Load(ResourceStore store, string path)
    {
        foreach (var file in Files)
            if (file.Path == path) file.Read(store);
    }

    /// <summary>
    /// The checked table at the path: the one kept in the resources, else read and checked now and
    /// kept (a host the game was not installed on, as some tests make). A missing or broken file throws
    /// <see cref="ContentFaultException"/>.
    /// </summary>
    public static T Get<T>(ResourceStore store, string path) where T : class, ICheckedRecord
    {
        if (store.TryLoad<T>(path, out var kept)) return kept;
        var table = Read<T>(store, path);
        store.Register(path, table);
        return table;
    }

    private static T Read<T>(ResourceStore store, string path) where T : class, ICheckedRecord
    {
        if (!store.TryLoadText(path, out var text))
            throw new ContentFaultException(path, "the file is missing");
        try
        {
            return CheckedJson.Read<T>(text);
        }
        catch (JsonMapperException e)
        {
            throw new ContentFaultException(store.DescribeFile(path), e.Message, e);
        }
    }
}
