using System.Numerics;
using Copperline.Engine.Audio;
using Copperline.Engine.Nodes;
using Copperline.Game.Core.Config;
using Copperline.Game.Presentation;

namespace Copperline.Game.Core;

/// <summary>
/// The component of every gun template: the gun's stats, its shot and reload sounds, and how it sits
/// on a board slot and on the main position.
/// </summary>
public sealed class GunInfo : Component
{
    public GunType gunType = new();
    public List<AudioClip> audioClips = new();
    public List<AudioClip> audioReClips = new();
    public Vector3 arrow;
    public int fireCount = 8;
    public float fireRange = 12f;
    public float fireTime = 2f;
    public float fireSpeedTime = 0.08f;
    public float angle = 35f;
    public Vector2 itemPos = Vector2.Zero;
    public Vector2 itemScale = Vector2.One;
    public float showScale = 3f;

    /// <summary>The muzzle point: the template's first child, when it has one.</summary>
    public Node? fireTrans;

    protected override void OnCloned()
    {
        gunType = gunType.Copy();
        audioClips = new List<AudioClip>(audioClips);
        audioReClips = new List<AudioClip>(audioReClips);
    }

    protected override void Awake()
    {
        fireTrans = Node.ChildCount > 0 ? Node.GetChild(0) : null;
    }

    // ---- reward guns ----------------------------------------------------------------------------

    /// <summary>Reward guns (ids above 100) are unlocked when their key exists, whatever its value.</summary>
    public static bool IsRewardGunUnLock(int id) => id >= 100 && GameHost.Prefs.HasKey(RewardKey(id));

    public static void SetRewardGunUnLock(int id) => GameHost.Prefs.SetInt(RewardKey(id), 1);

    private static string RewardKey(int id) => "RewardGun_" + id.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The reward gun with the smallest unlock level above level (999 and above never), or -1.</summary>
    public static int GetNextInfiRewardGun(int level)
    {
        var gm = GameMgr.Instance;
        if (gm == null) return -1;
        var best = -1;
        var bestLevel = int.MaxValue;
        foreach (var (unlock, type) in gm.RewardGunDic)
        {
            if (unlock > level && unlock < 999 && unlock < bestLevel)
            {
                bestLevel = unlock;
                best = type.Id;
            }
        }
        return best;
    }

    public static int GetNowInfiRewardGun(int level)
    {
        var gm = GameMgr.Instance;
        if (gm == null) return -1;
        return gm.RewardGunDic.TryGetValue(level, out var t) ? t.Id : -1;
    }

    public static bool HasRewardGunLock()
    {
        var gm = GameMgr.Instance;
        if (gm == null) return false;
        foreach (var type in gm.RewardGunDic.Values)
            if (!IsRewardGunUnLock(type.Id)) return true;
        return false;
    }

    // ---- sounds ---------------------------------------------------------------------------------

    /// <summary>Plays one shot sound; the classes whose shot loops loop it unless a short shot is asked for.</summary>
    public void PlayShootAudio(bool isUsuallyShort)
    {
        var clip = Pick(audioClips);
        if (clip == null) return;
        var loop = !isUsuallyShort && gunType.FireClass.LoopsShotSound;
        AudioMgr.Instance?.PlayGunClip(clip, loop);
    }

    public void PlayResetBulletAudio()
    {
        var clip = Pick(audioReClips);
        if (clip == null) return;
        AudioMgr.Instance?.PlayGunClip(clip, false);
    }

    public void StopAudio() => AudioMgr.Instance?.StopGunClip();

    private static AudioClip? Pick(List<AudioClip> clips) => clips.Count switch
    {
        0 => null,
        1 => clips[0],
        _ => clips[GameHost.Random.Range(0, clips.Count)],
    };
}
