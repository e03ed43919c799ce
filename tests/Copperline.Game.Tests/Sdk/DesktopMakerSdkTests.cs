/*
 * Runs QuillmarSDK and QuillmarMgr on the desktop platform over real temporary folders and reads
 * back what it writes and answers. Start attaches a host and then installs the platform on it,
 * which must happen before the static SDK calls. The data folder holds what a run writes and
 * overrides, the content folder the shipped defaults.
 */
using System.Text.Json;
using Copperline.Engine.Hosting;
using Copperline.Game.Sdk;
using Copperline.Platform;

namespace Copperline.Game.Tests.Sdk;

/// <summary>The desktop maker SDK: its record file, remote folder, region and client id.</summary>
public sealed class DesktopMakerSdkTests : IDisposable
{
    private readonly TempFolder _root = new();
    private readonly string _data;
    private readonly string _content;
    /// <summary>
    /// Start may run more than once in a test, so every host is kept here for Dispose.
    /// </summary>
    private readonly List<Host> _hosts = new();

    public DesktopMakerSdkTests()
    {
        _data = Directory.CreateDirectory(_root.File("data")).FullName;
        _content = Directory.CreateDirectory(_root.File("content")).FullName;
        Directory.CreateDirectory(Path.Combine(_content, "remote"));
    }

    public void Dispose()
    {
        // Hosts are disposed first, while the folders they were given still exist.
        foreach (var host in _hosts) host.Dispose();
        _root.Dispose();
    }

    /// <summary>
    /// A second call makes a new host over the same data folder, which is how a test plays a later
    /// run of the game.
    /// </summary>
    private DesktopPlatform Start(bool eu = false)
    {
        var host = new Host(new HostOptions { Log = new EngineLog { Sink = null }, ContentRoot = _content });
        _hosts.Add(host);
        GameHost.Attach(host);
        return DesktopPlatform.Install(host, new PlatformSettings { DataFolder = _data, ContentRoot = _content, InEurope = eu });
    }

    [Fact]
    public void Every_record_is_one_json_line_with_its_name_and_typed_params()
    {
        var p = Start();
        QuillmarSDK.Init();

        QuillmarMgr.ClickRecordInt(QuillmarMgr._00005, 7);
        QuillmarSDK.OnRewardRequest(QuillmarMgr._60010, true);
        QuillmarSDK.LogByAdjust("wq7fzr");

        var bytes = File.ReadAllBytes(Path.Combine(_data, "analytics.jsonl"));
        // 0xEF is the first byte of a UTF-8 byte order mark, which would spoil the first JSON line
        // for a strict reader. The raw bytes are checked because ReadAllLines drops the mark
        // silently.
        Assert.NotEqual(0xEF, bytes[0]);
        var lines = File.ReadAllLines(Path.Combine(_data, "analytics.jsonl")).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        // A click record is named by its id, while the other two are named by the SDK method.
        Assert.Equal(["00005 Copperline", "logAdvReady", "logByAdjust"], lines.Select(l => l.GetProperty("name").GetString()));
        // GetInt32 throws on a JSON string, so this also proves that the number was written as a
        // number.
        Assert.Equal(7, lines[0].GetProperty("params").GetProperty("position_x_l").GetInt32());
        Assert.Equal(1, lines[1].GetProperty("params").GetProperty("ready").GetInt32());
        Assert.Equal("wq7fzr", lines[2].GetProperty("params").GetProperty("eventToken").GetString());
        Assert.Equal("1.0.4-beta15", lines[0].GetProperty("status").GetProperty("x_quillmar_tovix_s").GetString());
        Assert.Equal(3, p.Records.TakePending().Count);
        // Taking the pending records empties the list, so the same three are not handed out twice.
        Assert.Empty(p.Records.TakePending());
    }

    [Fact]
    public void Remote_values_come_from_the_data_folder_first_then_the_shipped_defaults()
    {
        Start();
        File.WriteAllText(Path.Combine(_content, "remote", "attributes.json"), "{\"qatEyV1\":\"3\",\"waYg8KD\":\"111\"}");
        File.WriteAllText(Path.Combine(_content, "remote", "gamevideo.json"), "[1]");
        Directory.CreateDirectory(Path.Combine(_data, "remote"));
        File.WriteAllText(Path.Combine(_data, "remote", "attributes.json"), "{\"qatEyV1\":0}");

        // The folders are merged key by key, not file by file. The data file's 0 beats the shipped
        // "3"; waYg8KD, absent there, still comes from the shipped file; dVrBUg is in neither, so
        // the caller's default returns.
        Assert.Equal(0, QuillmarSDK.GetCloudAttributeValue("qatEyV1", 1));
        Assert.Equal("111", QuillmarSDK.GetCloudAttributeValue("waYg8KD", "75013417"));
        Assert.Equal("x", QuillmarSDK.GetCloudAttributeValue("dVrBUg", "x"));
        Assert.Equal("[1]", QuillmarSDK.GetCloudFileContent("gamevideo.json"));
        // A file found in neither remote folder gives null, not an error.
        Assert.Null(QuillmarSDK.GetCloudFileContent("copperline_range_cloud_control.g"));
        Assert.Null(QuillmarSDK.GetCloudFileContent("../data/remote/attributes.json"));
    }

    [Fact]
    public void The_shipped_remote_folder_has_the_cloud_control_file_of_the_gating_table()
    {
        using var host = new Host(new HostOptions { Log = new EngineLog { Sink = null } });
        GameHost.Attach(host);
        DesktopPlatform.Install(host, new PlatformSettings { ContentRoot = ContentFolder.Path });

        var text = QuillmarSDK.GetCloudFileContent("copperline_range_cloud_control.g");

        // Parsing the text with the game's own table type checks that the shipped file is
        // readable, not just present.
        var table = Engine.Json.JsonMapper.ToObject<Game.Core.Config.CloudDatas>(text!);
        Assert.Equal(21, table.clouds!.Count);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_region_answers_the_gdpr_question(bool eu)
    {
        Start(eu);

        Assert.Equal(eu, QuillmarMgr.IsEurope());
    }

    [Fact]
    public void The_client_id_is_made_once_and_kept_across_runs()
    {
        Start();
        var first = QuillmarSDK.GetCID();
        Start();

        // The id is 32 lowercase hexadecimal digits with no dashes.
        Assert.Matches("^[0-9a-f]{32}$", first);
        Assert.Equal(first, QuillmarSDK.GetCID());
    }
}
