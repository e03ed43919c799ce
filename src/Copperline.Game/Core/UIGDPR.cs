using Copperline.Engine.Input;
using Copperline.Engine.Nodes;
using Copperline.Game.Presentation;
using Copperline.Game.Sdk;

namespace Copperline.Game.Core;

/// <summary>
/// The consent page. It wakes with the screen layout and holds the game manager inactive; outside the
/// GDPR region, or once the player has agreed, it lets the game manager run at once, otherwise the page
/// waits over everything until the player agrees (the game starts) or refuses (the game quits and keeps
/// nothing). The back key refuses.
/// </summary>
public sealed class UIGDPR : Component
{
    /// <summary>The consent page of the running layout is up, waiting for the player.</summary>
    public static bool IsWaiting => GameHost.Single<UIGDPR>() is { } page && page.Node.ActiveInHierarchy && !page.IsDestroyed;

    protected override void Awake()
    {
        // The game manager's start-up waits for the page's decision.
        GameMgrNode?.SetActive(false);
        CheckGDPR();
    }

    private static Node? GameMgrNode => GameHost.Single<GameMgr>()?.Node;

    /// <summary>The page is needed only inside the GDPR region without stored consent.</summary>
    public void CheckGDPR()
    {
        if (!QuillmarMgr.IsEurope() || Global.Instance.IsAcceptGDPR)
        {
            Node.SetActive(false);
            GameMgrNode?.SetActive(true);
            return;
        }
        QuillmarMgr.LogGdprPageShow();
        Node.SetActive(true);
    }

    protected override void Update()
    {
        if (Host.Input.GetKeyDown(Key.Back)) OnBtnBack();
    }

    /// <summary>Agree: consent is stored, the game manager starts, personalised ads are allowed.</summary>
    public void OnBtnStart()
    {
        AudioMgr.Instance?.PlayBtnClick();
        Global.Instance.IsAcceptGDPR = true;
        Node.SetActive(false);
        GameMgrNode?.SetActive(true);
        QuillmarMgr.SetPersonalizedAdAgree(true);
        QuillmarMgr.LogGdprAgree();
    }

    /// <summary>The user agreement in the system browser.</summary>
    public void OnBtnUser() => Global.Instance.OnStartUser();

    /// <summary>The privacy policy in the system browser.</summary>
    public void OnBtnPrivacy() => Global.Instance.OnStartPrivacy();

    /// <summary>Refuse: the game quits without keeping anything; the next start asks again.</summary>
    public void OnBtnBack()
    {
        AudioMgr.Instance?.PlayBtnClick();
        QuillmarMgr.LogGdprDisagree();
        Host.RequestQuit();
    }
}
