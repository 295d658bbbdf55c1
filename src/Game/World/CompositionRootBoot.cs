using System.Collections;
using Engine;
using Game.Composition;
using Zarn.Scenes;
using Zarn.UI;

namespace Game.World;

/// <summary>
/// Installs the app container with the composition root once the title screen has shown for a
/// moment, or at once when Play is pressed. It waits for the scene loader to be idle, since the
/// state machine starts a scene switch at once and the loader refuses a second one while the
/// arrival is still running. Only the installed root may start the level: a level entered before
/// it would come up with none of its services.
/// </summary>
internal sealed class CompositionRootBoot : Behaviour
{
    public float TitleHold = 1.5f;

    [NonCopied] private bool _installNow;

    /// <summary>The composition root on an object that outlives every scene switch; only the first visit of the title makes one.</summary>
    public static void CreateOnce()
    {
        if (AppContainer.IsInstalled || FindFirstObjectByType<CompositionRootBoot>() is not null)
            return;
        var root = new GameObject("Composition root");
        DontDestroyOnLoad(root);
        root.AddComponent<BootstrapInstaller>();
        root.AddComponent<CompositionRootBoot>();
        if (Application.DataFolderInUse)
            NoticeBuilder.SecondCopy();
    }

    /// <summary>The Play button: the title is not held any longer; the install follows as soon as the loader is idle.</summary>
    public void InstallNow() => _installNow = true;

    protected override void Start() => StartCoroutine(InstallWhenLoaderIdle());

    private IEnumerator InstallWhenLoaderIdle()
    {
        yield return new WaitUntil(static () => !SceneLoaderBase.IsLoadingLevel());
        var heldUntil = Time.UnscaledTime + TitleHold;
        yield return new WaitUntil(() => _installNow || Time.UnscaledTime >= heldUntil);
        // A player asked whether to quit is not taken away from the question.
        yield return new WaitUntil(static () => !SceneLoaderBase.IsLoadingLevel() && FindFirstObjectByType<QuitMenu>() is not { IsDialogueOpen: true });
        AppContainer.Install(GetComponent<BootstrapInstaller>()!);
    }
}
