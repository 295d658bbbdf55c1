using System.Collections;
using Engine;
using Engine.UI;
using RateMePlugin;
using Zarn;
using Zarn.Core;
using Zarn.Services;
using Zarn.UI;

namespace Game.UI;

/// <summary>
/// "Rate the game" in the settings: closes the settings and shows the rate-me dialog over the game,
/// once a network is there (waiting up to <see cref="MaxWaitSeconds"/> with a message). Only a store
/// platform has it: elsewhere it hides itself.
/// </summary>
public sealed class RateGameButton : PointerClickBase
{
    public const float MaxWaitSeconds = 15f;

    public Game.Scripts.PopupPanel.SettingsPanel? settings;

    [NonCopied]
    private Coroutine? _waiting;

    public override void Click(PointerEventData eventData)
    {
        if (_waiting is { IsFinished: false })
            return;
        settings?.Close();
        _waiting = CoroutineHandler.Start(ShowWhenOnline());
    }

    protected override void Awake()
    {
        base.Awake();
        if (!StorePlatform.IsStorePlatform)
            GameObject.SetActive(false);
    }

    private static IEnumerator ShowWhenOnline()
    {
        var giveUpAt = Time.UnscaledTime + MaxWaitSeconds;
        yield return NetworkReachabilityHandler.WaitAllowLoading(() => Time.UnscaledTime < giveUpAt, null);
        if (RateMeModule.IsOnline())
            RateMeModule.ShowDialogue(true, ignoreInternalDelay: true, load_scene: false);
        else
            WarningPanel.ShowWarningTryLater();
    }
}
