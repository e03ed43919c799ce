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

    /// <summary>Reads and checks every shipped table; the first broken one throws <see cref="ContentFaultException"/>.</summary>
    public static void LoadAll(ResourceStore store)
    {
        Get<GunDatas>(store, Gun);
        Get<GunTypeDatas>(store, GunType);
        // The same rows, read a second time for the templates' board and show values.
        Get<GunTemplateDatas>(store, GunType);
        Get<LevelDatas>(store, Level);
        Get<InfiniteDatas>(store, InfiniteLevel);
        Get<TaskDatas>(store, Task);
        Get<InfiniteTaskDatas>(store, InfiniteTask);
        Get<InfiniteGainDatas>(store, InfiniteGain);
        Get<CloudDatas>(store, Cloud);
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
