/*
 * Exercises ResourceStore's sources of items: files below a content root, registered objects and
 * factories, providers asked on demand, and node templates that are cloned. The constructor lays
 * out the same small content tree for each test, and Store() opens a new store over it, so
 * registrations do not leak between tests. Lookups go by path and requested type together, which
 * is why the tests reuse one path for several types.
 */
using Copperline.Engine.Hosting;
using Copperline.Engine.Nodes;
using Copperline.Engine.Resources;

namespace Copperline.Engine.Tests.Resources;

public class ResourceStoreTests : IDisposable
{
    private readonly TempFolder _root = new();
    private readonly EngineLog _log = new() { Sink = null };

    public ResourceStoreTests()
    {
        _root.Write("content/Config/GunData/Gun.json", """{"guns":[]}""");
        _root.Write("content/Config/Both.txt", "from txt");
        _root.Write("content/Config/Both.json", "from json");
        _root.Write("content/Config/Notes.txt", "notes");
        _root.Write("content/Config/Cloud.g", "cloud");
        _root.Write("content/Sprites/Coin.svg", "<svg/>");
        // WriteAllText puts the mark on disk as its UTF-8 bytes, so the "Bom" case fails if the
        // loader hands it on as part of the text.
        _root.Write("content/Bom.txt", "\uFEFFbom text");
        // Sits beside the content folder, so "../secret" points at a file that really exists and
        // only the path check keeps it from being read.
        _root.Write("secret.txt", "outside the content root");
    }

    public void Dispose() => _root.Dispose();

    /// <summary>
    /// The root is the content folder, not the temp folder, which leaves secret.txt one level above
    /// it.
    /// </summary>
    private ResourceStore Store() => new(_root.File("content"), _log);

    // ---- files ----------------------------------------------------------------------------------

    [Theory]
    [InlineData("Config/GunData/Gun", """{"guns":[]}""")]
    [InlineData("Config/Both", "from json")]
    [InlineData("Config/Both.txt", "from txt")]
    [InlineData("Config/Notes", "notes")]
    [InlineData("Config/Cloud", "cloud")]
    [InlineData("Config/Notes/", "notes")]
    [InlineData("Sprites/Coin", "<svg/>")]
    [InlineData("Bom", "bom text")]
    public void Paths_without_extension_find_the_file(string path, string expected)
    {
        // "Config/Both" matches two files and the .json one must win, while a written extension
        // picks the .txt. The trailing slash in "Config/Notes/" is ignored.
        var store = Store();
        Assert.True(store.Exists(path));
        Assert.Equal(expected, store.LoadText(path));
    }

    [Fact]
    public void A_missing_resource_names_its_path()
    {
        var store = Store();
        Assert.False(store.Exists("Config/Nope"));
        Assert.False(store.TryLoadText("Config/Nope", out _));
        var e = Assert.Throws<ResourceNotFoundException>(() => store.LoadText("Config/Nope"));
        Assert.Equal("Config/Nope", e.ResourcePath);
        Assert.Contains("'Config/Nope'", e.Message);
        // A typed load of something other than text must name the path in its error too.
        Assert.Contains("Config/Nope", Assert.Throws<ResourceNotFoundException>(() => store.Load<Node>("Config/Nope")).Message);
    }

    [Theory]
    [InlineData("../secret")]
    [InlineData("Config/../../secret")]
    [InlineData("/etc/passwd")]
    [InlineData("C:/secret")]
    public void Nothing_outside_the_content_root_is_read(string path)
    {
        // The refusal is an ArgumentException, so a path that leaves the root is told apart from a
        // resource that is merely missing.
        Assert.Throws<ArgumentException>(() => Store().LoadText(path));
    }

    [Fact]
    public void Without_a_content_root_only_registered_items_exist()
    {
        var store = new ResourceStore(null, _log);
        store.Register<string>("Config/Inline", "in code");
        // This file is on disk under the temp folder, but a store with a null root does not look
        // there.
        Assert.False(store.Exists("Config/GunData/Gun"));
        Assert.True(store.Exists("Config/Inline"));
        Assert.Equal("in code", store.Load<string>("Config/Inline"));
    }

    // ---- registry -------------------------------------------------------------------------------

    private sealed class Clip(string name)
    {
        public string Name { get; } = name;
    }

    [Fact]
    public void Lazily_registered_items_are_built_once_on_first_load()
    {
        var store = Store();
        var builds = 0;
        store.Register("Sound/Shot", () => { builds++; return new Clip("Shot"); });
        // Registering must not run the factory; the count rises to 1 on the first load and stays
        // there on the second.
        Assert.Equal(0, builds);

        var a = store.Load<Clip>("Sound/Shot");
        var b = store.Load<Clip>("Sound/Shot");

        Assert.Same(a, b);
        Assert.Equal(1, builds);
        Assert.False(store.TryLoad<Clip>("Sound/Other", out _));
    }

    [Fact]
    public void Providers_make_items_on_demand_keep_them_and_pass_on_unknown_paths()
    {
        var store = Store();
        var asked = new List<string>();
        store.AddProvider<Clip>(p => { asked.Add("first:" + p); return p.StartsWith("Sound/", StringComparison.Ordinal) ? new Clip(p) : null; });
        store.AddProvider<Clip>(p => { asked.Add("second:" + p); return p == "Music/Theme" ? new Clip(p) : null; });

        var shot = store.Load<Clip>("Sound/Shot");
        Assert.Same(shot, store.Load<Clip>("Sound/Shot"));
        Assert.Equal("Music/Theme", store.Load<Clip>("Music/Theme").Name);
        Assert.Throws<ResourceNotFoundException>(() => store.Load<Clip>("Art/Nothing"));

        // The order of questions proves the chain. The second load of Sound/Shot adds no entry
        // because the item was kept; Music/Theme reaches the second provider only after the first
        // returns null; Art/Nothing gets null from both, and then the load throws.
        Assert.Equal(new[] { "first:Sound/Shot", "first:Music/Theme", "second:Music/Theme", "first:Art/Nothing", "second:Art/Nothing" }, asked);
    }

    [Fact]
    public void Types_are_kept_apart_under_one_path()
    {
        var store = Store();
        store.Register("Config/Notes", new Clip("clip"));
        // The clip registered at this path does not hide Notes.txt: a string load still reaches
        // the file.
        Assert.Equal("notes", store.Load<string>("Config/Notes"));
        Assert.Equal("clip", store.Load<Clip>("Config/Notes").Name);
    }

    [Fact]
    public void LoadAll_lists_a_folder_and_its_subfolders_in_registration_order()
    {
        var store = Store();
        store.Register("Guns/Gun2", new Clip("2"));
        store.Register("Guns/Gun1", new Clip("1"));
        store.Register("Guns/Reward/Gun101", () => new Clip("101"));
        store.Register("GunsExtra/Gun9", new Clip("9"));
        store.Register("ShootTargets/Glass", new Clip("glass"));

        // Registration order holds, so "2" comes before "1" with no sorting by name.
        // GunsExtra/Gun9 stays out because the match is on whole folder names, not on a bare text
        // prefix.
        Assert.Equal(new[] { "2", "1", "101" }, store.LoadAll<Clip>("Guns").Select(c => c.Name));
        Assert.Equal(new[] { "101" }, store.LoadAll<Clip>("Guns/Reward/").Select(c => c.Name));
        Assert.Empty(store.LoadAll<string>("Guns"));
        // An empty path stands for the whole registry, so all five clips come back, including the
        // one from a factory.
        Assert.Equal(5, store.LoadAll<Clip>("").Count);
    }

    // ---- templates ------------------------------------------------------------------------------

    private sealed class Marker : Component
    {
        public int Value;
    }

    [Fact]
    public void Templates_are_built_once_kept_detached_and_instantiated_as_clones()
    {
        var store = Store();
        var builds = 0;
        // The counter sits inside the factory, so two Instantiate calls and one LoadTemplate must
        // share a single build.
        store.RegisterTemplate("Guns/Gun1", () =>
        {
            builds++;
            var n = new Node("Gun1");
            n.AddChild(new Node("FirePoint"));
            n.AddComponent(new Marker { Value = 7 });
            return n;
        });
        var parent = new Node("Slot");

        // Only this clone is given a parent; the other must come back with none, and neither call
        // may attach the template itself.
        var a = store.Instantiate("Guns/Gun1", parent);
        var b = store.Instantiate("Guns/Gun1");
        var template = store.LoadTemplate("Guns/Gun1");

        Assert.Equal(1, builds);
        Assert.Equal("Gun1(Clone)", a.Name);
        Assert.Same(parent, a.Parent);
        Assert.Null(b.Parent);
        Assert.NotSame(a, b);
        Assert.NotSame(template, a);
        Assert.Equal("Gun1", template.Name);
        Assert.Null(template.Parent);
        Assert.Null(template.Scene);
        Assert.NotNull(a.Find("FirePoint"));
        Assert.Equal(7, a.GetComponent<Marker>()!.Value);
        // The clone carries the value 7 in a Marker of its own, so changing one instance cannot
        // alter the template or later clones.
        Assert.NotSame(template.GetComponent<Marker>(), a.GetComponent<Marker>());
        // LoadAll hands out the template itself, not a clone, so a caller that changes the result
        // changes what later instances are copied from.
        Assert.Contains(template, store.LoadAll<Node>("Guns"));
    }
}
