/*
 * Checks what EditorBridge answers in a running application, where no editor exists: preferences
 * return the default passed in, the Try methods and the dialog return false, and platform and
 * bundle come from Application.
 */
using Engine;
using Zarn.Utility;

namespace Zarn.Tests.HiddenMenu;

public sealed class EditorBridgeTests
{
    [Fact]
    public void The_running_application_has_no_editor_so_defaults_stand_and_the_caller_runs_what_it_would_defer()
    {
        using var host = ZarnHost.Start();

        Assert.False(EditorBridge.isEditor);
        Assert.True(EditorBridge.isPlaying);
        Assert.True(EditorBridge.GetBoolEditorPrefs("any", true));
        Assert.Equal(7, EditorBridge.GetIntEditorPrefs("any", 7));
        // False tells the caller to do the work itself; the callback throws, so running it here
        // would fail the test.
        Assert.False(EditorBridge.TryDelayCall(() => throw new InvalidOperationException("never deferred")));
        Assert.False(EditorBridge.TryStartEditorCoroutine(Enumerable.Empty<object>().GetEnumerator()));
        Assert.False(EditorBridge.DisplayDialog("title", "message", "ok", "cancel"));
        Assert.Equal(Application.Platform, EditorBridge.GetTargetPlatform());
        Assert.Equal(Application.Identifier, EditorBridge.GetApplicationBundle(Application.Platform));
    }
}
