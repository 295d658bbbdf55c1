using Engine;
using Engine.UI;
using Game.Characters;
using Game.Tests.CrashSafety;
using Game.Tests.UI;
using Zarn.Localization;
using Zarn.Scenes;

namespace Game.Tests.Localization;

/// <summary>In every language each text the title screen, the ranch and the settings panel show stays inside its box.</summary>
public sealed class TextFitTests : IDisposable
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "text-fit-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        DeviceLanguage.LocaleSource = null;
        if (Directory.Exists(_data))
            Directory.Delete(_data, recursive: true);
    }

    [Theory]
    [InlineData("en_US.UTF-8")]
    [InlineData("ru_RU.UTF-8")]
    public void Every_shown_text_fits_its_box(string locale)
    {
        DeviceLanguage.LocaleSource = () => locale;
        var overflows = new SortedSet<string>(StringComparer.Ordinal);
        using var host = GameBoot.Start(_data);
        Assert.True(host.RunUntil(() => SceneManager.GetActiveScene().Name == nameof(SceneLoader.Scenes.MainMenu) && !SceneLoaderBase.IsLoadingLevel(), GameBoot.MaxFramesToLevel));
        Overflows(overflows);
        Assert.True(GameBoot.ReachLevel(host), "the level never came");
        host.RunFor(1f);
        // Every world object's near canvas, as if the player stood by each.
        foreach (var observed in EngineObject.FindObjectsByType<ObservedObject>())
            observed.hiddenCanvas?.GameObject.SetActive(true);
        host.Input.Tap(KeyCode.Escape);
        host.RunFor(1f);
        UiClick.On(host, (RectTransform)EngineObject.FindFirstObjectByType<LangButton>()!.Transform.Parent!);
        host.RunFor(1f);
        Overflows(overflows);

        Assert.True(overflows.Count == 0, string.Join("\n", overflows));
    }

    private static void Overflows(ISet<string> found)
    {
        foreach (var label in EngineObject.FindObjectsByType<Label>())
        {
            var box = label.Rect.Size;
            if (!label.IsActiveAndEnabled || label.Text.Length == 0 || box.X <= 0f || box.Y <= 0f)
                continue;
            var text = label.TextExtent;
            if (text.X > box.X + 1f || text.Y > box.Y + 1f)
                found.Add($"{label.GameObject.Name} \"{label.Text}\": {text.X:0}×{text.Y:0} in {box.X:0}×{box.Y:0} at size {label.ShownFontSize:0}");
        }
    }
}
