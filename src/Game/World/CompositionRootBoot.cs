using System.Collections;
using System.Diagnostics;
using System.Globalization;
using Engine;
using Engine.UI;
using Game.Composition;
using Game.Progress;
using Game.Sounds;
using Zarn;
using Zarn.Scenes;
using Zarn.UI;

namespace Game.World;

/// <summary>
/// Installs the app container with the composition root once the title screen has shown for a
/// moment, or at once when Play is pressed. It waits for the scene loader to be idle, since the
/// state machine starts a scene switch at once and the loader refuses a second one while the
/// arrival is still running. Only the installed root may start the level: a level entered before
/// it would come up with none of its services. While the title holds, the level's sounds are
/// decoded on a worker thread and the level is built asleep, so leaving the title only swaps the
/// scenes; nothing of the level runs before that. A tester clicking the title towards the developer
/// menu, or in it, is not taken away.
/// </summary>
internal sealed class CompositionRootBoot : Behaviour
{
    /// <summary>The start of the log line written when the level is first playable (benchmarks read its figures: since the process started, the hold, the covers closing).</summary>
    public const string PlayableLine = "The level became playable";

    public float TitleHold = 1.5f;

    [NonCopied] private bool _installNow;
    [NonCopied] private bool _keptByPlayer;

    /// <summary>The title's keys: while the player has them off Play, the title is not left by itself.</summary>
    public NavigationGroup? titleKeys;

    /// <summary>The composition root on an object that outlives every scene switch once it wakes; only the first visit of the title makes one.</summary>
    public static void CreateOnce(NavigationGroup titleKeys)
    {
        if (AppContainer.IsInstalled || FindFirstObjectByType<CompositionRootBoot>() is not null)
            return;
        var root = new GameObject("Composition root");
        root.AddComponent<BootstrapInstaller>();
        root.AddComponent<CompositionRootBoot>().titleKeys = titleKeys;
    }

    // With the title, which may have been built asleep: the notice then speaks the language its table has by now.
    protected override void Awake()
    {
        DontDestroyOnLoad(GameObject);
        if (Application.DataFolderInUse)
            NoticeBuilder.SecondCopy();
    }

    /// <summary>The Play button: the title is not held any longer; the install follows as soon as the loader is idle.</summary>
    public void InstallNow() => _installNow = true;

    protected override void Start() => StartCoroutine(InstallWhenLoaderIdle());

    private IEnumerator InstallWhenLoaderIdle()
    {
        yield return new WaitUntil(static () => !SceneLoaderBase.IsLoadingLevel());
        var holdStart = Time.UnscaledTime;
        var heldUntil = holdStart + TitleHold;
        // In the hold's first frame, which a first start's quality probe leaves out of its timing as a warm-up;
        // before the sounds' decoding starts beside it.
        BuildLevelAhead();
        LevelSoundPreload.Start();
        // One wait, so the install starts in the frame the hold ends, not a frame later; a player kept on the title counts as held.
        yield return new WaitUntil(() => (_installNow || (!KeptByPlayer() && Time.UnscaledTime >= heldUntil)) && MayLeaveTitle());
        var held = Time.UnscaledTime - holdStart;
        AppContainer.Install(GetComponent<BootstrapInstaller>()!);
        // The state machine has started the switch to the level: one line tells how long a start takes.
        yield return new WaitUntil(static () => !SceneLoaderBase.IsLoadingLevel());
        var sinceStart = DateTime.Now - Process.GetCurrentProcess().StartTime;
        Log.Info(string.Create(CultureInfo.InvariantCulture,
            $"{PlayableLine} {sinceStart.TotalMilliseconds:F0} ms after the process started ({held * 1000.0:F0} ms of them the title's hold, {TransitionHandler.CoveringTime.TotalMilliseconds:F0} ms the scene changes' covers closing)"));
    }

    // A player who moves the title's frame off Play (to the flags, say) is not swept away from it: Play takes them on.
    private bool KeptByPlayer()
    {
        if (!_keptByPlayer && titleKeys is not null && IsAlive(titleKeys))
            _keptByPlayer = titleKeys is { Selected: { } framed, FirstSelected: { } play } && !ReferenceEquals(framed, play);
        return _keptByPlayer;
    }

    // A player asked whether to quit is not taken away from the question, nor a tester from the developer menu.
    private static bool MayLeaveTitle() =>
        !SceneLoaderBase.IsLoadingLevel() && FindFirstObjectByType<QuitMenu>() is not { IsDialogueOpen: true }
        && !HiddenInformation.isShown && FindFirstObjectByType<HiddenInformation>() is not { clicksInRow: > 0 };

    /// <summary>The level the progress names is the game's one level; were it another, that load would throw this one away.</summary>
    private static void BuildLevelAhead()
    {
        if (SceneManager.PrepareScene(GameData.DefaultSceneName))
            Log.Info("The level is built while the title shows.");
    }
}
