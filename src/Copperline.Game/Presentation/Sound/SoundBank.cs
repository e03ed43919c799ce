using Copperline.Engine.Audio;
using Copperline.Engine.Hosting;

namespace Copperline.Game.Presentation.Sound;

/// <summary>
/// Every sound of the game, made in code: the named sounds of <see cref="AudioMgr"/>, the oil drum's
/// burn loop, and a shot and a reload per fire class ("shot_1".."shot_7", "reload_1".."reload_7").
/// A sound is synthesised on its first request and kept for the process, so start-up costs nothing
/// and the same name always gives the same samples. The host finds them as resources "Sound/" + name.
/// </summary>
public static partial class SoundBank
{
    public const string Folder = "Sound/";

    private sealed record Recipe(Func<SoundRng, float[]> Make, float Peak, bool Loop);

    private static readonly Dictionary<string, Recipe> Recipes = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, float[]> Made = new(StringComparer.Ordinal);
    private static readonly List<string> NameList = new();
    private static readonly Lock Gate = new();

    static SoundBank()
    {
        AddInterfaceSounds();
        AddRewardSounds();
        AddMaterialSounds();
        AddPlaySounds();
        AddGunSounds();
    }

    /// <summary>Every sound name, in the order they were defined.</summary>
    public static IReadOnlyList<string> Names => NameList;

    public static bool Has(string name) => Recipes.ContainsKey(name);

    /// <summary>True for the sounds made to loop seamlessly (the heartbeat, the drum's fire).</summary>
    public static bool IsLoop(string name) => Recipes.TryGetValue(name, out var r) && r.Loop;

    /// <summary>The peak level a sound is finished at (quiet sounds that repeat often sit lower).</summary>
    public static float PeakOf(string name) => Recipes.TryGetValue(name, out var r) ? r.Peak : 0f;

    /// <summary>The sound's samples (mono, <see cref="Synth.Rate"/>), made now if this is the first request.</summary>
    public static float[]? Samples(string name)
    {
        if (!Recipes.TryGetValue(name, out var recipe)) return null;
        lock (Gate)
        {
            if (Made.TryGetValue(name, out var done)) return done;
            var x = Make(recipe, name);
            Made[name] = x;
            return x;
        }
    }

    /// <summary>Makes the sound afresh, bypassing the kept copy.</summary>
    internal static float[]? Render(string name) => Recipes.TryGetValue(name, out var recipe) ? Make(recipe, name) : null;

    private static float[] Make(Recipe recipe, string name) =>
        recipe.Make(new SoundRng(SoundRng.SeedOf(name))).Finish(recipe.Peak, recipe.Loop);

    /// <summary>
    /// A clip of the sound named, or null for a name we have no sound for. Its samples are made when
    /// first played (or prepared by the sound device): a run without sound never makes what it never plays.
    /// </summary>
    public static AudioClip? Create(string name) =>
        Recipes.ContainsKey(name) ? new AudioClip(name, () => Samples(name)!, Synth.Rate) : null;

    /// <summary>Every sound as a clip, for the sound device to prepare while the game starts.</summary>
    public static List<AudioClip> AllClips(Engine.Hosting.Host host)
    {
        var clips = new List<AudioClip>();
        foreach (var name in NameList)
            if (host.Resources.TryLoad<AudioClip>(Folder + name, out var clip)) clips.Add(clip);
        return clips;
    }

    /// <summary>Lets the host load our sounds as "Sound/" + name; each is made on its first load.</summary>
    public static void Register(Host host) =>
        host.Resources.AddProvider<AudioClip>(path => path.StartsWith(Folder, StringComparison.Ordinal) ? Create(path[Folder.Length..]) : null);

    private static void Add(string name, Func<SoundRng, float[]> make, float peak = 0.89f, bool loop = false)
    {
        Recipes.Add(name, new Recipe(make, peak, loop));
        NameList.Add(name);
    }
}
